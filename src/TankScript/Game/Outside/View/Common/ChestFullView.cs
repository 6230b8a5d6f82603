namespace Brakmor.TankScript;

/// <summary>
/// The battle button's warning that every chest slot is taken: go on without a chest for this battle, or open the
/// suggested chest now, for diamonds unless it is ready.
/// </summary>
public sealed partial class ChestFullView : Component
{
    /// <summary>The player chose to battle on with a full row.</summary>
    public static bool selectContinue;

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Image imageChest = null!;
    public Node imageClose = null!;
    public Node imageContinue = null!;
    public Node imageOpen = null!;
    public BattleChestInfo? battleChestInfo;
    public int costValue;
    int shownCost = -1;

    /// <summary>Opens the warning for the suggested slot's chest.</summary>
    public static void Show(Node? parent, BattleChestInfo chest, Action continueCb, Action<int> openCb) =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ChestFullUI", parent)
            ?.Require<ChestFullView>().Init(chest, continueCb, openCb);

    public void Init(BattleChestInfo battleChestInfo, Action? continueCb, Action<int>? openCb)
    {
        this.battleChestInfo = battleChestInfo;
        InitData();
        InitClickEvent(continueCb, openCb);
        PopupEntrance.Play(imageConfirmBg);
        OnFrame();
    }

    void InitData()
    {
        Node.FillParent();
        costValue = 0;
        textTitle.Text = Texts.Get("DLG_CHEST_FULL_TITLE");
        textDesc.Text = Texts.Get("DLG_CHEST_FULL_DESC");
        imageChest.Sprite = AtlasUtil.GetChestIcon(battleChestInfo!.chest_type);
        imageContinue.Require<Label>("TextName").Text = Texts.Get("BTN_CONTINUE");
        imageOpen.Require<Label>("TextName").Text = Texts.Get("CHEST_OPEN_NOW");
        imageOpen.Require<Label>("ItemCost/TextName").Text = Texts.Get("CHEST_OPEN_NOW");
    }

    void InitClickEvent(Action? continueCb, Action<int>? openCb)
    {
        BindClickEvent(imageClose, () => KvResourceLoader.ReleaseSceneObject(Node));
        BindClickEvent(imageContinue, () =>
        {
            selectContinue = true;
            continueCb?.Invoke();
            CloseIfOpen();
        });
        BindClickEvent(imageOpen, () =>
        {
            openCb?.Invoke(costValue);
            CloseIfOpen();
        });
    }

    void CloseIfOpen()
    {
        if (!Node.IsDestroyed)
            KvResourceLoader.ReleaseSceneObject(Node);
    }

    public static void BindClickEvent(Node node, Action handler) =>
        PointerClickListener.Get(node).onClick = _ => handler();

    /// <summary>The open button follows the clock: free once the chest is ready, else the price of the time left.</summary>
    protected override void OnFrame()
    {
        if (battleChestInfo is not { } chest)
            return;
        long now = KvTime.GetTime();
        bool ready = chest.ts > 0 && now >= chest.ts;
        var cost = imageOpen["ItemCost"];
        cost.Active = !ready;
        imageOpen["TextName"].Active = ready;
        if (ready)
        {
            costValue = 0;
            return;
        }
        long seconds = chest.ts > 0 ? chest.ts - now : ChestPrice.UnlockSeconds(chest.chest_type, chest.factor);
        costValue = ChestPrice.Diamonds(seconds);
        if (costValue != shownCost)
            cost.Require<Label>("Layout/TextValue").Text = ChestPrice.Digits(shownCost = costValue);
    }
}
