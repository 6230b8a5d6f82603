/*
 * Runs the legion window of a player who has a legion. Init creates all the pages through
 * InitData, wires the close button and the tabs, then shows the first tab and plays the opening.
 * RefreshMenuInfo is the one place that switches pages: it hides them, shows the one for
 * currentMenu and starts the request that page needs. Replies come in through the Refresh methods,
 * several of which check currentMenu to choose the receiver or drop the reply. The shared
 * AllianceInfo holds the data and callbacks, and should be filled before Init, since InitData
 * passes some of its values on.
 */
namespace Brakmor.TankScript;

/// <summary>The tabs of a member's legion window.</summary>
public enum AllianceWithinMenu
{
    /// <summary>
    /// The values are indices into itemMenu and into the captions of InitData, so the numbers, the
    /// captions and the tab count in the template have to change together.
    /// </summary>
    Members = 0,
    Search = 1,
    Setting = 2,
    Blacklist = 3,
    War = 4,
}

/// <summary>
/// A member's legion window: the legion's card and members, other legions, the settings for officers, the
/// blacklist and the war. It makes its parts once and shows one a tab; the replies it forwards go to the part of
/// the tab that is current.
/// </summary>
public sealed partial class AllianceWithinView : Component
{
    public const string SUMMARY_TEMPLATE = AllianceSummaryView.TEMPLATE;
    public const string MEMBERS_TEMPLATE = "AllianceMembersUI";
    public const string BLACKLIST_TEMPLATE = "AllianceBlacklistUI";
    public const string APPLIES_TEMPLATE = "AllianceAppliesUI";
    public const string APPOINT_TEMPLATE = "AllianceAppointUI";
    public const string WAR_TEMPLATE = "AllianceWarUI";

    /// <summary>
    /// The template's Build sets the nodes from here to itemSummary; the two points and the views
    /// below are only made in InitData.
    /// </summary>
    Node itemLeft = null!;
    Node itemRight = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    Node[] itemMenu = null!;
    Node imageSelect = null!;
    Node rawImageC = null!;
    Node rawImageW = null!;
    Node itemSummary = null!;
    Node itemMemberPoint = null!;
    Node itemWarPoint = null!;
    AllianceInfo? allianceInfo;
    AllianceSummaryView allianceSummaryView = null!;
    AllianceMembersView allianceMembersView = null!;
    AllianceBlacklistView allianceBlacklistView = null!;
    AllianceJoinView allianceJoinView = null!;
    AllianceCreateView allianceSettingView = null!;
    AllianceWarView allianceWarView = null!;
    AllianceWithinMenu currentMenu;

    /// <summary>
    /// Creates the info on first use, so a caller can fill in its data and callbacks before Init
    /// runs.
    /// </summary>
    public AllianceInfo GetAllianceInfo() => allianceInfo ??= new AllianceInfo();

    public AllianceWithinMenu CurrentMenu => currentMenu;

    public AllianceMembersView Members => allianceMembersView;

    public AllianceJoinView Search => allianceJoinView;

    public AllianceWarView War => allianceWarView;

    public Node TabButton(AllianceWithinMenu menu) => itemMenu[(int)menu];

    /// <summary>
    /// The pages must exist before RefreshMenuInfo, which touches each of them, so InitData comes
    /// first. Each call adds click handlers and creates new pages, so it is meant to run once per
    /// window.
    /// </summary>
    public void Init(AllianceWithinMenu tab)
    {
        InitData();
        // The callback is read at the moment of the click, so one that is assigned after Init
        // works as well.
        imageClose.Clicked += () => GetAllianceInfo().forwardWhichMenu?.Invoke(OutsideMenu.Main);
        for (int i = 0; i < itemMenu.Length; i++)
        {
            // A copy for each round of the loop. The handlers would otherwise share i, which is 5
            // by the time a tab is clicked.
            var menu = (AllianceWithinMenu)i;
            itemMenu[i].Require<Button>().Clicked += () =>
            {
                // ForwardMenu does not compare the tabs itself, so this check keeps a click on the
                // open tab from sending its request again.
                if (menu != currentMenu)
                    ForwardMenu(menu);
            };
        }
        currentMenu = tab;
        RefreshMenuInfo();
        AllianceWindow.PlayOpening(itemLeft, itemRight);
    }

    void InitData()
    {
        Node.FillParent();
        var info = GetAllianceInfo();
        textTitle.Text = Texts.Get("MENU_LEGIONS");
        // In the order of AllianceWithinMenu, one caption for each tab; fewer captions than tabs
        // would fail in the loop below.
        string[] captions = ["BTN_MEMBERS", "BTN_SEARCH", "SETTINGS", "LEGION_BLACKLIST", "WAR"];
        for (int i = 0; i < itemMenu.Length; i++)
            itemMenu[i].Require<Label>("TextName").Text = Texts.Get(captions[i]);
        itemWarPoint = AllianceTemplates.TabPoint().WithParent(itemMenu[(int)AllianceWithinMenu.War]);
        itemMemberPoint = AllianceTemplates.TabPoint().WithParent(itemMenu[(int)AllianceWithinMenu.Members]);
        // RefreshPoint switches this image only on the War tab's point, so on the member point it
        // is turned off once and stays off.
        itemMemberPoint["ImageBF"].Active = false;
        allianceSummaryView = AllianceWindow.Part<AllianceSummaryView>(SUMMARY_TEMPLATE, itemSummary);
        allianceSummaryView.Init(true, null, info.popParent);
        allianceSummaryView.RefreshInfo(info.legionInfo, null);
        allianceMembersView = AllianceWindow.Part<AllianceMembersView>(MEMBERS_TEMPLATE, itemLeft);
        allianceMembersView.Init(info);
        allianceBlacklistView = AllianceWindow.Part<AllianceBlacklistView>(BLACKLIST_TEMPLATE, itemLeft);
        allianceBlacklistView.Init(info);
        // The search page and the settings page use the templates of the window without a legion;
        // the settings are the founding form, opened through InitSetting instead of InitCreate.
        allianceJoinView = AllianceWindow.Part<AllianceJoinView>(AllianceWithoutView.JOIN_TEMPLATE, itemLeft);
        allianceJoinView.Init(info);
        allianceSettingView = AllianceWindow.Part<AllianceCreateView>(AllianceWithoutView.CREATE_TEMPLATE, itemLeft);
        allianceSettingView.InitSetting(info.legionInfo, info.legionWarTL, info.editLegionRequestCb);
        allianceWarView = AllianceWindow.Part<AllianceWarView>(WAR_TEMPLATE, itemLeft);
        // The war view refreshes itself within Init, so the info's war callbacks are already asked
        // here. It receives CheckCanForwardSetting to reach the Setting tab without knowing this
        // window.
        allianceWarView.Init(info, CheckCanForwardSetting);
        // Comes after the pages because it also calls the member view, which has to exist by then.
        CheckShowSetting();
    }

    /// <summary>
    /// Switches without comparing, so a call with the current tab reloads that tab and sends its
    /// request again.
    /// </summary>
    public void ForwardMenu(AllianceWithinMenu menu)
    {
        currentMenu = menu;
        RefreshMenuInfo();
    }

    void RefreshMenuInfo()
    {
        var info = GetAllianceInfo();
        // The card is shown by default, and the tabs that need the full width turn it off in their
        // case below.
        itemSummary.Active = true;
        allianceSummaryView.CheckShowMember(false);
        allianceMembersView.Node.Active = false;
        allianceBlacklistView.Node.Active = false;
        allianceJoinView.Node.Active = false;
        allianceSettingView.Node.Active = false;
        // Leaving the War tab disables its view, whose OnDisable lowers the count behind
        // AllianceWarView.Shown.
        allianceWarView.Node.Active = false;
        AllianceTemplates.MarkTab(itemMenu, imageSelect, (int)currentMenu);
        rawImageC.Active = currentMenu != AllianceWithinMenu.War;
        rawImageW.Active = currentMenu == AllianceWithinMenu.War;
        switch (currentMenu)
        {
            case AllianceWithinMenu.Members:
                allianceSummaryView.CheckShowMember(true);
                allianceMembersView.Node.Active = true;
                // The page is put into its waiting state before the request goes out, so an answer
                // that comes at once is not overwritten by it.
                allianceMembersView.StartRequest();
                // Falls back to the bare legionId as long as the legion's full info has not been
                // loaded.
                info.getLegionMembersRequestCb?.Invoke(info.legionInfo?.id ?? info.legionId);
                break;
            case AllianceWithinMenu.Search:
                itemSummary.Active = false;
                allianceJoinView.Node.Active = true;
                allianceJoinView.ShowRequest();
                break;
            case AllianceWithinMenu.Setting:
                itemSummary.Active = false;
                allianceSettingView.Node.Active = true;
                allianceSettingView.RefreshSettingInfo(info.legionInfo);
                break;
            case AllianceWithinMenu.Blacklist:
                allianceBlacklistView.Node.Active = true;
                allianceBlacklistView.StartRequest();
                info.getLegionBlacklistRequestCb?.Invoke();
                break;
            case AllianceWithinMenu.War:
                itemSummary.Active = false;
                allianceWarView.Node.Active = true;
                allianceWarView.RefreshView();
                break;
        }
    }

    /// <summary>
    /// Reaches the card and the settings page whichever tab is open, so both are up to date when
    /// they are next shown.
    /// </summary>
    public void RefreshAllianceInfo()
    {
        var info = GetAllianceInfo();
        allianceSummaryView.RefreshInfo(info.legionInfo, null);
        allianceSettingView.RefreshSettingInfo(info.legionInfo);
    }

    public void RefreshAllianceJoin(List<LegionInfo> list) => allianceJoinView.RefreshAlliances(list);

    /// <summary>
    /// Routes a member list by the current tab. The own legion's list reaches the member list and the card's count;
    /// a list of another legion reaches only the details pop-up of that legion.
    /// </summary>
    public void RefreshMembersInfo(LegionMembers members)
    {
        // Uses the same fallback as the request in RefreshMenuInfo, so a reply is recognised as
        // the own legion's even before legionInfo is there.
        bool own = members.LegionId == (GetAllianceInfo().legionInfo?.id ?? GetAllianceInfo().legionId);
        switch (currentMenu)
        {
            // Another legion's list that arrives on this tab matches no case and is dropped, for
            // instance when the player has left Search before the reply came.
            case AllianceWithinMenu.Members when own:
                allianceMembersView.RefreshMembers(members.List);
                allianceSummaryView.RefreshMember(members.List.Count);
                break;
            case AllianceWithinMenu.War:
                allianceWarView.RefreshDetailsMembersInfo(members);
                break;
            case AllianceWithinMenu.Search:
                allianceJoinView.RefreshDetailsMembersInfo(members);
                break;
            // The guard applies to both tabs. Only the count is taken, as neither page lists the
            // members.
            case AllianceWithinMenu.Setting or AllianceWithinMenu.Blacklist when own:
                allianceSummaryView.RefreshMember(members.List.Count);
                break;
        }
    }

    /// <summary>
    /// A reply that arrives after the player has left the tab is dropped; opening the tab again
    /// asks for the list anew.
    /// </summary>
    public void RefreshBlacklistInfo(List<LegionMemberInfo> list)
    {
        if (currentMenu == AllianceWithinMenu.Blacklist)
            allianceBlacklistView.RefreshMembers(list);
    }

    public void RefreshMembersOnline()
    {
        switch (currentMenu)
        {
            case AllianceWithinMenu.Members:
                allianceMembersView.RefreshMembersOnline();
                break;
            case AllianceWithinMenu.Search:
                allianceJoinView.RefreshDetailsMemebersOnline();
                break;
            case AllianceWithinMenu.War:
                allianceWarView.RefreshDetailsMemebersOnline();
                break;
        }
    }

    /// <summary>
    /// The war point has two marks that are set independently, the member point just one.
    /// </summary>
    public void RefreshPoint(bool showBF, bool showWarPoint, bool showMemberPoint)
    {
        itemWarPoint["ImageBF"].Active = showBF;
        itemWarPoint["ImagePoint"].Active = showWarPoint;
        itemMemberPoint["ImagePoint"].Active = showMemberPoint;
    }

    /// <summary>
    /// Shows the Setting tab only for positions that may use it. If the right is lost while that
    /// tab is open, the window goes back to Members, so that no page stays open without its tab.
    /// </summary>
    public void CheckShowSetting()
    {
        bool allowed = CommonUtil.CheckPosHasSetting(GetAllianceInfo().legionPosition);
        itemMenu[(int)AllianceWithinMenu.Setting].Active = allowed;
        allianceMembersView.CheckShowApply();
        if (!allowed && currentMenu == AllianceWithinMenu.Setting)
            ForwardMenu(AllianceWithinMenu.Members);
    }

    public void CheckRefreshApplies() => allianceMembersView.RefreshApply();

    public void CheckRefreshAllianceWar() => allianceWarView.RefreshView();

    /// <summary>For the war panel: whether the Setting tab is there, and a switch to it when asked.</summary>
    public bool CheckCanForwardSetting(bool isForward)
    {
        // Read once, before any switch. With isForward false the method only answers the question
        // and leaves the tab as it is.
        bool shown = itemMenu[(int)AllianceWithinMenu.Setting].Active;
        if (shown && isForward)
            ForwardMenu(AllianceWithinMenu.Setting);
        return shown;
    }
}
