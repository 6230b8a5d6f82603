/*
 * Runs the panel around a battle being watched, with callbacks that carry the user's choices out.
 * OnCreate wires the buttons and resets the speed to 1, InitPlayers fills the lists, and
 * SetQuitEvent and SetChangeFocus supply the actions for leaving and for following a tank. The
 * speed itself lives in PrepareGameData, and the panel reads it back after each change. Choosing a
 * tank, changing speed or tapping the background refills showTime, which OnFrame counts down to
 * decide whether the panel fades in or out.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The panel for watching a battle, live or recorded: both teams listed, a tap on a tank follows it, and for a replay
/// the playback speed, its progress and times. It fades after a few seconds without a touch, and a touch brings it
/// back.
/// </summary>
public sealed partial class BattleReplayView : Component
{
    public const float UI_DISPLAY_TIME = 5;
    const int MaxSpeed = 4;
    /// <summary>
    /// DimmedAlpha marks a speed button that can go no further. TouchableAlpha is the opacity the
    /// panel must exceed to take touches.
    /// </summary>
    const float DimmedAlpha = 0.65f, TouchableAlpha = 0.1f;

    AlphaGroup uiCanvas = null!;
    Node playerListL = null!, playerListR = null!;
    Node playbackBar = null!;
    Button minusBtn = null!, plusBtn = null!, closeBtn = null!, replayUIToggle = null!;
    Label replayText = null!;
    Image replayProgress = null!;
    Label curTimeText = null!, totalTimeText = null!;
    Action? quiteReplay;
    Action<int>? changeFocus;
    readonly List<ReplayPlayerInfo> tankInfos = [];
    ReplayPlayerInfo? selected;
    float showTime = UI_DISPLAY_TIME;

    public IReadOnlyList<ReplayPlayerInfo> Rows => tankInfos;

    public ReplayPlayerInfo? Selected => selected;

    public float Alpha => uiCanvas.Alpha;

    public bool HasPlaybackBar => playbackBar.Active;

    public string SpeedText => replayText.Text;

    public string CurrentTimeText => curTimeText.Text;

    public Button PlusButton => plusBtn;

    public Button MinusButton => minusBtn;

    protected override void OnCreate()
    {
        minusBtn.Clicked += DecReplaySpd;
        plusBtn.Clicked += IncReplaySpd;
        closeBtn.Clicked += QuitReplay;
        replayUIToggle.PressedScale = 1;
        replayUIToggle.Clicked += ToggleReplayUI;
        // Both lists are emptied first, so that they hold just the rows InitPlayers adds.
        playerListL.DestroyChildren();
        playerListR.DestroyChildren();
        PrepareGameData.Instance.SetReplaySpeed(1);
        RefreshSpdCtrl();
    }

    /// <summary>
    /// Rows are added without clearing earlier ones, so a second call would list the players twice.
    /// A curIndex outside the list leaves no row marked.
    /// </summary>
    public void InitPlayers(List<TankObject> players, int curIndex, ReplayUIMode mode)
    {
        var blue = PrepareGameData.Instance.GetBlueTeam();
        for (int i = 0; i < players.Count; i++)
        {
            var tank = players[i];
            var node = BuildRow(tank.GetTeam() == blue);
            node.SetParent(tank.GetTeam() == blue ? playerListL : playerListR);
            var row = node.Require<ReplayPlayerInfo>();
            row.SetPlayerNickName(i, tank.GetNickName(), tank.GetTeam());
            row.SetPlayerContry(tank.GetPlayerFlag());
            var config = tank.GetTankConfig();
            row.SetTankName(config is null ? "" : Texts.Get(config.tank));
            row.SetTankLv(tank.GetTankLvl(), config?.quality ?? 0);
            row.Unselect();
            // The handler captures row, which is declared inside the loop, so each button keeps
            // its own row.
            node.Require<Button>().Clicked += () => SelectObj(row);
            tankInfos.Add(row);
            // The starting row is marked without calling changeFocus, as the caller already knows
            // which tank is followed.
            if (i == curIndex)
                Mark(row);
        }
        playbackBar.Active = mode == ReplayUIMode.MODE_REPLAY;
    }

    /// <summary>Follows the row's tank.</summary>
    public void SelectObj(ReplayPlayerInfo row)
    {
        showTime = UI_DISPLAY_TIME;
        Mark(row);
        changeFocus?.Invoke(row.GetTankIndex());
    }

    void Mark(ReplayPlayerInfo row)
    {
        // Unselecting comes first so that tapping the row already selected leaves it selected.
        selected?.Unselect();
        row.Select();
        selected = row;
    }

    /// <summary>
    /// Doubling from 1 gives 2, then 4, where the cap holds it.
    /// </summary>
    public void IncReplaySpd() => SetSpeed(Math.Min(2 * PrepareGameData.Instance.replaySpeed, MaxSpeed));

    /// <summary>
    /// Halving takes 4 to 2 to 1; from 1 the whole-number division gives 0, which the lower bound
    /// lifts back to 1.
    /// </summary>
    public void DecReplaySpd() => SetSpeed(Math.Max(1, PrepareGameData.Instance.replaySpeed / 2));

    void SetSpeed(int speed)
    {
        showTime = UI_DISPLAY_TIME;
        PrepareGameData.Instance.SetReplaySpeed(speed);
        RefreshSpdCtrl();
    }

    void RefreshSpdCtrl()
    {
        int speed = PrepareGameData.Instance.replaySpeed;
        replayText.Text = speed.ToString(CultureInfo.InvariantCulture) + "X";
        plusBtn.Interactable = speed < MaxSpeed;
        plusBtn.Node.Require<AlphaGroup>().Alpha = speed < MaxSpeed ? 1 : DimmedAlpha;
        minusBtn.Interactable = speed > 1;
        minusBtn.Node.Require<AlphaGroup>().Alpha = speed > 1 ? 1 : DimmedAlpha;
    }

    public void ToggleReplayUI() => showTime = UI_DISPLAY_TIME;

    public void QuitReplay() => quiteReplay?.Invoke();

    public void SetQuitEvent(Action quit) => quiteReplay = quit;

    public void SetChangeFocus(Action<int> focus) => changeFocus = focus;

    /// <summary>Whole seconds, shown as minutes and seconds; whole hours are left out.</summary>
    public void SetReplayTime(int cur, int total)
    {
        // The cast keeps the fraction: 30 of 120 seconds fills 0.25, where whole-number division
        // would give 0. A total of zero leaves the bar empty instead of dividing by it.
        replayProgress.FillAmount = total > 0 ? Math.Clamp((float)cur / total, 0, 1) : 0;
        curTimeText.Text = Clock(cur);
        totalTimeText.Text = Clock(total);
    }

    /// <summary>
    /// 3725 seconds are 62 minutes and 5 seconds, and 62 % 60 leaves "02:05".
    /// </summary>
    public static string Clock(int seconds) =>
        (seconds / 60 % 60).ToString("D2", CultureInfo.InvariantCulture) + ":"
        + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        showTime -= Time.UnscaledDelta;
        float before = uiCanvas.Alpha;
        float target = showTime > 0 ? 1 : 0;
        // Two units of alpha a second make a full fade last half a second. Unscaled time keeps
        // both the wait and the fade independent of the game's time scale.
        float step = 2 * Time.UnscaledDelta;
        // Min and Max stop the step at the target, so the alpha lands exactly on 0 or 1 and the
        // test below then finds no change.
        uiCanvas.Alpha = before < target ? Math.Min(before + step, target) : Math.Max(before - step, target);
        // At 0.1 or less the panel lets touches through to the tap area behind it, so a tap on a
        // faded panel brings it back without pressing a button nobody can see.
        if (uiCanvas.Alpha != before)
            uiCanvas.BlocksRaycasts = uiCanvas.Alpha > TouchableAlpha;
    }
}
