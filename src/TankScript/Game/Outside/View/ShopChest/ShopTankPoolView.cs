/*
 * Lists the tanks of one pool in a scrolling list whose rows hold several cards each. Init stores
 * a callback for the pool index, loads the tank ids and gives the list its row provider and row
 * count. The list then asks RefreshTankCallback for rows, which maps row and slot to a tank id and
 * fills the card. Refresh asks for the index again, so an open dialog can move to a new pool. The
 * fields, makeRow and itemTankPerRow among them, must be set before Init.
 */
namespace Brakmor.TankScript;

/// <summary>The tanks of the current pool, in rows of cards; nothing is bought here.</summary>
public sealed class ShopTankPoolView : Component
{
    public const string ROW_TEMPLATE_NAME = "ItemHorTank";

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public RecyclingList scrollTank = null!;
    public Func<Node> makeRow = null!;
    /// <summary>
    /// Divides in GetRowCount, so it must stay above zero, and it should equal the number of slots
    /// makeRow puts in a row, or tanks are skipped or repeated.
    /// </summary>
    public int itemTankPerRow = 1;
    List<int> enableTanks = [];
    Func<int> getPoolIndexCb = null!;

    public IReadOnlyList<int> EnableTanks => enableTanks;

    public void Init(Func<int> getPoolIndexCb)
    {
        this.getPoolIndexCb = getPoolIndexCb;
        InitData();
        ShopViews.Bind(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitData()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("TANKS_GLANCE");
        textDesc.Text = Texts.Get("REWARDS_LIST");
        LoadPool();
        scrollTank.Provider = RefreshTankCallback;
        scrollTank.Count = GetRowCount();
    }

    /// <summary>
    /// An index missing from the table gives an empty list, hence zero rows, instead of an
    /// exception.
    /// </summary>
    void LoadPool() =>
        enableTanks = TankGameConfig.gameConfig.SPECIFY_TANK_POOL.TryGetValue(getPoolIndexCb(), out var pool)
            ? pool.pool
            : [];

    /// <summary>
    /// Rounds up so that a part-filled last row counts: 7 tanks at 3 per row give (7 + 2) / 3 = 3,
    /// and no tanks give 2 / 3 = 0.
    /// </summary>
    public int GetRowCount() => (enableTanks.Count + itemTankPerRow - 1) / itemTankPerRow;

    Node? RefreshTankCallback(RecyclingList list, int row)
    {
        if (row < 0)
            return null;
        var item = list.Take(ROW_TEMPLATE_NAME, makeRow);
        for (int i = 0; i < item.ChildCount; i++)
        {
            var slot = item.Children[i];
            // At 3 per row, slot 1 of row 2 is index 7. With 7 tanks that is past the end, so the
            // slot is hidden, as is one whose id has no config.
            int n = row * itemTankPerRow + i;
            var config = n < enableTanks.Count ? TankGameConfig.GetTankConfig(enableTanks[n]) : null;
            slot.Active = config is not null;
            if (config is not null)
                RefreshTank(slot, config);
        }
        return item;
    }

    static void RefreshTank(Node slot, TankConfig config)
    {
        // The card's nodes for removing, selecting and level are switched off, as this list is for
        // viewing.
        slot["ImageRemove"].Active = false;
        slot["ImageSelect"].Active = false;
        var card = slot["ImageTankInfo"];
        card.Active = true;
        card.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(config.quality);
        card.Require<Image>("ImageTank").Sprite = AtlasUtil.GetTankPic(config.id);
        CommonUtil.SetTankStar(card["ImageStar"], config.quality);
        card.Require<Label>("ImageLN/TextName").Text = Texts.Get(config.tank);
        card["ImageLN/ImageLevel"].Active = false;
        card.Require<Image>("ImageProp/ImageIcon").Sprite = AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(config.ITEM));
    }

    public void Refresh()
    {
        // The pool is loaded first because the row count derives from it. The rows are then
        // redrawn explicitly, since a new pool may hold other tanks in the same number of rows.
        LoadPool();
        scrollTank.Count = GetRowCount();
        scrollTank.RefreshRows();
    }
}
