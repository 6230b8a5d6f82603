/*
 * Runs three rank boards through one recycling list, keeping the rows and page progress of each
 * board apart, so a board with a page loaded is shown again without a new request. Init resets
 * that state and wires the list and taps; RefreshMenu then asks for the shown board's first page
 * through the callbacks in RankInfo. Replies enter by the Refresh...Content methods and meet in
 * Arrive, which stores them and redraws only if their board is still shown. Dragging past the end
 * makes OnDraging ask for the following page. The list's Count is kept one above the row count,
 * for the loading tip.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The leaderboards: three boards (players by trophies, legions, competitive rank), each a list that loads a page at
/// a time as the player pulls past its end, with the player's own place pinned below.
/// </summary>
public sealed partial class RankInfoView : Component
{
    /// <summary>
    /// OnGetItemByIndex hands each name to the list together with the builder of that row layout.
    /// ITEM_PLAYER and ITEM_COMPETITIVE both come from PlayerRow, but with a different flag and
    /// different value labels, so they need separate names.
    /// </summary>
    public const string ITEM_LOADING = "ItemRankLoading";
    public const string ITEM_ALLIANCE = "ItemLegionRank";
    public const string ITEM_PLAYER = "ItemPlayerRank";
    public const string ITEM_COMPETITIVE = "ItemCompetitiveRank";

    Label textTitle = null!, textPlayers = null!, textAlliances = null!, textCompetitive = null!;
    Button imageClose = null!;
    Node imageSR = null!;
    Node itemEmpty = null!;
    Node imageBoard = null!;
    Node imageLoading = null!;
    Node itemMyRank = null!, itemMyLegionRank = null!, itemMyCompetitive = null!;
    Node imageMenuSelect = null!;
    RecyclingList scrollRank = null!;

    LoadingTipStatus mLoadingTipStatus = LoadingTipStatus.None;
    /// <summary>
    /// Null until GetRankInfo is first called. The view reads it with null checks, so without it
    /// requests and taps do nothing and no own row is shown.
    /// </summary>
    RankInfo? rankInfo;
    readonly List<PlayerRankData> playerRankDatas = [];
    readonly List<LegionInfo> legionRankDatas = [];
    readonly List<PlayerRankData> competitiveRankDatas = [];
    /// <summary>
    /// Holds an entry for each RankMenu value once InitData has run; reading it through PageOf
    /// before then throws.
    /// </summary>
    readonly Dictionary<RankMenu, RankPageData> rankPageDic = [];

    public RankMenu rankMenu { get; private set; } = RankMenu.Alliances;

    public LoadingTipStatus LoadingStatus => mLoadingTipStatus;

    public RankPageData PageOf(RankMenu menu) => rankPageDic[menu];

    public IReadOnlyList<LegionInfo> Legions => legionRankDatas;

    public IReadOnlyList<PlayerRankData> Players => playerRankDatas;

    public Node CloseButton => imageClose.Node;

    public Node TabOf(RankMenu menu) => menu switch
    {
        RankMenu.Players => textPlayers.Node,
        RankMenu.Alliances => textAlliances.Node,
        _ => textCompetitive.Node,
    };

    /// <summary>The row that shows an index of the board now, or null.</summary>
    public Node? ShownRow(int index) => scrollRank.ShownRow(index);

    /// <summary>
    /// Creates the object on first use and returns the same one afterwards, for the caller to fill
    /// with the player's data and the callbacks. Fill it before Init, because RefreshMenu already
    /// uses it there for the first request.
    /// </summary>
    public RankInfo GetRankInfo() => rankInfo ??= new RankInfo();

    /// <summary>
    /// Call once per view: the scroll and close handlers are added with +=, so a second call would
    /// make each of them run twice. InitData must come first, since RefreshMenu looks up the page
    /// of the shown board.
    /// </summary>
    public void Init()
    {
        InitData();
        InitUI();
        RefreshMenu();
        InitClickEvent();
        AudioTool.Instance.PlayFullViewSE();
    }

    void InitData()
    {
        rankMenu = RankMenu.Alliances;
        playerRankDatas.Clear();
        legionRankDatas.Clear();
        competitiveRankDatas.Clear();
        foreach (var menu in Enum.GetValues<RankMenu>())
            rankPageDic[menu] = new RankPageData();
    }

    void InitUI()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("MENU_RANK");
        imageSR.Require<Label>("TextName").Text = Texts.Get("SEASON_DESC");
        textPlayers.Text = Texts.Get("BTN_PLAYERS");
        textAlliances.Text = Texts.Get("BTN_LEGIONS");
        textCompetitive.Text = Texts.Get("COMPETITIVE_TITLE");
        itemEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("NO_DATA");
        foreach (var own in new[] { itemMyRank, itemMyLegionRank, itemMyCompetitive })
            own.Require<Label>("ImageMyRank/TextName").Text = Texts.Get("TIP_YOUR_RANK");
        Spin(imageLoading["ImageIcon"]);
        // The entry after the last row is the loading tip, whose height changes with the status.
        // RowCount is read at each call, so the sizes follow the board shown.
        scrollRank.SizeOf = index => index == RowCount ? LoadingHeight : RowHeight;
        scrollRank.Provider = OnGetItemByIndex;
        // With no rows yet, the single entry is the loading tip.
        scrollRank.Count = 1;
        scrollRank.Scroll.Changed += _ => OnDraging();
    }

    void InitClickEvent()
    {
        // The handlers look up rankInfo and its callbacks when tapped, so callbacks set or
        // replaced after Init still take effect.
        imageClose.Clicked += () => rankInfo?.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        PointerClickListener.Get(imageSR).onClick = _ => rankInfo?.showRankRewardCb?.Invoke();
        PointerClickListener.Get(textPlayers.Node).onClick = _ => SwitchTo(RankMenu.Players);
        PointerClickListener.Get(textAlliances.Node).onClick = _ => SwitchTo(RankMenu.Alliances);
        PointerClickListener.Get(textCompetitive.Node).onClick = _ => SwitchTo(RankMenu.Competitive);
    }

    /// <summary>Shows another board; the one shown stays as it is.</summary>
    public void SwitchTo(RankMenu menu)
    {
        // Tapping the open tab must not jump the list back to its top or ask for the first page
        // again.
        if (menu == rankMenu)
            return;
        rankMenu = menu;
        RefreshMenu();
    }

    void RefreshMenu()
    {
        // The wait belonged to the board being left. Kept on, it would show the loading tip on the
        // new board, where no further page was asked for.
        if (mLoadingTipStatus == LoadingTipStatus.WaitLoad)
            mLoadingTipStatus = LoadingTipStatus.None;
        itemMyRank.Active = itemMyLegionRank.Active = itemMyCompetitive.Active = false;
        imageMenuSelect.LocalPosition = new Vector3(TabX(rankMenu), 0, 0);
        BoardPage.MarkTab(textPlayers, rankMenu == RankMenu.Players);
        BoardPage.MarkTab(textAlliances, rankMenu == RankMenu.Alliances);
        BoardPage.MarkTab(textCompetitive, rankMenu == RankMenu.Competitive);
        imageSR.Active = rankMenu == RankMenu.Alliances;
        var page = rankPageDic[rankMenu];
        // A negative pageIdx means that no reply has been counted for this board. That tells
        // "still loading" from "loaded but empty", which also has zero rows but shows itemEmpty.
        imageLoading.Active = page.pageIdx < 0;
        itemEmpty.Active = page.pageIdx >= 0 && RowCount == 0;
        bool ownRow = rankInfo is { } info && RankRules.ShowsOwnRow(rankMenu, info);
        // A board without the player's own row reaches down into the room that the row would take.
        imageBoard.OffsetMin = new Vector2(-Width / 2, ownRow ? BoardBottom : BoardBottomAlone);
        // Only a board without any page asks here; later pages are asked for by OnDraging. A
        // pageIdx of -1 asks for page 0.
        if (page.pageIdx < 0)
            AskPage(page.pageIdx + 1);
        else if (ownRow)
            OwnRow(rankMenu).Active = true;
        // Count has to follow the new board's rows before the refresh, as OnGetItemByIndex indexes
        // the list of the board now shown.
        scrollRank.Count = RowCount + 1;
        scrollRank.RefreshRows();
        scrollRank.JumpTo(0);
    }

    /// <summary>The tabs lie side by side; the selector slides under the one shown.</summary>
    static float TabX(RankMenu menu) => menu switch
    {
        RankMenu.Alliances => -TabWidth,
        RankMenu.Players => 0,
        _ => TabWidth,
    };

    /// <summary>
    /// Sends the request for the board in rankMenu, so set rankMenu before calling. Nothing is
    /// returned; the answer arrives later through the Refresh method of that board.
    /// </summary>
    void AskPage(int pageIdx)
    {
        switch (rankMenu)
        {
            case RankMenu.Players:
                // Upper-casing with the invariant culture keeps the sent text the same whatever
                // the device's language.
                rankInfo?.rankPlayersRequestCb?.Invoke(pageIdx, RankLoc.Global.ToString().ToUpperInvariant());
                break;
            case RankMenu.Alliances:
                rankInfo?.rankLegionsRequestCb?.Invoke(pageIdx);
                break;
            default:
                rankInfo?.rankCompetitiveRequestCb?.Invoke(pageIdx);
                break;
        }
    }

    Node OwnRow(RankMenu menu) => menu switch
    {
        RankMenu.Players => itemMyRank,
        RankMenu.Alliances => itemMyLegionRank,
        _ => itemMyCompetitive,
    };

    int RowCount => rankMenu switch
    {
        RankMenu.Players => playerRankDatas.Count,
        RankMenu.Alliances => legionRankDatas.Count,
        _ => competitiveRankDatas.Count,
    };

    /// <summary>
    /// Unlike RowCount, this counts the rows of the board asked for, whether or not it is the one
    /// shown.
    /// </summary>
    public int RowsOf(RankMenu menu) => menu switch
    {
        RankMenu.Players => playerRankDatas.Count,
        RankMenu.Alliances => legionRankDatas.Count,
        _ => competitiveRankDatas.Count,
    };

    public void RefreshPlayersContent(RankData reply) => Arrive(RankMenu.Players, reply, reply.players, playerRankDatas);

    public void RefreshAllianceContent(RankData reply) => Arrive(RankMenu.Alliances, reply, reply.legions, legionRankDatas);

    public void RefreshCompetitiveContent(RankData reply) =>
        Arrive(RankMenu.Competitive, reply, reply.players, competitiveRankDatas);

    /// <summary>
    /// Takes the board from the calling Refresh method and not from rankMenu, so a reply that comes
    /// after a tab change still lands in its own list. Pages are counted by replies, not by
    /// requests: from a pageIdx of -1, replies of 20, 20 and 0 rows leave pageIdx at 2, 40 rows and
    /// reachMaxPage set.
    /// </summary>
    void Arrive<T>(RankMenu menu, RankData reply, List<T>? list, List<T> rows)
    {
        var page = rankPageDic[menu];
        page.pageIdx++;
        // A null or empty list marks the end of the board. A short page does not, so the end is
        // known only after one more request.
        page.reachMaxPage = list is not { Count: > 0 };
        if (list is { Count: > 0 })
            rows.AddRange(list);
        // The rows are stored, but the list, the tips and the loading status belong to another
        // board now. RefreshMenu shows the stored rows when this tab is opened.
        if (menu != rankMenu)
            return;
        imageLoading.Active = false;
        itemEmpty.Active = rows.Count == 0;
        // Cleared before the refresh below, so that the loading tip is drawn hidden and with no
        // height.
        if (mLoadingTipStatus == LoadingTipStatus.WaitLoad)
            mLoadingTipStatus = LoadingTipStatus.None;
        // There is no JumpTo here, unlike in RefreshMenu, because the new page is added below rows
        // that the player is already reading.
        scrollRank.Count = rows.Count + 1;
        scrollRank.RefreshRows();
        DrawOwnRow(reply.rank);
    }

    /// <summary>Asks for the next page once the list is pulled far enough past its last row.</summary>
    void OnDraging()
    {
        if (scrollRank.Scroll.Content is not { } content || scrollRank.Scroll.Viewport is not { } viewport)
            return;
        // The loading tip is left out of the end, so its height does not change the pull. With
        // rows ending at 1000, a viewport 600 high and the content moved up by 450, the pull is
        // 450 + 600 - 1000 = 50.
        float rowsEnd = RowCount * RowHeight;
        float pull = content.AnchoredPosition.Y + viewport.Size.Y - rowsEnd;
        if (!RankRules.AsksNextPage(mLoadingTipStatus, RowCount, rankPageDic[rankMenu], pull))
            return;
        // Set before asking: a callback that answers at once runs Arrive inside AskPage, and
        // setting the status afterwards would leave it waiting for a reply that has already come.
        mLoadingTipStatus = LoadingTipStatus.WaitLoad;
        scrollRank.RefreshRows();
        AskPage(rankPageDic[rankMenu].pageIdx + 1);
    }

    /// <summary>
    /// Zero outside a wait, so the extra entry takes no room below the last row.
    /// </summary>
    float LoadingHeight => mLoadingTipStatus == LoadingTipStatus.WaitLoad ? RankRules.LoadingTipItemHeight : 0;

    Node? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0)
            return null;
        // Must be tested before the data is indexed, since RowCount is one past the last valid
        // index.
        if (index == RowCount)
        {
            var loading = list.Take(ITEM_LOADING, LoadingRow);
            UpdateLoadingTip(loading);
            return loading;
        }
        switch (rankMenu)
        {
            case RankMenu.Players:
                var player = list.Take(ITEM_PLAYER, () => PlayerRow(ITEM_PLAYER, competitive: false));
                DrawPlayer(player, index, playerRankDatas[index], competitive: false);
                return player;
            case RankMenu.Alliances:
                var legion = list.Take(ITEM_ALLIANCE, () => LegionRow(ITEM_ALLIANCE));
                DrawLegion(legion, index, legionRankDatas[index]);
                return legion;
            default:
                var rival = list.Take(ITEM_COMPETITIVE, () => PlayerRow(ITEM_COMPETITIVE, competitive: true));
                DrawPlayer(rival, index, competitiveRankDatas[index], competitive: true);
                return rival;
        }
    }

    void UpdateLoadingTip(Node row)
    {
        var first = row["ItemLoading"];
        // A status other than WaitLoad and None leaves the tip as it stands.
        if (mLoadingTipStatus == LoadingTipStatus.WaitLoad)
        {
            first.Active = true;
            Spin(first["ImageIcon"]);
        }
        else if (mLoadingTipStatus == LoadingTipStatus.None)
        {
            first.Active = false;
        }
    }

    /// <summary>A full turn every 1.2 s, without end; an icon already turning keeps its turn.</summary>
    static void Spin(Node icon)
    {
        // UpdateLoadingTip can run many times on the same row. A second tween would take a
        // half-turned icon as its start and fight the first over the rotation.
        if (icon.Get<Spinning>() is not null)
            return;
        icon.Add<Spinning>();
        var start = icon.LocalRotation;
        Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, -angle), 360, 1.2f)
            .Loop();
    }

    /// <summary>Marks an icon whose spin has started.</summary>
    sealed class Spinning : Component;

    void DrawPlayer(Node row, int index, PlayerRankData data, bool competitive)
    {
        DrawPlace(row, RankRules.MedalOfRow(index), RankRules.PlaceOfRow(index));
        DrawPerson(row, data.icons?.avatar ?? 0, data.icons?.flag ?? "", data.name, data.is_valor_pass, data.pass_type,
            data.is_vip, data.legion_name);
        // The flag must match the one given to PlayerRow, as it decides which value labels are
        // looked up in the row.
        if (competitive)
            DrawCompetitive(row, data.competitive_rank);
        else
            row.Require<Label>("TextTrophy").Text = data.trophy.ToString(CultureInfo.InvariantCulture);
        row["ImageSelect"].Active = data.id == rankInfo?.myId;
        // Copied now, so the tap opens the player drawn here even if the data object changes
        // later.
        string id = data.id;
        // Assigned, not added, because rows are reused: the handler of the player drawn here
        // before has to go.
        PointerClickListener.Get(row).onClick = _ => rankInfo?.showPlayerInfoCb?.Invoke(id);
    }

    void DrawLegion(Node row, int index, LegionInfo legion)
    {
        DrawPlace(row, RankRules.MedalOfRow(index), RankRules.PlaceOfRow(index));
        DrawBanner(row, legion);
        row["ImageSelect"].Active = legion.id == rankInfo?.myLegionId;
        PointerClickListener.Get(row).onClick = _ => rankInfo?.showLegionInfoCb?.Invoke(legion);
    }

    static void DrawBanner(Node row, LegionInfo legion)
    {
        row.Require<Image>("ImagePic").Sprite = AtlasUtil.GetPatternIcon(legion.legion_banner?.pattern ?? "");
        row.Require<Image>("ImagePic/ImageIcon").Sprite = AtlasUtil.GetSymbolIcon(legion.legion_banner?.symbol ?? "");
        row.Require<Label>("TextAlliance").Text = legion.legion_name ?? "";
        row.Require<Label>("TextMember").Text = Texts.Get("MEMBER");
        // Gives text such as 12/50, the members now and the most a legion may have.
        row.Require<Label>("TextMemberValue").Text = string.Create(CultureInfo.InvariantCulture,
            $"{legion.members_count}/{TankGameConfig.gameConfig.Legion.members_max_length}");
        row.Require<Label>("TextTrophy").Text = legion.trophy_score.ToString(CultureInfo.InvariantCulture);
    }

    static void DrawPlace(Node row, string? medal, string place)
    {
        var image = row["ImageRB"];
        // A reused row may still show the medal of another place, so the image is switched off
        // when there is none.
        image.Active = medal is not null;
        if (medal is not null)
            image.Require<Image>().Sprite = AtlasUtil.GetSpriteFromCommon(medal);
        row.Require<Label>("TextRank").Text = place;
    }

    // Names are other players' own text: plain labels, never markup.
    static void DrawPerson(Node row, int avatar, string flag, string? name, bool isPass, int? passType, bool isVip,
        string? legionName)
    {
        var head = row["ImageHB/ImageIcon"];
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(avatar);
        CommonUtil.ShowHeadStatus(head, isVip);
        row.Require<Image>("ImageFlag").Sprite = AtlasUtil.GetFlagIcon(flag, true);
        var label = row.Require<Label>("TextName");
        label.Text = name ?? "";
        CommonUtil.ShowNameStatus(label.Node, isPass, passType);
        row.Require<Label>("TextAlliance").Text = legionName ?? "";
        // Without a legion line the name alone sits on the row's middle, level with the trophies.
        label.Node.AnchoredPosition = label.Node.AnchoredPosition with
        {
            Y = string.IsNullOrEmpty(legionName) ? 0 : NameLineY,
        };
    }

    static void DrawCompetitive(Node row, CompetitiveRank? rank)
    {
        var icon = row.Require<Image>("ImageComIcon");
        // A player without competitive data is drawn as unranked, with rank 0 and rating 0.
        icon.Sprite = AtlasUtil.GetCompetitiveIcon(rank?.rank ?? 0, rank?.ranked ?? false);
        row.Require<Label>("TextValue").Text = (rank?.rating ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills the pinned row of the shown board. The place comes from the reply, not from a list
    /// index, as the player may stand far below the loaded rows; hence MedalOfPlace and PlaceText
    /// in place of the row versions.
    /// </summary>
    void DrawOwnRow(int place)
    {
        if (rankInfo is not { } info)
            return;
        var row = OwnRow(rankMenu);
        row.Active = RankRules.ShowsOwnRow(rankMenu, info);
        if (!row.Active)
            return;
        DrawPlace(row, RankRules.MedalOfPlace(place), RankRules.PlaceText(place));
        if (rankMenu == RankMenu.Alliances)
        {
            // Without legion details a blank legion stands in, so the banner draws with empty
            // pattern and symbol names.
            var legion = info.legionInfo ?? new LegionInfo { legion_name = info.myLegionName };
            DrawBanner(row, legion);
            // Replaces the name DrawBanner has just set, so the name in RankInfo wins over the one
            // in legionInfo.
            row.Require<Label>("TextAlliance").Text = info.myLegionName;
            return;
        }
        // The pass and VIP states are asked for at each draw; a missing callback counts as having
        // neither.
        DrawPerson(row, info.myHead, info.myFlag, info.myName, info.checkIsPassCb?.Invoke() ?? false,
            info.getPassTypeCb?.Invoke(), info.checkIsVipCb?.Invoke() ?? false, info.myLegionName);
        if (rankMenu == RankMenu.Competitive)
            DrawCompetitive(row, info.competitive_rank);
        else
            row.Require<Label>("TextTrophy").Text = info.myTrophy.ToString(CultureInfo.InvariantCulture);
    }
}
