/*
 * Shows recordings in a recycling list that grows by pages. Init stores the two request callbacks,
 * resets the state and asks for page 0; from then on OnFrame polls the scroll position and
 * GetDownPage asks for the next page, whose answer OnDownPage appends. The paging rests on endPage
 * and isLoading, which together let one follow-up request run at a time. Watched ids are loaded
 * once in InitData, read by RefreshRecord to decide whether scores show, and saved by Watch.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The replay browser: the player's recorded battles page by page, the outcome hidden until one has watched it,
/// and Watch, which plays the recording.
/// </summary>
public sealed partial class GameRecordView : Component
{
    /// <summary>The most recordings that count as watched on this device; the oldest goes first.</summary>
    public const int MaxWatched = 300;

    const float SpinSeconds = 1.2f;
    static readonly Color32 WinTop = new(255, 210, 0, 255);
    static readonly Color32 WinBottom = new(255, 255, 255, 255);
    static readonly Color32 LossTop = new(151, 151, 151, 255);
    static readonly Color32 LossBottom = new(212, 212, 212, 255);

    Node imageConfirmBg = null!;
    Label textTitle = null!;
    Button imageClose = null!;
    Node imageLoading = null!;
    Label textEmpty = null!;
    RecyclingList scrollRecord = null!;
    Action<int, Action<GameVideoDataObject>>? getVideoPageRequestCb;
    Action<string>? getVideoContentRequestCb;
    readonly List<GameVideoData> gameVideos = [];
    /// <summary>
    /// Ids of watched recordings in the order they were added, so index 0 is the one Watch drops
    /// when the list is full.
    /// </summary>
    List<string> record = [];
    /// <summary>
    /// Zero-based index of the last page taken in, or -1 when no further page may be asked for:
    /// before the first answer, after an empty first page, and once the end is reached.
    /// </summary>
    int endPage = -1;
    /// <summary>
    /// True only while a follow-up page is awaited. The first request leaves it false, and endPage
    /// at -1 holds GetDownPage back during that time.
    /// </summary>
    bool isLoading;

    public IReadOnlyList<GameVideoData> Videos => gameVideos;

    public RecyclingList List => scrollRecord;

    public Node Loading => imageLoading;

    public bool IsLoadingPage => isLoading;

    public int EndPage => endPage;

    public void Init(Action<int, Action<GameVideoDataObject>> pageRequest, Action<string> contentRequest)
    {
        getVideoPageRequestCb = pageRequest;
        getVideoContentRequestCb = contentRequest;
        InitData();
        InitPage();
        imageClose.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
        imageConfirmBg.LocalScale = new Vector3(0.6f);
        imageConfirmBg.TweenScale(1, 0.3f).Eased(Ease.OutSine);
    }

    void InitData()
    {
        Node.FillParent();
        gameVideos.Clear();
        record = TankGameSettings.LoadRecord();
        isLoading = false;
        endPage = -1;
        textTitle.Text = Texts.Get("REPLAY");
        Spin(imageLoading["ImageIcon"]);
        // The list starts with no rows and gains them when Count is set after an answer. It hands
        // out indexes from 0, while RefreshRecord counts from 1.
        scrollRecord.Start(gameVideos.Count, GameRecordRows.RecordRow, (row, index) => RefreshRecord(row, index + 1));
    }

    static void Spin(Node icon) =>
        icon.TweenLocalEuler(new Vector3(0, 0, -360), SpinSeconds, past360: true).Eased(Ease.Linear).Loop();

    void InitPage()
    {
        imageLoading.Active = true;
        getVideoPageRequestCb?.Invoke(0, page =>
        {
            // The answer can arrive after the player has closed the browser, and its nodes must
            // not be touched then.
            if (Node.IsDestroyed)
                return;
            bool any = page.list is { Count: > 0 };
            if (any)
            {
                AddVideos(page.list!);
                scrollRecord.Count = gameVideos.Count;
            }
            // Setting 0 is what enables paging: the next pull asks for page 1. An empty or null
            // list leaves it at -1, so OnFrame asks for nothing more.
            endPage = any ? 0 : -1;
            imageLoading.Active = false;
            textEmpty.Text = Texts.Get("NO_REPLAYS");
            textEmpty.Node.Active = !any;
        });
    }

    void AddVideos(List<GameVideoData> page)
    {
        foreach (var video in page)
        {
            // Pages can overlap, for instance when a new recording shifts older ones onto the next
            // page. Ids already held are skipped, so the first copy and its position stay.
            if (!gameVideos.Exists(held => held.mid == video.mid))
                gameVideos.Add(video);
        }
    }

    protected override void OnFrame() => GetDownPage();

    /// <summary>The next page, once the list is pulled past its end.</summary>
    void GetDownPage()
    {
        // The normalized position is 0 at the bottom and drops below it only while the list is
        // pulled past its end, so merely resting at the bottom loads nothing.
        if (endPage < 0 || isLoading || scrollRecord.Scroll.VerticalNormalizedPosition >= 0)
            return;
        // Set before the rows are redrawn, because RefreshRecord reads it to show the spinner on
        // the last row, and before the request, so an answer given at once can clear it again.
        isLoading = true;
        scrollRecord.RefreshRows();
        getVideoPageRequestCb?.Invoke(endPage + 1, OnDownPage);
    }

    void OnDownPage(GameVideoDataObject page)
    {
        if (Node.IsDestroyed)
            return;
        if (page.list is not { Count: > 0 } list)
            endPage = -1;
        else if (gameVideos.Count > 0 && list[0].ts > gameVideos[^1].ts)
            endPage = -1;
        else
        {
            var scroll = scrollRecord.Scroll;
            // Read before Count changes and put back afterwards, so appended rows don't move what
            // the player is looking at. During a drag it is left alone, since the finger sets the
            // position.
            var at = scroll.Content?.AnchoredPosition;
            AddVideos(list);
            scrollRecord.Count = gameVideos.Count;
            // Advances even if every recording on the page was a duplicate; otherwise the same
            // page would be asked for again.
            endPage++;
            if (!scroll.IsDragging && at is { } position && scroll.Content is { } content)
                content.AnchoredPosition = position;
        }
        isLoading = false;
        scrollRecord.RefreshRows();
    }

    bool Watched(GameVideoData video) => record.Contains(video.mid);

    /// <summary>Draws row i, counted from 1.</summary>
    public void RefreshRecord(Node row, int i)
    {
        var video = gameVideos[i - 1];
        bool watched = Watched(video);
        // The first player's legion names the whole team; a missing team, a null or empty player
        // list or a null name gives an empty text.
        SetText(row, "TextTA", video.team1?.players is [var a, ..] ? a.legion_name ?? "" : "");
        SetText(row, "TextTB", video.team2?.players is [var b, ..] ? b.legion_name ?? "" : "");
        var scoreA = row["ItemBase/TextAS"];
        var scoreB = row["ItemBase/TextBS"];
        Score(scoreA, video.team1_score, Won(video, 1));
        Score(scoreB, video.team2_score, Won(video, 2));
        scoreA.Active = watched;
        scoreB.Active = watched;
        row["ItemBase/TextVS"].Active = watched;
        SetText(row, "ItemBase/TextMap",
            TankGameConfig.GetMapConfig(video.map_id) is { } map ? Texts.Get(map.name) : "");
        SetText(row, "ItemBase/TextMode", GameRecordRows.ModeText(video.match_type, video.game_mode));
        Players(row["ItemTA"], video.team1?.players);
        Players(row["ItemTB"], video.team2?.players);
        SetText(row, "ItemWatch/TextWatched", watched ? Texts.Get("WATCHED") : "");
        SetText(row, "ItemWatch/TextTime", Texts.Format("AGO",
            KvTime.GetViewFormatTime((int)Math.Clamp(KvTime.GetTime() - video.ts, 0, int.MaxValue))));
        SetText(row, "ItemWatch/ImageWatch/TextName", Texts.Get("WATCH"));
        var mark = row["ImageIcon"];
        // Rows are reused, so a spin left from an earlier recording is stopped and its angle reset
        // before deciding whether this row, if last, shows the spinner.
        mark.KillTweens();
        mark.LocalRotation = Quaternion.Identity;
        mark.Active = isLoading && i == gameVideos.Count;
        if (mark.Active)
            Spin(mark);
        // Assigned rather than added, so a reused row plays only the recording it shows now.
        PointerClickListener.Get(row["ItemWatch/ImageWatch"]).onClick = _ => Watch(video.mid);
    }

    /// <summary>
    /// A winner of 3 counts as a win for both teams: 1 gives win and loss, 3 gives two wins, and
    /// any value other than 1, 2 or 3 gives two losses.
    /// </summary>
    static bool Won(GameVideoData video, int team) => video.winner == team || video.winner == 3;

    static void Score(Node score, int value, bool won)
    {
        score.Require<Label>().Text = value.ToString(CultureInfo.InvariantCulture);
        var result = score["TextResult"];
        result.Require<Label>().Text = Texts.Get(won ? "TIP_WIN" : "TIP_LOSS");
        result.GetOrAdd<GradientUI>().SetCorlor(won ? WinTop : LossTop, won ? WinBottom : LossBottom);
    }

    static void Players(Node team, List<GameVideoPlayerData>? players)
    {
        // The row's child slots set the limit: with three slots and two players the third slot is
        // hidden, and players beyond the last slot are not drawn.
        for (int k = 0; k < team.ChildCount; k++)
        {
            var child = team.Children[k];
            if (players is null || k >= players.Count)
            {
                child.Active = false;
                continue;
            }
            var player = players[k];
            child.Active = true;
            child["ImageName/ImageHear"].Active = false;
            child["ImageSelf"].Active = false;
            child.Require<Image>("ImageName/ImageFlag").Sprite = AtlasUtil.GetFlagIcon(player.flag ?? "", true);
            SetText(child, "ImageName/TextName", player.nickname ?? "");
            PickViewUtil.FillTank(child["ImageTankInfo"], player.tank_id, player.tank_lvl, "ImageTank");
        }
    }

    static void SetText(Node row, string path, string text) => row.Require<Label>(path).Text = text;

    /// <summary>Marks the recording watched on this device, then asks for it to be played.</summary>
    public void Watch(string mid)
    {
        if (!record.Contains(mid))
        {
            // At 300 ids the first is removed before the new one is added, so the count stays at
            // 300. Watching a recording again neither moves its id nor saves.
            if (record.Count >= MaxWatched)
                record.RemoveAt(0);
            record.Add(mid);
            TankGameSettings.SaveRecord(record);
        }
        getVideoContentRequestCb?.Invoke(mid);
    }
}
