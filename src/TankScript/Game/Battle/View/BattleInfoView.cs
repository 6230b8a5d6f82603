/*
 * Draws the battle HUD by reading the battle world afresh each frame instead of waiting for events
 * from it. Init has to run first: it stores the world, builds the minimap and fills in what stays
 * fixed for the battle. UpdateView then runs the refresh steps in a fixed order. The frame-rate,
 * ping and timer texts wait for the shared one-second clock, while the scores, capture bar and
 * ability bar are looked at on each call. Several setters write a label only when its text has
 * changed.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The battle HUD: score strip and timer, capture bar, game notices, the centre tip, the kill feed, the ability bar,
/// the minimap and the link, frame-rate and battery indicators, all read from the battle world once a frame.
/// </summary>
public sealed partial class BattleInfoView : KvBaseView
{
    const float TipLife = 6;
    const string TipColour = "<color=#F0DB63FF>";

    internal Label region = null!;
    internal Node modeNotice = null!;
    internal Node ability = null!;
    internal Node battleInfoDetail = null!;
    internal CaptureProgress captureProgress = null!;
    internal Node killInfoGrid = null!;
    internal Node imageSetting = null!;
    internal Node imageReport = null!;
    internal Image sliderBattery = null!;
    internal Node wifiRoot = null!;
    internal Image imageWifi = null!;
    internal Label textWifi = null!;
    internal Image imageBackFPS = null!;
    internal Image imageFrontFPS = null!;
    internal Label textFPS = null!;
    internal Label noticeText = null!;
    internal Image noticeImage = null!;
    internal Label noticeSubText = null!;
    internal Image noticeSubImage = null!;
    internal AlphaGroup noticeItem = null!;
    internal Node shortcuts = null!;
    internal ChatBattleTeamView chatBattleTeamView = null!;
    internal ChatVoiceView chatVoiceView = null!;
    internal float noticeLifeTime;
    internal float modeNoticeLifeTime;
    internal readonly Queue<PB_BC_GameEvent> noticeQueue = new();
    internal Label killTipText = null!;
    internal Node itemIconGroup = null!;
    internal AlphaGroup killTipItem = null!;
    internal readonly Queue<BaseTips> selfTipsQueue = new();

    /// <summary>Whether the battle's finish has come in; from then on the end banner has the screen's middle.</summary>
    bool battleDecided;
    internal readonly Queue<KillTips> killTipsQueue = new();
    Image abilityImg = null!;
    KvString abilityTime = null!;
    internal Node battleMapUI = null!;
    MiniMapView miniMapView = null!;
    BattleWorld battleWorld = null!;
    Label? rebornCountdown;
    /// <summary>
    /// Seconds gathered since the last tick. A value of 1 or more marks the current frame as the
    /// one in which the once-a-second texts refresh.
    /// </summary>
    float clock;
    internal Node? noticeLogo;
    BattleInfoDetail infoDetail = null!;
    internal int teamScore;
    internal int opponentScore;
    int targetScore;
    GAME_MODE gameMode;
    /// <summary>
    /// The text last written to the label, kept so that an unchanged reading does not set the label
    /// again.
    /// </summary>
    string lastFps = "";
    string lastPing = "";
    /// <summary>
    /// Null until the first buff is shown, so the first call of BuffText does a lookup whatever the
    /// name is.
    /// </summary>
    string? shownBuffName;
    string shownBuffText = "";

    public MiniMapView GetMiniMapView() => miniMapView;

    public BattleInfoDetail GetInfoDetail() => infoDetail;

    public void Init(MapConfig? mapConfig, BattleWorld world)
    {
        battleWorld = world;
        var info = PrepareGameData.Instance.GetStaticGameInfo();
        // Static info may be absent. The HUD then runs as GM_TDM with an empty region and a target
        // score of 0.
        gameMode = info?.mode ?? GAME_MODE.GM_TDM;
        miniMapView = new MiniMapView();
        miniMapView.Init(battleMapUI, mapConfig, world, false);
        abilityImg = ability["Image"].Require<Image>();
        abilityTime = KvUtilityTools.CreateKvString(ability["Text"].Require<Label>(), 10, null);
        // This label sits in the stage's dead mask, outside this view's own nodes, and may not be
        // found. The methods that use it therefore check for null.
        rebornCountdown = Stage.Find(KvScene.CANVAS_NAME)?.Find(BattleHudLayers.DEAD_MASK + "/count")?.Get<Label>();
        noticeText.Text = "";
        noticeImage.Node.Active = false;
        noticeSubText.Text = "";
        noticeSubImage.Node.Active = false;
        killTipText.Text = "";
        region.Text = info?.region ?? "";
        targetScore = info?.target ?? 0;
        infoDetail = battleInfoDetail.Require<BattleInfoDetail>();
        infoDetail.Init(world, gameMode, targetScore);
        // UpdateBattleDetail passes scores on only when they differ from the stored ones, so the
        // opening score has to be pushed here or it would not be sent until someone scores. The
        // last argument is true for this first call and false for later changes.
        infoDetail.SetScores(teamScore, opponentScore, true);
        battleInfoDetail.Active = !world.IsGuideLevelOne();
        modeNotice["ModeTitle/ModeName/ModeIcon"].Require<Image>().Sprite = AtlasUtil.GetGameModeIcon((int)gameMode);
        // The mode's enum name doubles as its text key: GM_DOM gives "GM_DOM" for the title and
        // "GM_DOM_DESC" for the description.
        modeNotice["ModeTitle/ModeName"].Require<Label>().Text = Texts.Get(gameMode.ToString());
        modeNotice["ModeDesc"].Require<Label>().Text = Texts.Get(gameMode + "_DESC");
        modeNotice.Active = false;
        // Only GM_DOM has the capture bar. It starts fully transparent, and UpdateCaptureBar sets
        // the alpha it should move to.
        captureProgress.Node.Active = gameMode == GAME_MODE.GM_DOM;
        captureProgress.Node.Require<AlphaGroup>().Alpha = 0;
        InitChat(info, world);
    }

    /// <summary>
    /// A legion war is fought without team talk; a training battle keeps the voice but not the text. A replay joins
    /// none of the recorded team's rooms: they belong to the players of that battle.
    /// </summary>
    void InitChat(PB_BC_StaticGameInfo? info, BattleWorld world)
    {
        // With null info the match type compares as unequal, so chat is set up unless this is a
        // replay. On the early return neither chat view has been given its Init, so turning the
        // module back on later would show views this method has not set up.
        if (info?.match_type == MATCH_TYPE.MATCH_TYPE_LEGIONWAR || PrepareGameData.Instance.IsReplay())
        {
            ShowChatModule(false);
            return;
        }
        chatBattleTeamView.Init(world.GetPlayerUserID(), world.IsGuideLevel());
        chatVoiceView.Init(RTC_RoomType.TeamRoom, world.SetPlayerVoiceChat);
    }

    public void InitClickEvent(Action showSettingsCb, Action showBattleReportCb)
    {
        BindClickEvent(imageSetting, _ => showSettingsCb());
        BindClickEvent(imageReport, _ => showBattleReportCb());
    }

    public static void BindClickEvent(Node go, PointerClickListener.VoidDelegate clickEvent)
    {
        // The handler is assigned, not added, so binding the same node again replaces the earlier
        // handler.
        var listener = PointerClickListener.Get(go);
        listener.onClick = clickEvent;
        listener.playSE = KvAudioManager.Instance.PlayDefaultClick;
    }

    /// <summary>A start countdown a template may carry; when it has played out, it goes and the HUD is told.</summary>
    public ClipPlayer? countDownAnimation;
    /// <summary>
    /// Called with true once the start countdown has played out and its node has been destroyed.
    /// </summary>
    public Action<bool>? showUI;

    public override void UpdateView(object? data)
    {
        // The clock advances before the refreshes and is wound back by CheckClock after them, so
        // the frame-rate, ping and timer steps agree on whether this frame is a tick. A new
        // once-a-second step must go between the two. UpdateMusic also relies on
        // UpdateBattleDetail having stored this frame's scores.
        RunClock();
        PlayCountDownAnimi();
        UpdateBattery();
        UpdateFPSValue();
        UpdatePingValue();
        miniMapView.UpdateView();
        UpdateGameNoticeView(battleWorld.GetFocusTeam());
        UpdateSelfKillTipView();
        UpdateKillTipView();
        UpdateBattleDetail();
        UpdateAbility();
        CheckClock();
        UpdateMusic();
    }

    /// <summary>The once-a-second refreshes share one clock that keeps its remainder.</summary>
    public void RunClock() => clock += Time.Delta;

    public void CheckClock()
    {
        // Subtracting keeps the remainder, so 1.02 becomes 0.02 and the ticks do not drift. After
        // one long frame that leaves 2.5, the clock drops to 1.5 and the next frame ticks again
        // until it has caught up.
        if (clock >= 1)
            clock -= 1;
    }

    public bool NeedUpdate() => clock >= 1;

    public void PlayCountDownAnimi()
    {
        // No countdown is the usual state. Clearing the field before the callback makes showUI
        // fire once for each countdown and leaves the callback free to set another.
        if (countDownAnimation is null || countDownAnimation.IsPlaying)
            return;
        countDownAnimation.Node.Destroy();
        countDownAnimation = null;
        showUI?.Invoke(true);
    }

    void UpdateMusic()
    {
        if (battleWorld.IsGuideLevelOne() || battleWorld.IsGuideLevelTwo())
            return;
        var audio = AudioTool.Instance;
        // Battle music belongs to the closing stretch, from four fifths of the target. Multiplying
        // before dividing matters in whole numbers: a target of 12 gives 48 / 5 = 9, whereas 4 / 5
        // worked out first would be 0. The BGMPlaying checks keep the track from being started or
        // stopped again each frame.
        if (battleWorld.IsRun() && Math.Max(teamScore, opponentScore) >= targetScore * 4 / 5)
        {
            if (!audio.BGMPlaying())
                audio.PlayBattleBGM();
        }
        else if (audio.BGMPlaying())
            audio.StopBgm();
    }

    /// <summary>
    /// A device that reports no battery level gets a full bar.
    /// </summary>
    public void UpdateBattery() => sliderBattery.FillAmount = Device.Current.BatteryLevel ?? 1f;

    public void UpdateFPSValue()
    {
        if (!NeedUpdate())
            return;
        // The floor of 0.0001 avoids dividing by zero and caps the reading at 10000. A smoothed
        // frame of 0.0167 s gives 59.88, shown as 60; 19 turns red and 20 does not.
        int fps = (int)Math.Round(1 / Math.Max(Time.SmoothDelta, 0.0001f), MidpointRounding.ToEven);
        bool low = fps < 20;
        imageBackFPS.Color = low ? new Color(1, 0, 0, 100 / 255f) : new Color(1, 1, 1, 100 / 255f);
        imageFrontFPS.Color = Color.Clear;
        textFPS.Color = low ? new Color(1, 0, 0, 1) : Color.White;
        string text = FpsText(fps);
        if (text != lastFps)
            textFPS.Text = lastFps = text;
    }

    static string FpsText(int fps) => fps.ToString(System.Globalization.CultureInfo.InvariantCulture) + "FPS";

    public void UpdatePingValue()
    {
        if (!NeedUpdate())
            return;
        int ms = KvSyncManager.Instance.GetPing();
        var (color, suffix) = PingLook(ms);
        imageWifi.Color = color;
        // The sprite name joins the network kind and the ping level: 150 ms gives "wifi_02", or
        // "wifi_acc_02" on an accelerated network. If the first lookup returns null, Sprites.Get
        // is asked for the same name.
        string icon = (battleWorld.IsAccNetwork() ? "wifi_acc_" : "wifi_") + suffix;
        imageWifi.Sprite = AtlasUtil.GetSpriteFromSelfControl(icon) ?? Sprites.Get(icon);
        string text = ms.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
        if (text != lastPing)
            textWifi.Text = lastPing = text;
    }

    /// <summary>Red above 300 ms, yellow above 100 ms, white otherwise.</summary>
    public static (Color Color, string Suffix) PingLook(int ms) => ms switch
    {
        > 300 => (new Color(1, 0, 0, 1), "03"),
        > 100 => (new Color(1, 0.92156863f, 0.015686275f, 1), "02"),
        _ => (Color.White, "01"),
    };

    /// <summary>The bar of the focused tank's running buff, or of its invincibility after a respawn.</summary>
    public void UpdateAbility()
    {
        // With no focused tank, or a dead one, the bar is hidden and its old name and time are
        // left as they were.
        if (PrepareGameData.Instance.GetFocusTank() is not { } tank || !tank.IsAlive())
        {
            ability.Active = false;
            return;
        }
        int left, full;
        var items = tank.GetItemObject();
        // A buff takes precedence, so a tank that is both buffed and invincible shows the buff's
        // name and time.
        if (items.GetBuffFrames() >= 1)
        {
            (left, full) = (items.GetBuffFrames(), items.GetMaxBuffFrames());
            SetAbilityName(BuffText(items.GetBuffName()));
        }
        else if (tank.GetInvincibleFrame() >= 1)
        {
            (left, full) = (tank.GetInvincibleFrame(), tank.GetMaxInvincibleFrame());
            SetAbilityName(Texts.Get("INVINCIBLE"));
        }
        else
            (left, full) = (0, 0);
        ability.Active = left != 0;
        // Testing full first avoids a division by zero when nothing is running or no maximum is
        // given. The clamp holds the fill within 0 to 1 if more frames are left than the maximum.
        abilityImg.FillAmount = full >= 1 ? Scalar.Clamp01(left / (float)full) : 0;
        // Twenty battle frames make a second. With 50 frames left, 2.5 is rounded up and 3 goes in
        // as the whole number; with 20 or fewer, the value is passed as a fraction, so 5 frames
        // give 0.25.
        float seconds = left / 20f;
        if (seconds > 1)
            abilityTime.SetString((int)MathF.Ceiling(seconds), 0);
        else if (seconds > 0)
            abilityTime.SetString(0, seconds);
        else
            abilityTime.SetString(0, 0);
    }

    /// <summary>The running buff's text, looked up once for each buff rather than once a frame.</summary>
    string BuffText(string buffName)
    {
        if (buffName != shownBuffName)
        {
            // The name and its text must change together, since the name alone decides whether the
            // stored text is still valid. A buff called "armor" is looked up as
            // "ARMOR_ABILITY_BUFF".
            shownBuffName = buffName;
            shownBuffText = Texts.Get(buffName.ToUpperInvariant() + "_ABILITY_BUFF");
        }
        return shownBuffText;
    }

    void SetAbilityName(string text)
    {
        var label = ability["Name"].Require<Label>();
        if (label.Text != text)
            label.Text = text;
    }

    /// <summary>The timer once a second, the scores when they change, the capture bar and the escort trend.</summary>
    public void UpdateBattleDetail()
    {
        // Whole-number division drops the started second: 1999 frames left show as 99 seconds.
        if (NeedUpdate())
            infoDetail.timerStr.Text = KvTime.FormatTime(battleWorld.GetLeftFrame() / 20);
        battleWorld.FetchScores(out int team, out int rival);
        if (team != teamScore || rival != opponentScore)
        {
            (teamScore, opponentScore) = (team, rival);
            infoDetail.SetScores(team, rival, false);
        }
        UpdateCaptureBar();
        if (gameMode == GAME_MODE.GM_ESCORT)
        {
            infoDetail.teamTrend = battleWorld.GetTruckState(true);
            infoDetail.opponentTrend = battleWorld.GetTruckState(false);
        }
    }

    void UpdateCaptureBar()
    {
        // The first point the player stands in takes the bar; later ones only get their marker's
        // alpha set. With no such point, or once the battle is decided, the bar is told to fade
        // out.
        bool shown = false;
        foreach (var flag in battleWorld.GetFlagInfos())
        {
            // Decided, the points' markers fade out from under the end banner.
            flag.tarAlpha = battleDecided ? 0 : 1;
            if (shown || battleDecided || !flag.selfInside)
                continue;
            shown = true;
            // This point's own marker gives way to the large bar, which copies its colours,
            // progress and state each frame.
            flag.tarAlpha = 0;
            var mark = flag.capMark;
            captureProgress.flagBase.SetFlagColor(mark.flagColor);
            captureProgress.SetCapColor(mark.capColor);
            captureProgress.capBar.FillAmount = mark.GetProgress();
            captureProgress.SetFlagState(flag.viewState, mark.GetFlagName());
            captureProgress.tarAlpha = 1;
        }
        if (!shown)
            captureProgress.tarAlpha = 0;
    }

    public void ShowWifiIcon(bool show) => wifiRoot.Active = show;

    public void ShowLocationIcon(bool show)
    {
        // The label's parent is switched, so whatever else sits under that parent goes with it.
        if (region.Node.Parent is { } parent)
            parent.Active = show;
    }

    public void ShowChatModule(bool show)
    {
        chatBattleTeamView.Node.Active = show;
        chatVoiceView.Node.Active = show;
    }

    public void ActiveShortcuts(bool val) => shortcuts.Active = val;

    public void UpdateWaitReborn(int rebornCount)
    {
        if (rebornCountdown is null)
            return;
        if (rebornCountdown.Node.Parent is { } mask)
            mask.Active = false;
        if (rebornCount > 0)
            rebornCountdown.Text = rebornCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void DisappearRebornCountdown()
    {
        if (rebornCountdown?.Node.Parent is { } mask)
            mask.Active = false;
    }

    public void SetAlpha(float alpha) => Node.Require<AlphaGroup>().Alpha = alpha;

    public float GetAlpha() => Node.Require<AlphaGroup>().Alpha;

    /// <summary>
    /// The comparison is exact, so a notice that has almost faded out still counts as showing.
    /// </summary>
    public bool isGameNoticeDismiss() => noticeItem.Alpha == 0;

    /// <summary>The mode's title is on screen, at the start of a battle.</summary>
    public bool IsModeTitleShown => modeNotice.Active;
}
