/*
 * Shows one player's profile and lets the user chat with that player or ask for friendship. Init
 * writes the fixed texts, binds the taps and asks for the data through a callback; a spinner then
 * shows until RefreshData is called with the answer, or ShowGone ends the pop-up. RefreshData
 * hands the parts of the profile to their own refresh methods and keeps the chat id that both
 * buttons work with. Chat and Add start routines that poll the shared lists in ChatInfoControl
 * until the player turns up there. The outcome of adding a stranger arrives through addStatus,
 * which another thread may write.
 */
using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The tabs of the profile pop-up.</summary>
public enum PlayerInfoMenu
{
    /// <summary>
    /// The values index the tabs in itemMenu.Children and the text keys in InitText, so the order
    /// is shared.
    /// </summary>
    Statistics = 0,
    Tanks = 1,
    Alliance = 2,
}

/// <summary>How far adding a stranger has come.</summary>
public enum AddStatus
{
    /// <summary>
    /// Also stands for waiting: DealAddStrangerFinish idles while the status is Begin.
    /// </summary>
    Begin = 0,
    Failed = 1,
    Success = 2,
}

/// <summary>
/// Any player's public profile: the header with head, grade, badge, flag, name, trophies, tag and last activity;
/// statistics, tanks and legion tabs; and, for another player, chatting and asking for friendship.
/// </summary>
public sealed class PlayerInfoView : Component
{
    public const string TEMPLATE = "PlayerInfoUI";
    public const int FRIEND_LIMIT = 300;

    static readonly Color TabOn = Color.Bytes(0, 2, 4);
    static readonly Color TabOff = Color.Bytes(129, 128, 131);
    /// <summary>
    /// Row i here, key i below and value i in RefreshStatisticsNode belong together, and the names
    /// are those of nodes built by PlayerInfoTemplate.
    /// </summary>
    static readonly string[] StatisticRows = ["ItemHighestTrophies", "ItemTotalWins", "ItemTotalKills",
        "ItemTotalAssists", "ItemTotalMVP"];
    static readonly string[] StatisticKeys = ["PROFILE_HIGHEST_TROPHIES", "PROFILE_WINS", "PROFILE_KILLS",
        "PROFILE_ASSISTS", "PROFILE_MVP"];

    public Node imageClose = null!;
    public Node imageCopy = null!;
    public Node content = null!;
    public Node imageSelect = null!;
    public Node imageLoading = null!;
    public Node itemBase = null!;
    public Node itemMenu = null!;
    public Node itemStatistics = null!;
    public Node itemAlliance = null!;
    public Node itemOther = null!;
    public Node imageOtherLoading = null!;
    public RecyclingList itemTanks = null!;

    public string playerTag = "";
    public string playerId = "";
    /// <summary>
    /// Null until the data brings one; without it RefreshData hides the chat and add buttons, and
    /// Chat and Add return at once.
    /// </summary>
    public long? chatId;
    public PlayerInfoMenu currentMenu;

    Action<string>? getDataRequestCb;
    Action<OutsideMenu>? forwardMenu;
    List<ProfileTankInfo> tanks = [];
    bool tanksStarted;
    /// <summary>
    /// Kept as an int because Volatile has no overload for enums; read through Adding.
    /// </summary>
    int addStatus;

    /// <summary>Adds a player as a stranger to talk to; the status may come on another thread, 0 for success.</summary>
    internal Action<long, Action<int>?> addStranger = RTM_Manager.Instance.AddStranger;

    /// <summary>Sends a friend request; false when the messaging layer would not take it.</summary>
    internal Func<long, bool> requestFriend = RTM_Manager.Instance.RequestToAddFriends;

    public AddStatus Adding => (AddStatus)Volatile.Read(ref addStatus);

    public void Init(string playerId, Action<string>? getDataRequestCb, Action<OutsideMenu>? forwardMenu)
    {
        this.playerId = playerId;
        this.getDataRequestCb = getDataRequestCb;
        this.forwardMenu = forwardMenu;
        currentMenu = PlayerInfoMenu.Statistics;
        InitText();
        InitClickEvent();
        LoadData();
    }

    void InitText()
    {
        Node.FillParent();
        string[] tabs = ["PROFILE_STATISTICS", "TANK_TEAM", "MENU_LEGIONS"];
        for (int i = 0; i < tabs.Length; i++)
            itemMenu.Children[i].Require<Label>("TextName").Text = Texts.Get(tabs[i]);
        Caption(itemStatistics["ItemHistory"], "PROFILE_STATISTICS_HISTORY");
        Caption(itemStatistics["ItemCurrent"], "PROFILE_STATISTICS_SEASON");
        itemAlliance.Require<Label>("ItemEmpty/ImageDB/TextDesc").Text = Texts.Get("TIP_NO_LEGION");
        itemOther.Require<Label>("ImageChat/TextName").Text = Texts.Get("BTN_CHAT_FRIEND");
        itemOther.Require<Label>("ImageAdd/TextName").Text = Texts.Get("BTN_ADD_FRIEND");
        Spin(imageLoading);
        Spin(imageOtherLoading["ImageIcon"]);
        imageOtherLoading.Active = false;
        // A nickname is the player's own text, so markup in it is shown as typed; the legion name
        // and the tag are treated alike.
        itemBase.Require<Label>("TextName").RichText = false;
        itemAlliance.Require<Label>("ItemHas/TextName").RichText = false;
    }

    static void Caption(Node block, string key)
    {
        block.Require<Label>("TextDesc").Text = Texts.Get(key);
        for (int i = 0; i < StatisticRows.Length; i++)
            block.Require<Label>("LayoutData/" + StatisticRows[i] + "/TextName").Text = Texts.Get(StatisticKeys[i]);
    }

    /// <summary>A full turn backwards every 1.2 s, for as long as the pop-up lives.</summary>
    static void Spin(Node icon)
    {
        // Each step is applied to the starting rotation and not to the last one, and 360 degrees
        // lands back on it, so the loop has no jump.
        var start = icon.LocalRotation;
        Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, -angle), 360, 1.2f).Loop();
    }

    void InitClickEvent()
    {
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageCopy, Copy);
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop so that each handler keeps its own tab; capturing i would
            // give 3 to all of them.
            var menu = (PlayerInfoMenu)i;
            SettingUi.Bind(itemMenu.Children[i], () => SelectMenu(menu));
        }
        SettingUi.Bind(itemOther["ImageChat"], Chat);
        SettingUi.Bind(itemOther["ImageAdd"], Add);
    }

    void LoadData()
    {
        content.Active = false;
        imageLoading.Active = true;
        RefreshMenuInfo();
        // Asked last, so that an answer given within the call is not covered again by the spinner.
        getDataRequestCb?.Invoke(playerId);
    }

    void Copy()
    {
        Device.Current.Clipboard = playerTag;
        CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, Node);
    }

    public void SelectMenu(PlayerInfoMenu menu)
    {
        if (menu == currentMenu)
            return;
        currentMenu = menu;
        RefreshMenuInfo();
    }

    public void RefreshData(ProfileInfo profileInfo, bool isSelf)
    {
        imageLoading.Active = false;
        content.Active = true;
        RefreshMenuInfo();
        // The all-time best decides the grade icon and whether the competitive badge shows; a
        // missing history counts as 0.
        int highest = profileInfo.basic?.history?.highest_trophies ?? 0;
        RefreshBaseInfo(profileInfo.info, highest, profileInfo.competitive_rank?.rank ?? 0,
            profileInfo.competitive_rank?.ranked == true);
        RefreshStatisticsInfo(profileInfo.basic);
        RefreshLegionInfo(profileInfo.legion);
        RefreshTanksInfo(profileInfo.garage);
        // Has to be set before RefreshAdd, which reads it.
        chatId = profileInfo.chat_id;
        itemOther.Active = !isSelf && chatId is not null;
        RefreshAdd();
    }

    public void RefreshMenuInfo()
    {
        itemStatistics.Active = itemTanks.Node.Active = itemAlliance.Active = false;
        var tab = itemMenu.Children[(int)currentMenu];
        // The highlight is shared, so it moves into the chosen tab, behind the caption, and its
        // offset is cleared after the change of parent.
        imageSelect.SetParent(tab);
        imageSelect.SendToBack();
        imageSelect.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < 3; i++)
            itemMenu.Children[i].Require<Label>("TextName").Color = i == (int)currentMenu ? TabOn : TabOff;
        (currentMenu switch
        {
            PlayerInfoMenu.Statistics => itemStatistics,
            PlayerInfoMenu.Tanks => itemTanks.Node,
            _ => itemAlliance,
        }).Active = true;
    }

    public void RefreshBaseInfo(ProfileBasic? info, int highestTrophies, int rank, bool ranked)
    {
        // Missing basics become an empty record, so texts from an earlier refresh are overwritten
        // and not left standing.
        info ??= new ProfileBasic { tag = "", nickname = "", icons = new IconsInfo() };
        var head = itemBase["ImageHB/ImageIcon"];
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(info.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(head, info.is_vip);
        itemBase.Require<Image>("ImageHB/ImageGrade").Sprite = AtlasUtil.GetSmallGradeIcon(highestTrophies);
        var com = itemBase["ItemCom"];
        com.Active = CommonUtil.CheckIsVeteran(highestTrophies);
        if (com.Active)
        {
            var icon = com.Require<Image>("ImageComIcon");
            icon.Sprite = AtlasUtil.GetCompetitiveIcon(rank, ranked);
            icon.SetNativeSize();
            var tier = com["TextName"];
            // Without a rank the text is that of tier 0, whatever number came: rank 4, unranked,
            // reads COMPETITIVE_RANK_TIER_0.
            tier.Require<Label>().Text = Texts.Get("COMPETITIVE_RANK_TIER_" + (ranked ? rank : 0));
            var gradient = tier.Get<GradientUI>() ?? tier.Add<GradientUI>();
            gradient.Enabled = ranked;
        }
        itemBase.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(info.icons?.flag ?? "", true);
        var name = itemBase["TextName"];
        name.Require<Label>().Text = info.nickname ?? "";
        CommonUtil.ShowNameStatus(name, info.is_valor_pass, info.pass_type);
        itemBase.Require<Label>("ImageTrophy/TextValue").Text = info.trophy.ToString(CultureInfo.InvariantCulture);
        itemBase.Require<Label>("ItemTag/TextName").Text = Texts.Get("ACCOUNT") + ":";
        CommonUtil.SetReadingOrder(itemBase["ItemTag"], itemBase["ItemTag/TextName"]);
        playerTag = info.tag ?? "";
        var tag = itemBase.Require<Label>("ItemTag/TextValue");
        tag.RichText = false;
        tag.Text = playerTag;
        // A negative time difference counts as 0, so that no negative age is shown.
        itemBase.Require<Label>("TextTime").Text = Texts.Get("PROFILE_LAST_ACTIVE") + string.Format(
            CultureInfo.InvariantCulture, Texts.Get("AGO"),
            KvTime.GetViewFormatTime(Math.Max(0, KvTime.MatchDifference(info.last_login_time))));
    }

    public void RefreshStatisticsInfo(ProfileStatistics? statistics)
    {
        RefreshStatisticsNode(itemStatistics["ItemHistory"], statistics?.history);
        RefreshStatisticsNode(itemStatistics["ItemCurrent"], statistics?.cur_season);
    }

    public static void RefreshStatisticsNode(Node block, StatisticsInfo? info)
    {
        // No data gives five zeros, which ShowStatisticsValue turns into dashes; the order is that
        // of StatisticRows.
        int[] values = info is null ? new int[5]
            : [info.highest_trophies, info.total_wins, info.total_kills, info.total_assists, info.total_mvp];
        for (int i = 0; i < StatisticRows.Length; i++)
            block.Require<Label>("LayoutData/" + StatisticRows[i] + "/TextValue").Text = ShowStatisticsValue(values[i]);
    }

    /// <summary>Nothing yet reads as a dash.</summary>
    public static string ShowStatisticsValue(int value) =>
        value <= 0 ? "-" : value.ToString(CultureInfo.InvariantCulture);

    public void RefreshLegionInfo(ProfileLegion? legion)
    {
        // Both a missing record and a legion_id of -1 mean no legion; texts from an earlier
        // refresh then stay but are hidden with ItemHas.
        bool has = legion is not null && legion.legion_id != -1;
        itemAlliance["ItemHas"].Active = has;
        itemAlliance["ItemEmpty"].Active = !has;
        if (!has)
            return;
        itemAlliance.Require<Image>("ItemHas/ImagePic").Sprite = AtlasUtil.GetPatternIcon(legion!.legion_banner?.pattern ?? "");
        itemAlliance.Require<Image>("ItemHas/ImagePic/ImageIcon").Sprite =
            AtlasUtil.GetSymbolIcon(legion.legion_banner?.symbol ?? "");
        itemAlliance.Require<Label>("ItemHas/TextName").Text = legion.legion_name ?? "";
        var position = itemAlliance.Require<Label>("ItemHas/TextAuthority");
        position.Text = Texts.Get("LEGION_POSITION_" + legion.legion_position);
        position.Color = CommonUtil.GetPosColor((LegionPosition)legion.legion_position);
    }

    public void RefreshTanksInfo(ProfileTanks? garage)
    {
        tanks = garage?.tank_datas ?? [];
        // The list is started once; the row callback reads the tanks field, so later refreshes
        // need just the new count and a redraw, which is wanted even if the count is the same.
        if (!tanksStarted)
        {
            tanksStarted = true;
            itemTanks.Start(tanks.Count, PlayerInfoTemplate.MakeTank, (item, index) => FillTank(item, index + 1));
            return;
        }
        itemTanks.Count = tanks.Count;
        itemTanks.RefreshRows();
    }

    /// <summary>Fills the tank card at 1-based position <paramref name="p"/>.</summary>
    void FillTank(Node item, int p) =>
        CommonUtil.FillTankCard(item["ItemTankInfo"], tanks[p - 1].tank_id, tanks[p - 1].level);

    /// <summary>Add shows for a player with a chat id who is neither a friend nor blacklisted, once the lists came.</summary>
    public void RefreshAdd()
    {
        // A friend list that is still null hides the button, while a null blacklist counts as
        // empty.
        var friends = ChatInfoControl.FriendDic;
        itemOther["ImageAdd"].Active = friends is not null && chatId is { } id && !friends.ContainsKey(id)
            && ChatInfoControl.BlacklistDic?.ContainsKey(id) != true;
    }

    /// <summary>
    /// A list that has not come yet counts as not holding the player.
    /// </summary>
    static bool Knows(long id) => ChatInfoControl.FriendDic?.ContainsKey(id) == true
        || ChatInfoControl.StrangerDic?.ContainsKey(id) == true || ChatInfoControl.BlacklistDic?.ContainsKey(id) == true;

    /// <summary>Into the private chat; a player not yet known is added as a stranger first.</summary>
    public void Chat()
    {
        // Until the friend data is ready Knows could miss a friend, who would then be added as a
        // stranger, so the tap does nothing.
        if (chatId is not { } id || !ChatInfoControl.FriendDataReady)
            return;
        if (Knows(id))
        {
            ForwardChat(id);
            return;
        }
        // Reset before the request goes out: the callback may answer at once, and a later reset
        // would wipe its result and leave the routine waiting.
        Volatile.Write(ref addStatus, (int)AddStatus.Begin);
        addStranger(id, status => Volatile.Write(ref addStatus, (int)(status == 0 ? AddStatus.Success : AddStatus.Failed)));
        StartRoutine(DealAddStrangerFinish(id));
    }

    void ForwardChat(long id)
    {
        // Set before the menu changes, so the id is already there for code that runs during the
        // switch.
        ChatInfoControl.forwardChatId = id;
        forwardMenu?.Invoke(OutsideMenu.Main);
        // The menu change may already have destroyed this pop-up.
        if (!Node.IsDestroyed)
            Close();
    }

    public IEnumerator DealAddStrangerFinish(long id)
    {
        while (Adding == AddStatus.Begin)
        {
            // The spinner replaces the buttons while waiting, so Chat cannot be tapped a second
            // time.
            imageOtherLoading.Active = true;
            itemOther.Active = false;
            yield return null;
        }
        if (Adding == AddStatus.Failed)
        {
            imageOtherLoading.Active = false;
            itemOther.Active = true;
            CommonUtil.ShowWarn(Texts.Get("OPERATIONFAILED"), Vector3.Zero, 110, Node);
            yield break;
        }
        // Success can arrive before the stranger list holds the player; the chat is opened after
        // the id is listed.
        while (ChatInfoControl.StrangerDic?.ContainsKey(id) != true)
            yield return null;
        ForwardChat(id);
    }

    public void Add()
    {
        if (chatId is not { } id)
            return;
        // With 300 friends the request is refused here, with 299 it goes out; a list not yet
        // loaded counts as 0.
        if ((ChatInfoControl.FriendDic?.Count ?? 0) >= FRIEND_LIMIT)
        {
            CommonUtil.ShowWarn(Texts.Get("TIP_FRIEND_LIMIT"), new Vector3(0, 50, 0), 160, Node);
            return;
        }
        bool sent = requestFriend(id);
        CommonUtil.ShowWarn(Texts.Get(sent ? "LEGION_NOTIFY_8" : "OPERATIONFAILED"), Vector3.Zero, 110, Node);
        StartRoutine(DealAddFriendFinish(id));
    }

    public IEnumerator DealAddFriendFinish(long id)
    {
        // Here the button goes when the id appears in the friend list, not when the request is
        // sent.
        while (ChatInfoControl.FriendDic?.ContainsKey(id) != true)
            yield return null;
        itemOther["ImageAdd"].Active = false;
    }

    /// <summary>The player has deleted the account: the pop-up ends with a notice rather than loading for ever.</summary>
    public void ShowGone()
    {
        // Taken before Close, because the notice must hang on a node that outlives the pop-up.
        var parent = Node.Parent;
        Close();
        CommonUtil.ShowWarn(Texts.Get("TIP_PLAYER_NOT_EXIST"), new Vector3(0, 50, 0), 160, parent);
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
