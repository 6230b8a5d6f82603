/*
 * Runs the window where a player without a legion can look for one or found one. Init creates both
 * pages through InitData, wires the close button and the two tabs, shows the join page and plays
 * the opening. ForwardMenu changes currentMenu, and RefreshMenuInfo turns that into the visible
 * page. Replies are passed to the join page, and OnDestroy releases both pages.
 */
namespace Brakmor.TankScript;

/// <summary>The tabs of the window for a player without a legion.</summary>
public enum AllianceWithoutMenu
{
    /// <summary>
    /// The values are indices into itemMenu, whose captions InitData sets as 0 and 1.
    /// </summary>
    Join = 0,
    Create = 1,
}

/// <summary>The legion window of a player without a legion: find one and join it, or found one.</summary>
public sealed partial class AllianceWithoutView : Component
{
    public const string JOIN_TEMPLATE = "AllianceJoinUI";
    public const string CREATE_TEMPLATE = "AllianceCreateUI";

    Node itemLeft = null!;
    Node itemRight = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    Node[] itemMenu = null!;
    Node imageSelect = null!;
    AllianceInfo? allianceInfo;
    /// <summary>
    /// Both pages are null until InitData runs, so the forwarding methods and OnDestroy do nothing
    /// with them before that.
    /// </summary>
    AllianceJoinView? allianceJoinView;
    AllianceCreateView? allianceCreateView;
    AllianceWithoutMenu currentMenu = AllianceWithoutMenu.Join;

    /// <summary>
    /// Made on first use, so that callbacks can be filled in before Init; InitData hands some of
    /// them over by value, and a later change to those does not reach the create page.
    /// </summary>
    public AllianceInfo GetAllianceInfo() => allianceInfo ??= new AllianceInfo();

    public AllianceWithoutMenu CurrentMenu => currentMenu;

    public void Init()
    {
        InitData();
        imageClose.Clicked += () => GetAllianceInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
        for (int i = 0; i < itemMenu.Length; i++)
        {
            // Each handler needs its own copy, as i has moved past the last tab when a click
            // comes.
            var menu = (AllianceWithoutMenu)i;
            itemMenu[i].Require<Button>().Clicked += () => ForwardMenu(menu);
        }
        RefreshMenuInfo();
        AllianceWindow.PlayOpening(itemLeft, itemRight);
    }

    void InitData()
    {
        Node.FillParent();
        // The window starts on the join page, and RefreshMenuInfo in Init then shows it.
        currentMenu = AllianceWithoutMenu.Join;
        textTitle.Text = Texts.Get("MENU_LEGIONS");
        itemMenu[0].Require<Label>("TextName").Text = Texts.Get("BTN_JOIN");
        itemMenu[1].Require<Label>("TextName").Text = Texts.Get("BTN_CREATE");
        var info = GetAllianceInfo();
        allianceJoinView = AllianceWindow.Part<AllianceJoinView>(JOIN_TEMPLATE, itemLeft);
        allianceJoinView.Init(info);
        allianceCreateView = AllianceWindow.Part<AllianceCreateView>(CREATE_TEMPLATE, itemLeft);
        allianceCreateView.InitCreate(info.getMyDiamondCb, info.showInsufficientDiamonds, info.createLegionRequestCb);
    }

    /// <summary>Shows a tab; the current one is left as it is.</summary>
    public void ForwardMenu(AllianceWithoutMenu menu)
    {
        // RefreshMenuInfo would hide and show the page again and, for Join, repeat ShowRequest, so
        // a click on the open tab stops here.
        if (menu == currentMenu)
            return;
        currentMenu = menu;
        RefreshMenuInfo();
    }

    void RefreshMenuInfo()
    {
        // Both pages are hidden first, so just one is visible afterwards. InitData must have run,
        // as the pages are used here without a null check.
        allianceJoinView!.Node.Active = false;
        allianceCreateView!.Node.Active = false;
        AllianceTemplates.MarkTab(itemMenu, imageSelect, (int)currentMenu);
        if (currentMenu == AllianceWithoutMenu.Create)
        {
            allianceCreateView.Node.Active = true;
            return;
        }
        allianceJoinView.Node.Active = true;
        // Runs each time the join page is shown, also on the way back from Create, whereas the
        // create page is shown again as it was left.
        allianceJoinView.ShowRequest();
    }

    /// <summary>
    /// The list goes to the join page even while Create is open, unlike the member list in the
    /// other window, which is routed by tab.
    /// </summary>
    public void RefreshAllianceJoin(List<LegionInfo> list) => allianceJoinView?.RefreshAlliances(list);

    public void RefreshDetailsInfo(LegionMembers members) => allianceJoinView?.RefreshDetailsMembersInfo(members);

    public void RefreshDetailsOnline() => allianceJoinView?.RefreshDetailsMemebersOnline();

    protected override void OnDestroy()
    {
        // The pages were made through KvResourceLoader by AllianceWindow.Part, so they are given
        // back to it. If Init never ran, a null node is passed.
        KvResourceLoader.ReleaseSceneObject(allianceJoinView?.Node);
        KvResourceLoader.ReleaseSceneObject(allianceCreateView?.Node);
    }
}
