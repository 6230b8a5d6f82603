using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The trophy road: pages of five milestones over the road's maps, the player's trophies marked where they lie, a
/// card to claim a tapped milestone, claim-all, and the season box with its countdown and reset preview. It only
/// shows and calls its record; the claim hand-shake waits for the reward pop-up to close before it scrolls on.
/// </summary>
public sealed partial class GloryInfoView : Component
{
    /// <summary>Empty route slots before the first milestone.</summary>
    public const int START_POINT = 3;

    public const int SlotsPerPage = 5;

    /// <summary>Begin while a claimed reward is on show; the pop-up's closing moves it to End.</summary>
    public static CommonStatus claimStatus = CommonStatus.None;

    Node itemCurrentRewardCopy = null!;
    Node itemCurrentTrophy = null!;
    Node itemLeague = null!;
    Node itemGrade = null!;
    Node imageClose = null!;
    Node imageLeft = null!;
    Node imageRight = null!;
    Node imageClaimAll = null!;
    RecyclingList scrollRoad = null!;
    GloryInfo? gloryInfo;
    List<int> roadKeys = [];
    bool needHide;
    float normalizedPos;
    int selectRoad = -1;
    Tween? scrollTween;

    /// <summary>Which page each page object shows now, counted from 1; the list reuses the objects.</summary>
    readonly Dictionary<Node, int> pageOf = [];

    public GloryInfo GetGloryInfo() => gloryInfo ??= new GloryInfo();

    GloryInfo Info => GetGloryInfo();

    public RecyclingList Road => scrollRoad;

    public Node ClaimAllButton => imageClaimAll;

    public Node CloseButton => imageClose;

    public Node League => itemLeague;

    public Node CurrentTrophy => itemCurrentTrophy;

    public float NormalizedPos => normalizedPos;

    public int SelectRoad => selectRoad;

    public bool NeedHide => needHide;

    public IReadOnlyList<int> RoadKeys => roadKeys;

    public void Init()
    {
        InitData();
        InitContent();
        InitClickEvent();
    }

    void InitData()
    {
        Node.FillParent();
        claimStatus = CommonStatus.None;
        roadKeys = [.. TankGameConfig.gloryRoadConfig.Keys];
        itemCurrentRewardCopy.Active = false;
        needHide = false;
        selectRoad = -1;
    }

    void InitContent()
    {
        string trophies = Info.trophy.ToString(CultureInfo.InvariantCulture);
        itemCurrentTrophy.Require<Label>("Layout/TextValue").Text = trophies;
        itemCurrentTrophy.Active = false;
        itemLeague.Require<Label>("TextName").Text = Texts.Get("TIP_SEASON_RESET");
        itemLeague.Require<Label>("ImageTrophy/TextValue").Text = trophies;
        itemLeague["ItemPrompt"].Active = false;
        itemGrade.Require<Label>("ImageNew/TextName").Text = Texts.Get("TIP_RECRUIT");
        itemGrade.Require<Label>("ImageOld/TextName").Text = Texts.Get("TIP_VETERAN");
        itemGrade.Active = false;
        imageClaimAll.Require<Label>("TextName").Text = Texts.Get("COLLECT_ALL");
        imageClaimAll.Active = CheckShowClaimAll();
        imageLeft.Active = imageRight.Active = false;
        scrollRoad.MakeRow = MakePage;
        scrollRoad.Bind = (page, index) => RefreshRoadCallback(page, index + 1);
        scrollRoad.Count = GetMapsCount();
        scrollRoad.JumpTo(0);
        ScrollToTarget(false);
    }

    void InitClickEvent()
    {
        var close = PointerClickListener.Get(imageClose);
        close.onClick = _ => Info.forwardWhichMenu?.Invoke(OutsideMenu.Main);
        close.useClickSE = false;
        close.playSE = AudioTool.Instance.PlayEmpty;
        PointerClickListener.Get(imageLeft).onClick = _ => ScrollToTarget(true);
        PointerClickListener.Get(imageRight).onClick = _ => ScrollToTarget(true);
        PointerClickListener.Get(imageClaimAll).onClick = _ => Info.claimAllGloryRewardCb?.Invoke(AfterClaim);
        PointerClickListener.Get(itemLeague["ImagePrompt"]).onClick = _ => ShowResetPrompt();
    }

    /// <summary>What a successful claim does before its pop-up shows: the road redraws and waits for the pop-up.</summary>
    public void AfterClaim()
    {
        RefreshShownPages();
        claimStatus = CommonStatus.Begin;
    }

    static Node MakePage() => GloryTemplates.Page();

    /// <summary>Redraws the pages in view in place, so a reward card stays under the milestone it belongs to.</summary>
    public void RefreshShownPages()
    {
        for (int index = scrollRoad.FirstShown; index >= 0 && index <= scrollRoad.LastShown; index++)
        {
            if (scrollRoad.ShownRow(index) is { } page)
                RefreshRoadCallback(page, index + 1);
        }
    }

    /// <summary>Pages of five slots for the milestones after the empty start: ceil((n + 3) / 5).</summary>
    public int GetMapsCount()
    {
        int slots = roadKeys.Count + START_POINT;
        return slots / SlotsPerPage + (slots % SlotsPerPage == 0 ? 0 : 1);
    }

    /// <summary>The road index of a page's slot: the first page begins with the empty start.</summary>
    public static int IndexOf(int page, int slot) => SlotsPerPage * (page - 1) - START_POINT + slot;

    public void RefreshRoadCallback(Node page, int pageNumber)
    {
        pageOf[page] = pageNumber;
        KeepEarlierPagesOnTop();
        int baseVal = TankGameConfig.gameConfig.Reset_Trophy.base_val;
        bool hasBase = false;
        for (int slot = 0; slot < SlotsPerPage; slot++)
        {
            var route = page["Route_" + slot];
            int index = IndexOf(pageNumber, slot);
            bool shown = index >= 0 && index < roadKeys.Count;
            route.Active = shown;
            if (!shown)
                continue;
            RefreshRoute(route, index);
            hasBase |= roadKeys[index] == baseVal;
        }
        var map = page.Require<Image>("ImageMap");
        int picture = GetMapIndex(pageNumber, hasBase);
        if (map.Sprite?.Name != "glory_map_" + picture)
            map.Sprite = AtlasUtil.GetGloryMap(picture);
    }

    /// <summary>
    /// A page's road picture: the reset line's own where it shows, else the two pictures in turn, the later pair
    /// once the page reaches the reset line or the road's end.
    /// </summary>
    public int GetMapIndex(int pageNumber, bool showsBaseVal)
    {
        if (showsBaseVal)
            return 4;
        int baseVal = TankGameConfig.gameConfig.Reset_Trophy.base_val;
        int lastIndex = SlotsPerPage * (pageNumber - 1) + 1;
        bool late = lastIndex >= roadKeys.Count || roadKeys[lastIndex] >= baseVal;
        return (pageNumber - 1) % 2 + (late ? 2 : 0);
    }

    /// <summary>
    /// A slot's road reaches into the next page; earlier pages are drawn last, so that road lies over the next
    /// page's picture rather than under it.
    /// </summary>
    void KeepEarlierPagesOnTop()
    {
        var content = scrollRoad.Scroll.Content;
        if (content is null || InOrder(content))
            return;
        var ordered = content.Children.Where(pageOf.ContainsKey).OrderByDescending(page => pageOf[page]).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i].SiblingIndex != i)
                ordered[i].SiblingIndex = i;
        }
    }

    /// <summary>Whether the pages already stand later first; the list adds the pages it makes at the end.</summary>
    bool InOrder(Node content)
    {
        int last = int.MaxValue;
        foreach (var page in content.Children)
        {
            if (!pageOf.TryGetValue(page, out int number))
                continue;
            if (number > last)
                return false;
            last = number;
        }
        return true;
    }

    public void RefreshRoute(Node route, int index)
    {
        int key = roadKeys[index];
        int status = GetClaimStatus(key);
        var road = Info.getTrophyRoadCb?.Invoke();
        int highest = road?.highest_trophies ?? 0;
        int trophy = Info.trophy;
        var sp = route["ItemSP"];
        sp.Require<Label>("TextTrophy").Text = key.ToString(CultureInfo.InvariantCulture);

        var arena = sp["ImageArena"];
        arena.Active = CheckIsArena(index);
        if (arena.Active)
        {
            arena.Require<Image>().Sprite = AtlasUtil.GetGloryAI(highest >= key ? 1 : 0, false);
            arena.Require<Label>("TextName").Text = Texts.Get("ARENA");
            arena.Require<Label>("TextValue").Text = Tier(key).ToString(CultureInfo.InvariantCulture);
        }

        bool current = status != 0 && InSegment(index, trophy);
        var point = sp["ImageIcon"];
        point.Require<Image>().Sprite = AtlasUtil.GetGloryPoint(status == 2 ? 1 : 0);
        point.LocalScale = new Vector3(current ? 0.4f : 1, current ? 0.4f : 1, 1);

        var claim = sp["ImageClaim"];
        var effect = claim["EffectRoute"];
        effect.Active = index == FirstOpenIndex();
        var arrow = claim["ImageArrow"];
        arrow.Active = current;
        if (current)
            arrow.Require<Image>().Sprite = AtlasUtil.GetGloryArrow(status == 2 ? 1 : 0);
        var lift = current ? new Vector3(0, 85, 0) : Vector3.Zero;
        effect.LocalPosition = lift;
        var icon = claim["ImageIcon"];
        icon.LocalPosition = lift;
        icon.Require<Image>().Sprite = AtlasUtil.GetGloryClaim(status);
        Wobble(icon, status == 2);

        bool last = index == roadKeys.Count - 1;
        route["SliderHR/ImageBack"].Active = !last;
        route["SliderHR/ImageFore"].Active = !last;
        route["SliderRoute/ImageFore"].Active = !last;
        route.Require<Image>("SliderHR/ImageFore").FillAmount = GetSliderValue(index, highest);
        float fill = GetSliderValue(index, trophy);
        route.Require<Image>("SliderRoute/ImageFore").FillAmount = fill;
        PlaceHandle(route["SliderRoute"], index, fill);

        PlaceGradeMarker(route, key);
        var hasReward = HasReward(key);
        sp.Require<Image>().RaycastTarget = hasReward;
        PointerClickListener.Get(sp).onClick = hasReward ? _ => ShowSelectReward(sp, key) : null;
        if (sp.Find(GloryTemplates.CARD_NAME) is { } card && selectRoad != key)
            card.DestroyNow();
    }

    void PlaceHandle(Node slider, int index, float fill)
    {
        var handle = slider["HandleRect"];
        bool shown = CheckShowHandle(index);
        handle.Active = shown;
        handle.AnchoredPosition = handle.AnchoredPosition with { X = fill * slider.SizeDelta.X };
        if (!shown)
            return;
        itemCurrentTrophy.Active = true;
        itemCurrentTrophy.SetParent(handle);
        itemCurrentTrophy.LocalPosition = Vector3.Zero;
        var knob = handle["ImageIcon"];
        itemCurrentTrophy["ImageIcon"].Rotation = knob.Rotation;
        var flow = itemCurrentTrophy["EffectRouteArrow"];
        flow.Rotation = knob.Rotation;
        flow.Active = roadKeys.Count > 0 && Info.trophy < roadKeys[^1];
    }

    void PlaceGradeMarker(Node route, int key)
    {
        var marker = route.Find(GloryTemplates.GRADE_NAME);
        if (key != TankGameConfig.gameConfig.Veteran_Trophy)
        {
            marker?.DestroyNow();
            return;
        }
        if (marker is null)
        {
            marker = KvResourceLoader.InitSceneObject(itemGrade, route);
            marker.Name = GloryTemplates.GRADE_NAME;
        }
        marker.Active = true;
        marker.LocalPosition = new Vector3(0, 150, 0);
    }

    /// <summary>The claim icon of a claimable milestone rocks; any other stands still.</summary>
    static void Wobble(Node icon, bool on)
    {
        bool running = Tween.AnyOn(icon);
        if (on && !running)
        {
            Tween.To(icon, () => 0f, angle => icon.LocalRotation = Rotations.Euler(0, 0, angle), 12, 0.4f)
                .Eased(Ease.InOutSine).Loop(Tween.Forever, yoyo: true);
        }
        else if (!on)
        {
            if (running)
                Tween.KillAll(icon);
            icon.LocalRotation = Quaternion.Identity;
        }
    }

    bool HasReward(int key) => TankGameConfig.gloryRoadConfig.TryGetValue(key, out var entry) && entry.reward is not null;

    int Tier(int key) => TankGameConfig.gloryRoadConfig.TryGetValue(key, out var entry) ? entry.tier : 0;

    /// <summary>0 no reward, 3 claimed, 1 still ahead, 2 reached and waiting to be claimed.</summary>
    public int GetClaimStatus(int key)
    {
        if (!HasReward(key))
            return 0;
        var road = Info.getTrophyRoadCb?.Invoke();
        if (road?.claimed?.Contains(key) == true)
            return 3;
        return (road?.highest_trophies ?? 0) < key ? 1 : 2;
    }

    /// <summary>The first milestone, then each where the arena rises and holds, and the last where it rises.</summary>
    public bool CheckIsArena(int index)
    {
        if (index == 0)
            return true;
        int tier = Tier(roadKeys[index]);
        if (Tier(roadKeys[index - 1]) >= tier)
            return false;
        return index == roadKeys.Count - 1 || Tier(roadKeys[index + 1]) == tier;
    }

    /// <summary>Whether a count lies from a milestone up to the next one; the last reaches up without end.</summary>
    public bool InSegment(int index, int count) =>
        count >= roadKeys[index] && (index == roadKeys.Count - 1 || count < roadKeys[index + 1]);

    public bool CheckShowHandle(int index) => InSegment(index, Info.trophy);

    /// <summary>How far a count has come along the road from a milestone to the next, 0 to 1.</summary>
    public float GetSliderValue(int index, int count)
    {
        if (count < roadKeys[index] || index == roadKeys.Count - 1)
            return 0;
        if (count >= roadKeys[index + 1])
            return 1;
        return (count - roadKeys[index]) / (float)(roadKeys[index + 1] - roadKeys[index]);
    }

    int FirstOpenIndex()
    {
        for (int i = 0; i < roadKeys.Count; i++)
        {
            if (GetClaimStatus(roadKeys[i]) is 1 or 2)
                return i;
        }
        return -1;
    }

    public bool CheckShowClaimAll() => Info.checkGloryHasClaimCb?.Invoke() == true;

    /// <summary>The milestone of interest: the first claimable, else the one the trophies stand at.</summary>
    public int GetTargetIndex()
    {
        for (int i = 0; i < roadKeys.Count; i++)
        {
            if (GetClaimStatus(roadKeys[i]) == 2)
                return i;
        }
        if (roadKeys.Count == 0)
            return -1;
        if (Info.trophy >= roadKeys[^1])
            return roadKeys.Count - 1;
        int above = roadKeys.FindIndex(key => key > Info.trophy);
        return above - 1;
    }

    public void ScrollToTarget(bool animate)
    {
        int target = GetTargetIndex();
        int span = SlotsPerPage * GetMapsCount() - 7;
        normalizedPos = span <= 0 ? 0 : Math.Min(Math.Max(target - 1, 0) / (float)span, 1);
        scrollTween?.Kill();
        var scroll = scrollRoad.Scroll;
        if (animate)
            scrollTween = scroll.TweenHorizontalNormalizedPosition(normalizedPos, 0.3f).Eased(Ease.InOutSine);
        else
        {
            scroll.StopMovement();
            scroll.HorizontalNormalizedPosition = normalizedPos;
        }
    }

    public void ShowSelectReward(Node parent, int key)
    {
        selectRoad = key;
        RefreshShownPages();
        if (!TankGameConfig.gloryRoadConfig.TryGetValue(key, out var entry) || entry.reward is not { } reward)
            return;
        var card = KvResourceLoader.InitSceneObject(itemCurrentRewardCopy, parent);
        card.Name = GloryTemplates.CARD_NAME;
        card.Active = true;
        var road = Info.getTrophyRoadCb?.Invoke();
        int highest = road?.highest_trophies ?? 0;
        bool claimed = road?.claimed?.Contains(key) == true;
        var claim = card["ImageClaim"];
        claim.Active = highest >= key && !claimed;
        claim.Require<Label>("ImageName/TextName").Text = Texts.Get("BTN_COLLECT");
        var done = card["ImageClaimed"];
        done.Active = claimed;
        done.Require<Label>("TextName").Text = Texts.Get("COLLECTED");
        var disable = card["ImageDisable"];
        disable.Active = highest < key;
        disable.Require<Label>("ImageName/TextName").Text = Texts.Get("BTN_COLLECT");
        GloryRewardCard.Fill(card["ItemAcquiredRewardInfo"], reward);
        PointerClickListener.Get(claim).onClick = _ => Info.claimGloryRewardCb?.Invoke(key, AfterClaim);
        PointerClickListener.Get(disable).onClick = _ => CommonUtil.ShowWarn(
            string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_TROPHY_ROAD_1"), key), Vector3.Zero, 110,
            Info.popParent);
        Tween.KillAll(card);
        card.LocalPosition = new Vector3(0, 60, 0);
        card.LocalScale = new Vector3(0, 0, 1);
        card.TweenLocalY(190, 0.3f);
        card.TweenScale(1, 0.3f);
        needHide = true;
    }

    public void HideSelectReward()
    {
        needHide = false;
        selectRoad = -1;
        RefreshShownPages();
    }

    /// <summary>The road's work of a frame, called by its controller.</summary>
    public void CheckNeedRefresh()
    {
        KeepEarlierPagesOnTop();
        CheckShowForward();
        ShowLeagueCountdown();
        CheckHasResetTrophy();
        imageClaimAll.Active = CheckShowClaimAll();
        if (claimStatus == CommonStatus.End)
        {
            claimStatus = CommonStatus.None;
            if (needHide)
                HideSelectReward();
            ScrollToTarget(true);
        }
        if (!Input.WasPressed(Key.MouseLeft) && !TouchBegan())
            return;
        var prompt = itemLeague["ItemPrompt"];
        if (prompt.Active)
            prompt.Active = false;
        if (needHide && claimStatus != CommonStatus.Begin && !PressedOnCard())
            HideSelectReward();
    }

    static bool TouchBegan()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    /// <summary>Whether the press landed on a reward card, whose buttons must keep it open.</summary>
    static bool PressedOnCard()
    {
        var position = Input.Touches.Count > 0 ? Input.Touches[0].Position : Input.MousePosition;
        for (var node = Ui.Pick(position)?.Node; node is not null; node = node.Parent)
        {
            if (node.Name == GloryTemplates.CARD_NAME)
                return true;
        }
        return false;
    }

    void CheckShowForward()
    {
        imageLeft.Active = false;
        imageRight.Active = false;
    }

    void ShowLeagueCountdown()
    {
        long now = KvTime.GetTime();
        var pass = Info.getPathOfValorCb?.Invoke();
        bool shown = pass is not null && now < pass.next_ts;
        if (itemLeague.Active != shown)
            itemLeague.Active = shown;
        if (!shown)
            return;
        var text = itemLeague.Require<Label>("ImageTB/TextValue");
        string left = KvTime.GetViewFormatTime((int)(pass!.next_ts - now));
        if (text.Text != left)
            text.Text = left;
    }

    /// <summary>A season reset waiting to be paid sends the player to the main screen, which offers it.</summary>
    void CheckHasResetTrophy()
    {
        if ((Info.getSettlementTrophyCb?.Invoke() ?? 0) > 0)
            Info.forwardWhichMenu?.Invoke(OutsideMenu.Main);
    }

    /// <summary>The trophies a season's turn would leave: the line and half of what lies above it.</summary>
    public static int PreviewTrophies(int trophies, int baseVal) =>
        trophies <= baseVal ? trophies : baseVal + (int)MathF.Floor((trophies - baseVal) * 0.5f);

    void ShowResetPrompt()
    {
        var prompt = itemLeague["ItemPrompt"];
        prompt.Active = true;
        int preview = PreviewTrophies(Info.trophy, TankGameConfig.gameConfig.Reset_Trophy.base_val);
        string countdown = itemLeague.Require<Label>("ImageTB/TextValue").Text;
        prompt.Require<Label>("TextDesc").Text =
            string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_SEASON_RESET_DESC"),
                "<color=#FFD33BFF>" + preview.ToString(CultureInfo.InvariantCulture) + "</color>")
            + "\n\n" + string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_SEASON_END"), countdown);
    }
}
