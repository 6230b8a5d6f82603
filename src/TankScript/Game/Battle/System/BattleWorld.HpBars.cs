namespace Brakmor.TankScript;

partial class BattleWorld
{
    protected TankHPInfoBar tankHPInfo = null!;
    protected AttackedWarning attackedWarning = null!;
    readonly List<TankObject> visiblePlayers = [];
    readonly List<TankObject> overlapPlayer = [];
    readonly List<TankObject> cachePlayer = [];
    readonly List<Rect> panelRows = [];

    public TankHPInfoBar GetTankHPInfo() => tankHPInfo;

    public AttackedWarning GetAttackedWarning() => attackedWarning;

    void InitHpBars()
    {
        attackedWarning = new AttackedWarning();
        tankHPInfo = new TankHPInfoBar(uiRoot);
        tankHPInfo.Init();
    }

    /// <summary>
    /// For a newly focused tank: the own bar follows it, every bar takes its side's colours, and the hits on the
    /// tank followed before are forgotten.
    /// </summary>
    protected void ResetHpBars()
    {
        attackedWarning.Reset();
        tankHPInfo.Reset();
        tankHPInfo.RefreshHPInfo(false);
        AdjustHPColors();
    }

    public void AdjustHPColors()
    {
        foreach (var tank in players)
            tank.GetDisplayObject().AdjustHPColor();
    }

    /// <summary>
    /// After the camera has moved: every tank draws itself and places its floating bar, then bars that overlap on
    /// screen are put behind the bar of the tank nearest to the focused one, and the own bar follows the focused
    /// tank's HP.
    /// </summary>
    protected void LateUpdateDisplay(float alpha)
    {
        visiblePlayers.Clear();
        var focus = FocusTank();
        var aliveFocus = focus is not null && focus.IsAlive() ? focus : null;
        bool gameIsOver = GameIsOver();
        foreach (var tank in players)
        {
            if (tank.HistoryCount == 0)
                continue;
            tank.UpdateDisplay(alpha, mainCamera, aliveFocus, gameIsOver);
            var display = tank.GetDisplayObject();
            display.UpdateHPView(mainCamera);
            if (!tank.IsFocused() && tank.Visible() && !display.GetHPView().IsFading())
                visiblePlayers.Add(tank);
        }
        OrderVisiblePlayers();
        KeepBarsFromWatchingPanel();
        tankHPInfo.RefreshHPInfo(true);
        attackedWarning.UpdateAttackWarning();
    }

    /// <summary>The panel of a watcher or a replay, whose player rows line the screen's sides; none for a player.</summary>
    protected virtual BattleReplayView? WatchingPanel => null;

    void KeepBarsFromWatchingPanel()
    {
        if (WatchingPanel is not { Alpha: > 0 } panel)
            return;
        panelRows.Clear();
        foreach (var row in panel.Rows)
            panelRows.Add(Ui.ScreenRect(row.Node));
        foreach (var tank in players)
        {
            if (!tank.IsFocused())
                tank.GetDisplayObject().GetHPView().GiveWayTo(panelRows, panel.Alpha);
        }
    }

    /// <summary>The overlap order over bars already placed; gives the tanks put behind, frontmost first.</summary>
    internal IReadOnlyList<TankObject> OrderOverlappingBars(IEnumerable<TankObject> visible)
    {
        visiblePlayers.Clear();
        visiblePlayers.AddRange(visible);
        OrderVisiblePlayers();
        return overlapPlayer;
    }

    void OrderVisiblePlayers()
    {
        SortPlayerByDistance(visiblePlayers);
        FillOverlapPlayer();
        SetOverlapPlayerAlpha();
    }

    void FillOverlapPlayer()
    {
        overlapPlayer.Clear();
        while (visiblePlayers.Count > 0)
            PickOverlapPlayer();
    }

    /// <summary>Takes the nearest tank left and moves every tank whose bar overlaps its bar to the overlap list.</summary>
    void PickOverlapPlayer()
    {
        var nearest = visiblePlayers[0];
        visiblePlayers.RemoveAt(0);
        cachePlayer.Clear();
        foreach (var tank in visiblePlayers)
        {
            if (!tank.GetDisplayObject().GetHPView().CollideWith(nearest))
                continue;
            cachePlayer.Add(tank);
            overlapPlayer.Add(tank);
        }
        foreach (var tank in cachePlayer)
            visiblePlayers.Remove(tank);
    }

    void SetOverlapPlayerAlpha()
    {
        for (int i = 0; i < overlapPlayer.Count; i++)
            overlapPlayer[i].GetDisplayObject().GetHPView().SetSortingOrder(-(i + 1));
    }

    /// <summary>The tanks whose bars were pushed behind a nearer one on the last frame, frontmost first.</summary>
    public IReadOnlyList<TankObject> GetOverlapPlayers() => overlapPlayer;
}
