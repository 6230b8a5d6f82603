/*
 * Connects the lobby's widgets to the data and callbacks held in one MainInfo object. A caller
 * fills that object through GetMainInfo and then calls Init, which loads the sub-modules, writes
 * the texts and first values, binds the clicks and starts the opening animation. After that,
 * outside code calls the Refresh methods whenever something changes; they read Info or their
 * arguments and touch just the widget concerned. Clicks go the opposite way, out through Info's
 * callbacks, so the view itself makes no decision about navigation.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The lobby's home screen: profile, currencies, trophy road, pass, VIP and sign-in widgets, the chest row, the
/// battle button, the menu buttons and the chat ticker. It slides in, then runs the queue of lobby-entry pop-ups.
/// </summary>
public sealed partial class MainInfoView : Component
{
    /// <summary>The hand-over that goes on to matchmaking after a chest was opened from the battle button.</summary>
    public static CommonStatus continueMatchStatus = CommonStatus.None;

    public const string GUIDE_ARROW = "GuideArrow";
    /// <summary>
    /// Shared by the slide's tweens and by the wait that follows them, so that both end together.
    /// </summary>
    const float SlideTime = 0.3f;
    const int TrainingWins = 3;

    /// <summary>
    /// The template's Build fills the node and label fields from here on, so null! holds until then
    /// and they can be used without null checks afterwards.
    /// </summary>
    Label textName = null!;
    Label textAlliance = null!;
    Node itemTop = null!;
    Node itemLeft = null!;
    Node itemRight = null!;
    Node itemBottom = null!;
    Node itemCenter = null!;
    Node itemChests = null!;
    Node itemGlory = null!;
    Node itemComInfo = null!;
    Node itemPass = null!;
    Node itemVIP = null!;
    Node itemSign = null!;
    Node itemBattle = null!;
    Node itemComSet = null!;
    Node itemBase = null!;
    Node imageChat = null!;
    Node imageSubMenu = null!;
    Node imageSVIP = null!;
    Node itemFestival = null!;
    /// <summary>
    /// The festival type last applied, with null for none, so that RefreshFestival can skip
    /// repeated calls.
    /// </summary>
    int? shownFestival;
    Node imageShop = null!;
    Node imageTank = null!;
    Node imageAlliance = null!;
    Node imageInventory = null!;
    Image imageHead = null!;
    Image imageFlag = null!;
    AssetsInfoView assetsInfoView = null!;
    MainTopModule mainTopModule = null!;
    MainTeamModule mainTeamModule = null!;
    MainPageModule mainPageModule = null!;
    MainInfo? mainInfo;
    Node? guideArrow;
    Label tickerLabel = null!;
    /// <summary>A copy of the ticker line shown: the tabs overwrite their own line in place.</summary>
    RealTimeMessage? shownMessage;

    public Node NameText => textName.Node;

    /// <summary>
    /// The plate inside the battle group that takes the click. ItemBattle is the whole group, with
    /// the notice and the blocked face.
    /// </summary>
    public Node BattleButton => itemBattle["ImageBattle"];

    public Node GarageButton => imageTank;

    public Node SubMenuButton => imageSubMenu;

    public Node ItemBattle => itemBattle;

    public Node ChestRow => itemChests["LayoutSlot"];

    public string TickerText => tickerLabel.Text;

    /// <summary>
    /// Made on first use and kept, so a caller can fill in the same object before Init that the
    /// view reads later.
    /// </summary>
    public MainInfo GetMainInfo() => mainInfo ??= new MainInfo();

    MainInfo Info => GetMainInfo();

    /// <summary>
    /// The order counts: the widgets get their values and clicks first, and then the routine pushes
    /// the groups off screen and slides them in.
    /// </summary>
    public void Init()
    {
        InitData();
        InitClickEvent();
        Node.StartRoutine(ShowStartAnimation());
    }

    void InitData()
    {
        Node.FillParent();
        // The field is static and outlives the view, so a value left over from an earlier lobby is
        // cleared here.
        continueMatchStatus = CommonStatus.None;
        assetsInfoView.Init(Info.myAssetInfo, Info.forwardWhichCb);
        // The module becomes a child of the top group and so slides in with it. If nothing could
        // be made, the block is skipped and the field stays unset.
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainTopModule", itemTop) is { } top)
        {
            top.AnchoredPosition = new Vector2(0, -90);
            mainTopModule = top.Require<MainTopModule>();
            mainTopModule.Init(Info);
        }
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainTeamModule", itemCenter) is { } team)
        {
            mainTeamModule = team.Require<MainTeamModule>();
            mainTeamModule.Init(Info.battleTeamInfo!);
        }
        // The parent of itemBase is the left group, so the carousel moves with that column.
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "MainPageModule", itemBase.Parent) is { } page)
        {
            // Placing a made template puts it at its parent's pivot; the carousel belongs under the VIP and sign-in.
            page.AnchoredPosition = MainPageModule.Offset;
            mainPageModule = page.Require<MainPageModule>();
            mainPageModule.Init(Info.showFacebookBindCb, Info.showGameInviteCb);
        }
        SetText(itemBattle, "ImageBattle/TextName", "BTN_BATTLE");
        SetText(itemBattle, "ImageDis/TextName", "BTN_BATTLE");
        SetText(imageShop, "TextName", "MENU_CHEST");
        SetText(imageSVIP, "TextName", "SVIP_TITLE");
        SetText(imageTank, "TextName", "MENU_TANK");
        SetText(imageAlliance, "TextName", "MENU_LEGIONS");
        SetText(imageInventory, "TextName", "MENU_INVENTORY");
        SetText(itemChests, "TextName", "CHESTS");
        SetText(itemPass, "ItemNormal/TextName", "VALOR_PASS");
        SetText(itemPass, "ItemMax/TextName", "VALOR_PASS");
        SetText(itemComSet, "ImageCompetitive/TextName", "COMPETITIVE");
        // The angle runs from 0 to 360 in 1.2 seconds and is applied to the starting rotation. A
        // full turn ends where it began, so the loop has no visible jump.
        var spinner = itemPass["ItemLoading/ImageIcon"];
        var start = spinner.LocalRotation;
        Tween.To(spinner, () => 0f, angle => spinner.LocalRotation = start * Rotations.Euler(0, 0, -angle), 360, 1.2f)
            .Loop();
        ShowGloryInfo();
        CheckShowGoldLimit();
        RefreshData();
        RefreshComSet();
        RefreshComInfo();
        // Needs mainTeamModule, so it has to come after the modules are made.
        RefreshTeamInfo();
    }

    static void SetText(Node item, string path, string key) => item.Require<Label>(path).Text = Texts.Get(key);

    void InitClickEvent()
    {
        // The lambdas look up Info's callback at the moment of the click. One assigned after Init
        // still works, and a missing one makes the click do nothing.
        Bind(BattleButton, () => Info.checkShowChestFullCb?.Invoke());
        Bind(itemComSet["ImageCompetitive"], () => Info.showCompetitiveSetCb?.Invoke());
        Bind(itemComInfo, () => Info.showCompetitiveInfoCb?.Invoke());
        Bind(itemBase, () => Info.showPlayerInfoCb?.Invoke(""));
        Bind(itemVIP, () => Info.showVipInfoCb?.Invoke("vip"));
        Bind(imageSVIP, () => Info.showVipInfoCb?.Invoke("svip"));
        Bind(itemFestival, () => Info.showFestivalChargeCb?.Invoke());
        Bind(itemSign, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Sign));
        Bind(imageSubMenu, () => Info.showSubMenuCb?.Invoke());
        Bind(imageShop, () => Info.forwardWhichCb?.Invoke(OutsideMenu.ShopChest), silent: true);
        Bind(imageTank, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Tank), silent: true);
        Bind(imageAlliance, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Alliance), silent: true);
        Bind(imageInventory, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Inventory), silent: true);
        Bind(imageChat, () => Info.showChatCb?.Invoke());
        Bind(itemGlory, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Glory));
        Bind(itemPass, () => Info.forwardWhichCb?.Invoke(OutsideMenu.Pass));
    }

    /// <summary>One action a widget; binding again replaces it. A silent button plays no click.</summary>
    static void Bind(Node widget, Action action, bool silent = false)
    {
        var listener = PointerClickListener.Get(widget);
        // Assigned and not added, so one widget cannot run two actions for a click.
        listener.onClick = _ => action();
        if (silent)
            listener.playSE = AudioTool.Instance.PlayEmpty;
    }

    public void RefreshData()
    {
        assetsInfoView.RefreshAssets();
        SetIfChanged(textName, Info.myName);
        SetIfChanged(textAlliance, Info.myLegion);
        imageHead.Sprite = AtlasUtil.GetHeadIcon(Info.myHead);
        imageFlag.Sprite = AtlasUtil.GetFlagIcon(Info.myFlag, true);
    }

    /// <summary>
    /// Leaves an unchanged label alone, which matters for the chest row, where the same texts are
    /// offered on each redraw.
    /// </summary>
    static void SetIfChanged(Label label, string text)
    {
        if (label.Text != text)
            label.Text = text;
    }

    /// <summary>The trophy bar between the thresholds around the player's trophies.</summary>
    void ShowGloryInfo()
    {
        itemGlory.Require<Label>("TextValue").Text = Info.trophy.ToString(CultureInfo.InvariantCulture);
        // GloryIndex takes the first larger value it meets, so the config's keys must come in
        // ascending order.
        var thresholds = TankGameConfig.gloryRoadConfig.Keys.ToList();
        int? index = GloryIndex(thresholds, Info.trophy);
        var fill = itemGlory.Require<Image>("ImageFore");
        var reward = itemGlory["ImageReward"];
        // No index means that the last threshold is reached, and index 0 has no lower threshold to
        // measure from. In both cases the bar is full and no reward is shown.
        if (index is not { } i || i <= 0 || i >= thresholds.Count)
        {
            fill.FillAmount = 1;
            reward.Active = false;
            return;
        }
        // The share of the way between two thresholds: 150 trophies between 100 and 300 give 50 /
        // 200 = 0.25. The float cast keeps integer division from making it 0.
        fill.FillAmount = (Info.trophy - thresholds[i - 1]) / (float)(thresholds[i] - thresholds[i - 1]);
        var claimed = Info.getTrophyRoadCb?.Invoke()?.claimed;
        // The picture stands for the next threshold's reward. It is hidden if there is none or if
        // it was claimed; a missing claimed list counts as nothing claimed.
        reward.Active = TankGameConfig.gloryRoadConfig[thresholds[i]].reward is not null
            && !(claimed?.Contains(thresholds[i]) ?? false);
    }

    /// <summary>1 at 0 trophies, else the first threshold above them; none once the last one is reached.</summary>
    public static int? GloryIndex(List<int> thresholds, int trophy)
    {
        // A list with fewer than two thresholds has no segment to show, so it gives null.
        if (trophy == 0)
            return thresholds.Count > 1 ? 1 : null;
        for (int i = 0; i < thresholds.Count; i++)
        {
            // The comparison is strict, so reaching a threshold moves on to the next segment. With
            // 0, 100 and 300, a count of 99 gives 1, 100 gives 2 with an empty bar, and 300 gives
            // null.
            if (thresholds[i] > trophy)
                return i;
        }
        return null;
    }

    void CheckShowGoldLimit()
    {
        var limit = itemBattle["ItemGoldLimit"];
        limit.Active = Info.goldPool <= 0;
        limit.Require<Label>("ImageFrame/TextName").Text = Texts.Get("TIP_GOLDPOOL_LIMIT");
    }

    public void RefreshComSet()
    {
        itemComSet.Active = Info.isVeteran;
        if (!Info.isVeteran)
            return;
        // Missing competitive data counts as not joined.
        bool joined = Info.getCompetitiveCb?.Invoke()?.join == 1;
        var toggle = itemComSet["ImageCompetitive"];
        toggle["ImageOk"].Active = joined;
        toggle["ImageCancel"].Active = !joined;
        // Joining mirrors the whole switch, which moves the knob to the other end. The label
        // inside is mirrored as well, and the two factors of -1 cancel out, so its text reads
        // normally.
        toggle.LocalScale = new Vector3(joined ? -1 : 1, 1, 1);
        toggle.Require<Label>("TextName").Node.LocalScale = new Vector3(joined ? -1 : 1, 1, 1);
        // The switched-on knob carries a tick, which reads the right way round in the mirrored switch.
        toggle["ImageOk"].LocalScale = new Vector3(joined ? -1 : 1, 1, 1);
    }

    void RefreshComInfo()
    {
        itemComInfo.Active = Info.isVeteran;
        // The rank button takes the widget's left end: the bar shortens so that the count keeps its room.
        float inset = Info.isVeteran ? ComInfoInset : 0;
        // Moves the left edge and leaves the right one in place, so the plate shrinks from 500 to
        // 410 and the count keeps its position.
        itemGlory.OffsetMin = itemGlory.OffsetMin with { X = inset };
        var back = itemGlory["ImageBarBack"];
        // Sizes come from the constants and not from the current size, so repeated calls do not
        // shrink the bar further. For a veteran the trough is 160, the fill 152 and the reward
        // sits at 214.
        back.SizeDelta = back.SizeDelta with { X = GloryBarWidth - inset };
        var fore = itemGlory["ImageFore"];
        fore.SizeDelta = fore.SizeDelta with { X = GloryBarWidth - 8 - inset };
        var reward = itemGlory["ImageReward"];
        reward.AnchoredPosition = reward.AnchoredPosition with { X = GloryRewardX - inset };
        // Without competitive data the button keeps the icon it has.
        if (Info.isVeteran && Info.getCompetitiveCb?.Invoke() is { } rank)
        {
            var icon = itemComInfo.Require<Image>("ImageIcon");
            icon.Sprite = AtlasUtil.GetCompetitiveIcon(rank.cur_max_rank, rank.ranked);
        }
    }

    public void RefreshTeamInfo()
    {
        // The module is refreshed first, so that the owner read on the next line belongs to the
        // current team.
        mainTeamModule.RefreshTeam();
        string? owner = mainTeamModule.GetOwnerId();
        // The battle button shows for a player without a team owner or who is the owner, and is
        // hidden for other members.
        itemBattle.Active = string.IsNullOrEmpty(owner) || owner == Info.battleTeamInfo?.myPlayerId;
    }

    /// <summary>
    /// True for 0, 1 and 2 wins, false from the third on; ShowStartAnimation holds back the legion
    /// invitation while it is true.
    /// </summary>
    public bool CheckInTrain() => Info.wins < TrainingWins;

    public MainTopModule GetMainTopModule() => mainTopModule;

    public MainTeamModule GetMainTeamModule() => mainTeamModule;

    public MainPageModule GetMainPageModule() => mainPageModule;

    /// <summary>
    /// The index must be that of an existing slot, as it is used on the row's children without a
    /// check.
    /// </summary>
    public Node GetChestGuideParent(int chestIndex) => ChestRow.Children[chestIndex][GuidePoint];

    public Node GetBattleGuideParent() => itemBattle[GuidePoint];

    public void ShowBattleGuideArrow()
    {
        // Keeps a second call from making a second arrow. DestroyBattleGuideArrow does not clear
        // the field, so this test, and not a plain null check, has to tell whether the arrow is
        // still there.
        if (CommonUtil.IsPresent(guideArrow))
            return;
        guideArrow = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, GUIDE_ARROW, itemBattle);
        if (guideArrow is null)
            return;
        // Just above the button, pointing down at it.
        guideArrow.AnchoredPosition = new Vector2(0, 170);
        guideArrow.LocalScale = new Vector3(0.8f);
        guideArrow.LocalEuler = new Vector3(0, 0, 4.2f);
    }

    public void DestroyBattleGuideArrow() => KvResourceLoader.ReleaseSceneObject(guideArrow);

    /// <summary>The newest chat line, with what players wrote shown as plain text.</summary>
    public void RefreshChatInfo(RealTimeMessage? message)
    {
        if (RealTimeMessage.SameLine(message, shownMessage))
            return;
        shownMessage = message?.Copy();
        tickerLabel.Text = message is null ? "" : TickerLine(message);
    }

    /// <summary>
    /// Gives a line such as &lt;color=#FFD477FF&gt;source&lt;/color&gt;    [name]: text. The label
    /// applies tags, so the nickname and the message are escaped, while the tag around the source
    /// is meant to work.
    /// </summary>
    public static string TickerLine(RealTimeMessage message) =>
        string.Format(CultureInfo.InvariantCulture, "<color=#{0}FF>{1}</color>    [{2}]: {3}",
            HexColour(message.color), Texts.Get(message.source.ToString()), PlayerText.Escape(message.nickname),
            PlayerText.Escape(message.msg));

    /// <summary>Six hex digits as sent, or white for anything else, so the colour tag always reads.</summary>
    static string HexColour(string? color) =>
        color is { Length: 6 } && color.All(Uri.IsHexDigit) ? color : "FFFFFF";

    public void RefreshGloryPoint(bool isShow) => SetActive(itemGlory["ImageClaim"], isShow);

    public void RefreshSignPoint(bool isShow) => SetActive(itemSign["ImageClaim"], isShow);

    /// <summary>Shows the entry of the festival that runs, framed for its type, and hides it outside one.</summary>
    public void RefreshFestival(int? festivalType)
    {
        if (festivalType == shownFestival)
            return;
        shownFestival = festivalType;
        itemFestival.Active = festivalType is not null;
        // The icon and title are set just for a running festival; a hidden entry keeps the old
        // ones until the next type arrives.
        if (festivalType is not { } type)
            return;
        itemFestival.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetEventTypeSpr(type);
        itemFestival.Require<Label>("TextName").Text = Texts.Get(CommonUtil.GetEventTypeTitle(type));
    }

    public void RefreshShopPoint(bool isShow) => SetActive(imageShop["ImagePoint"], isShow);

    public void RefreshAlliancePoint(bool isShow) => SetActive(imageAlliance["ImagePoint"], isShow);

    public void RefreshAllianceBP(bool isShow) => SetActive(imageAlliance["ImageBP"], isShow);

    public void RefreshTankPoint(bool isShow) => SetActive(imageTank["ImagePoint"], isShow);

    public void RefreshSubMenuPoint(bool isShow) => SetActive(imageSubMenu["ImagePoint"], isShow);

    /// <summary>
    /// Writes on a real change only, since the chest row passes through here for its faces on each
    /// redraw.
    /// </summary>
    static void SetActive(Node node, bool active)
    {
        if (node.Active != active)
            node.Active = active;
    }

    public void RefreshVipPoint(bool isShow, bool isOn, string surplus)
    {
        // The mark hangs on the head's frame and not on the VIP widget. It follows isOn, as do the
        // two icons, while isShow drives the claim dot alone.
        if (imageHead.Node.Parent?.Find("ImageVip") is { } mark)
            SetActive(mark, isOn);
        SetActive(itemVIP["ImageOn"], isOn);
        SetActive(itemVIP["ImageOff"], !isOn);
        SetActive(itemVIP["ImageClaim"], isShow);
        var desc = itemVIP.Require<Label>("TextDesc");
        // With VIP on, surplus goes into the text on a line of its own; otherwise the text is the
        // purchase title with a coloured VIP in it.
        string text = isOn
            ? string.Format(CultureInfo.InvariantCulture, Texts.Get("VIP_LEFTDAY"), "\n" + surplus)
            : string.Format(CultureInfo.InvariantCulture, Texts.Get("DLG_BUY_TITLE"),
                "<color=#FFD33BFF>" + Texts.Get("VIP") + "</color>");
        SetIfChanged(desc, text);
    }

    /// <summary>
    /// Just the blocked plate is switched here. Whether the whole battle group is visible is up to
    /// RefreshTeamInfo.
    /// </summary>
    public void RefreshBattleDis() =>
        SetActive(itemBattle["ImageDis"], RegionServerTestMgr.Instance.IsNeedWait());
}
