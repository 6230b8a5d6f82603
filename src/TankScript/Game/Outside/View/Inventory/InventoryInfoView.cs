/*
 * Builds the inventory screen and keeps its tab highlight and part view in step with currentMenu.
 * Init does the work once: it fills the texts, starts the currency bar, creates the part view,
 * binds the clicks and plays the entrance. The InventoryInfo from GetInventoryInfo is shared with
 * the part view, and its myAssetInfo should be set before Init, which hands that on at once.
 */
namespace Brakmor.TankScript;

/// <summary>The inventory screen: its tab of spare parts under the currency bar.</summary>
public sealed partial class InventoryInfoView : Component
{
    public const string PART_PREFAB_NAME = "InventoryPartUI";

    public Node imageClose = null!;
    public Label textTitle = null!;
    public AssetsInfoView assetsInfoView = null!;
    public Node content = null!;
    public List<Node> tabs = [];
    public Node imageSelectTab = null!;
    InventoryMenu currentMenu = InventoryMenu.Part;
    InventoryPartView? partView;
    InventoryInfo? inventoryInfo;

    public InventoryPartView? PartView => partView;

    public InventoryInfo GetInventoryInfo() => inventoryInfo ??= new InventoryInfo();

    public void Init()
    {
        var info = GetInventoryInfo();
        Node.FillParent();
        textTitle.Text = Texts.Get("MENU_INVENTORY");
        tabs[0].Require<Label>("TextName").Text = Texts.Get("PARTS").ToUpperInvariant();
        assetsInfoView.Init(info.myAssetInfo, info.forwardWhichMenu);
        partView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PART_PREFAB_NAME, content)
            ?.Require<InventoryPartView>();
        partView?.Init(info);
        var close = PointerClickListener.Get(imageClose);
        // Reads forwardWhichMenu when pressed, so a callback set after Init still works here,
        // whereas the currency bar was given the value held at Init.
        close.onClick = _ => info.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        close.playSE = AudioTool.Instance.PlayEmpty;
        for (int i = 0; i < tabs.Count; i++)
        {
            // A tab's position in the list is its InventoryMenu value, so the two orders must
            // match; the local gives each handler its own copy, where capturing i would leave them
            // all with the final count.
            var menu = (InventoryMenu)i;
            ShopViews.Bind(tabs[i], () =>
            {
                if (menu == currentMenu)
                    return;
                currentMenu = menu;
                RefreshTabs();
            });
        }
        RefreshTabs();
        RefreshAssets();
        PlayEntrance();
    }

    void RefreshTabs()
    {
        var current = tabs[(int)currentMenu];
        imageSelectTab.SetParent(current);
        // Puts the highlight behind the tab's other children, so it does not cover the label.
        imageSelectTab.SendToBack();
        imageSelectTab.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < tabs.Count; i++)
            tabs[i].Require<Label>("TextName").Color = i == (int)currentMenu ? Theme.Text : new Color(0.7f, 0.7f, 0.7f);
        if (partView is not null)
            partView.Node.Active = currentMenu == InventoryMenu.Part;
    }

    void PlayEntrance()
    {
        AudioTool.Instance.PlayFullViewSE();
        CommonUtil.isStartEffectFinish = false;
        var fade = content.Require<AlphaGroup>();
        fade.Alpha = 0;
        Tween.To(content, () => 0f, alpha => fade.Alpha = alpha, 1, 0.3f).After(0.2f);
        if (partView is null)
            return;
        var itemRight = partView.itemRight;
        // Read before the shift, since it is where the slide ends: with a home x of 40 the panel
        // starts at 640 and returns to 40.
        var home = itemRight.AnchoredPosition;
        itemRight.AnchoredPosition = home + new Vector2(600, 0);
        // The start-effect flag, cleared above, turns true only once this slide has ended.
        itemRight.TweenAnchoredPosition(home, 0.3f).Then(() => CommonUtil.isStartEffectFinish = true);
    }

    public void RefreshAssets() => assetsInfoView.RefreshAssets();

    public void ShowSellSuccess() => partView?.ShowSellSuccess();
}
