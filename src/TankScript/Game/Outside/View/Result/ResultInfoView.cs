namespace Brakmor.TankScript;

/// <summary>
/// The list of the player's custom-room battles, newest first as the messaging layer gives them; pulling past the
/// end asks for one more page, with a spinner on the last row until it comes.
/// </summary>
public sealed partial class ResultInfoView : Component
{
    public const string DETAIL_PREFAB_NAME = "ResultDetailUI";
    public const string RESULT_ITEM = "ItemResult";

    /// <summary>How long a page may take before the player may pull again, in seconds of the device clock.</summary>
    public const float PageWaitSeconds = 10;

    const float SpinSeconds = 1.2f;
    static readonly Color WatcherColour = new(89 / 255f, 199 / 255f, 203 / 255f);
    static readonly Color LossColour = new(0.6f, 0.6f, 0.6f);
    static readonly Color32 WinTop = new(255, 231, 136, 255);
    static readonly Color32 White = new(255, 255, 255, 255);

    Label textTitle = null!;
    Node imageTopTitle = null!;
    Node itemEmpty = null!;
    Button imageClose = null!;
    RecyclingList scrollResult = null!;

    ResultInfo? resultInfo;
    List<RoomBattleResultData> results = [];
    bool inPageLoading;
    bool reachMaxPage;
    float pageAskedAt;
    int pageGeneration;

    /// <summary>
    /// Asks the messaging layer for one more page; it answers on the main thread whether the end was reached, or not
    /// at all while its result channel is busy.
    /// </summary>
    public Action<Action<bool>> getMorePage = static answer => RTM_Manager.Instance.GetMoreRoomBattleResult(answer);

    /// <summary>The device clock, in seconds.</summary>
    public Func<float> clock = static () => Time.UnscaledNow;

    public bool InPageLoading => inPageLoading;

    public bool ReachMaxPage => reachMaxPage;

    public IReadOnlyList<RoomBattleResultData> Results => results;

    public RecyclingList List => scrollResult;

    public Node Empty => itemEmpty;

    public ResultInfo GetResultInfo() => resultInfo ??= new ResultInfo();

    public void Init()
    {
        Node.FillParent();
        results = GetResultInfo().getBattleResultsCb?.Invoke() ?? [];
        textTitle.Text = Texts.Get("DATA");
        imageTopTitle.Require<Label>("TextRT").Text = Texts.Get("GAME_RESULT");
        imageTopTitle.Require<Label>("TextTyT").Text = Texts.Get("GAME_TYPE");
        imageTopTitle.Require<Label>("TextST").Text = Texts.Get("SCENE");
        imageTopTitle.Require<Label>("TextMT").Text = Texts.Get("MODE");
        imageTopTitle.Require<Label>("TextTT").Text = Texts.Get("TIME");
        itemEmpty.Require<Label>("ImageDB/TextDesc").Text = Texts.Get("NO_DATA");
        itemEmpty.Active = results.Count == 0;
        scrollResult.Start(results.Count, ResultRow, (row, index) => RefreshRow(row, index + 1));
        imageClose.Clicked += () => resultInfo?.forwardWhichCb?.Invoke(OutsideMenu.Main);
        AudioTool.Instance.PlayFullViewSE();
    }

    /// <summary>Takes the list again (the panel calls it when new results came).</summary>
    public void RefreshResults()
    {
        results = GetResultInfo().getBattleResultsCb?.Invoke() ?? [];
        // The page asked for has come, even if its answer is late or lost.
        inPageLoading = false;
        scrollResult.Count = results.Count;
        scrollResult.RefreshRows();
        itemEmpty.Active = results.Count == 0;
    }

    protected override void OnFrame()
    {
        if (inPageLoading && clock() - pageAskedAt >= PageWaitSeconds)
            EndPageWait();
        GetDownPage();
    }

    /// <summary>One more page, once the list is pulled past its end.</summary>
    public void GetDownPage()
    {
        if (reachMaxPage || inPageLoading || scrollResult.Scroll.VerticalNormalizedPosition >= 0)
            return;
        inPageLoading = true;
        pageAskedAt = clock();
        int generation = ++pageGeneration;
        scrollResult.RefreshRows();
        getMorePage(reachedEnd => OnPage(generation, reachedEnd));
    }

    void OnPage(int generation, bool reachedEnd)
    {
        if (Node.IsDestroyed)
            return;
        // A later pull has its own answer to wait for; this one still tells whether the end is reached.
        reachMaxPage = reachedEnd;
        if (generation == pageGeneration)
            EndPageWait();
    }

    void EndPageWait()
    {
        inPageLoading = false;
        scrollResult.RefreshRows();
    }

    RoomBattleResultPlayerData? Own(RoomBattleResultData result)
    {
        string me = resultInfo?.getMyPlayerIdCb?.Invoke() ?? "";
        return result.players?.Find(player => player.user_id == me);
    }

    /// <summary>Whether a side won; a battle won by "both" counts for either.</summary>
    public static bool Won(RoomBattleResultData result, int team) => result.winner == team || result.winner == 3;

    /// <summary>Draws row i, counted from 1.</summary>
    void RefreshRow(Node row, int i)
    {
        var result = results[i - 1];
        var own = Own(result);
        // A battle without the player's own line is shown as a watcher sees it: team 1 on the left.
        bool isOb = own is null || own.type == 2;
        int myTeam = own?.team ?? 1;
        bool won = Won(result, myTeam);
        row["ImageResult"].Active = false;
        var outcome = row.Require<Label>("ImageValue/TextRV");
        if (isOb)
            (outcome.Text, outcome.Color) = (Texts.Get("OBSERVER"), WatcherColour);
        else
            (outcome.Text, outcome.Color) = won ? (Texts.Get("TIP_WIN"), Color.White) : (Texts.Get("TIP_LOSS"), LossColour);
        var gradient = outcome.Node.GetOrAdd<GradientUI>();
        gradient.SetCorlor(WinTop, White);
        gradient.Enabled = won;
        row.Require<Label>("ImageValue/TextTyV").Text = Texts.Get(CommonUtil.GetMatchTypeDesc(result.match_type,
            result.room_mode));
        row.Require<Label>("ImageValue/TextSV").Text =
            TankGameConfig.GetMapConfig(result.map_id) is { } map ? Texts.Get(map.name) : Texts.Get("RANDOM");
        row.Require<Label>("ImageValue/TextMV").Text = Texts.Get(ModeKey(result.mode));
        row.Require<Label>("ImageValue/TextTV").Text = KvTime.GetViewTimeFromSec(result.create_timestamp);
        var mark = row["ImageIcon"];
        mark.KillTweens();
        mark.LocalRotation = Quaternion.Identity;
        mark.Active = inPageLoading && !reachMaxPage && i == results.Count;
        if (mark.Active)
            mark.TweenLocalEuler(new Vector3(0, 0, -360), SpinSeconds, past360: true).Eased(Ease.Linear).Loop();
        PointerClickListener.Get(row["ImageWatch"]).onClick = _ => ShowDetail(result, own, isOb, myTeam);
    }

    /// <summary>The name key of a battle mode; anything else reads as the default mode.</summary>
    public static string ModeKey(int mode) => mode is >= 0 and <= 3 ? ((GAME_MODE)mode).ToString() : "GM_DEFAULT";

    void ShowDetail(RoomBattleResultData result, RoomBattleResultPlayerData? own, bool isOb, int myTeam) =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, DETAIL_PREFAB_NAME, resultInfo?.popParent)
            ?.Require<ResultDetailView>().Init(result, own?.user_id ?? "", myTeam, isOb);
}
