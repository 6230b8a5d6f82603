namespace Brakmor.TankScript;

/// <summary>The purchase dialog of a daily or normal chest: its price, what it holds for sure and its odds.</summary>
public sealed class ShopChestTradeView : Component
{
    public Node imageConfirmBg = null!;
    public Node itemChest = null!;
    public Label textTitle = null!;
    public Label textDis = null!;
    public Label textCostValue = null!;
    public Image imageChest = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    Action? buyChestCb;

    public void Init(DailyChestConfig chestConfig, int chestPrice, int chestDis, Sprite? picture, Action? buyChestCb)
    {
        this.buyChestCb = buyChestCb;
        ShopTrade.Fill(Node, textTitle, imageChest, imageConfirm, textDis, textCostValue, itemChest,
            chestConfig.chest_type, chestPrice, chestDis, picture, chestConfig.rate);
        ShopTrade.Bind(Node, imageClose, imageConfirm, () => this.buyChestCb?.Invoke());
        PopupEntrance.Play(imageConfirmBg);
    }
}
