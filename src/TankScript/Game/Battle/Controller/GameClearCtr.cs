namespace Brakmor.TankScript;

/// <summary>
/// The close of a battle: it clears the battlefield down to what the closing needs, then parks the player's team at
/// the map's show spot for a camera glide under a victory or defeat banner, and leads on to the result screen.
/// Observers and replays go to the result screen at once.
/// </summary>
public sealed class GameClearCtr : KvController
{
    public const string SHOW_GROUP = "showGroup";
    public const string STATIC_TANK_LAYER = "StaticTank";

    /// <summary>Metres above a show tank at which its name plate floats.</summary>
    const float PlateHeight = 4;

    /// <summary>The best player stands this many metres ahead of the others.</summary>
    const float LeadDistance = 2;

    const float GlideDelay = 1, GlideSeconds = 3;

    static readonly Vector3 CameraStart = new(-5.5f, 2.3f, 9);
    static readonly Vector3 CameraStartEuler = new(8, 135, 0);
    static readonly Vector3 CameraEnd = new(0, 3.8f, 13);
    static readonly Vector3 CameraEndEuler = new(5, 180, 0);

    Camera? camera;
    Camera? mainCamera;
    BattleResultView? battleResultView;
    readonly Node? parent;
    readonly BattleWorld battleWorld;
    BattleResults? results;
    bool hasResults;
    Vector3[] teamPositions = [];
    readonly List<ResultItem> resultItems = [];
    readonly List<(float Depth, Node Plate)> platesByDepth = [];
    readonly Node showGroup;

    /// <summary>One own-team tank of the show.</summary>
    public sealed class ResultItem(TankObject tankObject, Node playerBorder, int rank)
    {
        public TankObject tankObject = tankObject;
        public Node? tankGameObject;
        public Node playerBorder = playerBorder;
        public int rank = rank;
    }

    public GameClearCtr(Node? parent, BattleWorld world)
    {
        battleWorld = world;
        this.parent = parent;
        showGroup = new Node(SHOW_GROUP);
        bool posed = PlaceShowGroup();
        // The battle's effects, shells, pick-ups and wrecks go before anything of the close is loaded.
        ObjectPool.Dispose();
        battleWorld.DestoryTanks();
        var data = PrepareGameData.Instance;
        // A map without a show spot has nowhere to park the team: the result screen follows at once.
        if (data.IsReplay() || data.CheckSelfIsObserver() || !posed)
            ShowBattleResult();
        else
            TeamShow();
    }

    public BattleResultView? ResultView => battleResultView;

    public bool IsTeamShowing => battleResultView is null;

    public IReadOnlyList<ResultItem> Items => resultItems;

    public Camera? ShowCamera => camera;

    /// <summary>The show spot of the battle's map; false when the map has none.</summary>
    bool PlaceShowGroup()
    {
        int mapId = PrepareGameData.Instance.GetStaticGameInfo()?.map_id ?? PrepareGameData.Instance.GetMapId();
        var map = TankGameConfig.GetMapConfig(mapId);
        if (map?.teamShowPos is not { Count: >= 3 } pos || map.teamShowAng is not { Count: >= 3 } ang)
        {
            Outlog.Warn("Map " + mapId + " has no team show spot");
            return false;
        }
        showGroup.Position = new Vector3(pos[0], pos[1], pos[2]);
        showGroup.Euler = new Vector3(ang[0], ang[1], ang[2]);
        return true;
    }

    void TeamShow()
    {
        mainCamera = battleWorld.GetMainCamera()?.GetInChildren<Camera>();
        if (mainCamera is not null)
            mainCamera.Enabled = false;
        var cameraNode = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleResultCamera", showGroup);
        camera = cameraNode?.Get<Camera>();
        if (camera is not null)
            camera.Enabled = false;
        CreateTeamPositions();
        FillResultItems();
        ReloadTeamTank();
        Init(null, PrefabMenu.Inner, "TeamShow", parent);
        if (kvView is TeamShowView view)
        {
            view.Show(battleWorld);
            view.Node.BringToFront();
            view.InitClickEvent(CloseTeamShow);
        }
        SetCameraForTeamShow();
    }

    void CreateTeamPositions() =>
        teamPositions = [new(0, 0, 0), new(5, 0, -2.5f), new(-5, 0, -2.5f), new(11, 0, -4), new(-11, 0, -4)];

    void FillResultItems()
    {
        var stats = battleWorld.GetOverData()?.player_stats;
        foreach (var tank in battleWorld.GetPlayers())
        {
            if (!tank.IsBlueTeam())
                continue;
            int rank = stats?.Find(stat => stat.player_id == tank.id)?.rank ?? 0;
            resultItems.Add(new ResultItem(tank, CreatePlayerBorder(tank), rank));
        }
        resultItems.Sort((a, b) => a.rank.CompareTo(b.rank));
        if (resultItems.Count == 0)
            return;
        var winner = battleWorld.GetOverData()?.winner ?? TEAM_TYPE.TEAM_NONE;
        var best = resultItems[0];
        if (best.playerBorder.Find("Mvp") is { } mvp)
            mvp.Active = winner == TEAM_TYPE.TEAM_ALL || winner == best.tankObject.GetTeam();
    }

    void ReloadTeamTank()
    {
        int layer = Layers.Define(STATIC_TANK_LAYER);
        for (int i = 0; i < resultItems.Count; i++)
        {
            var item = resultItems[i];
            int id = item.tankObject.GetTankConfig()?.id ?? item.tankObject.GetTankId();
            var model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, string.Format(
                System.Globalization.CultureInfo.InvariantCulture, Brakmor.Art.Tanks.TankParts.ModelName, id), showGroup);
            if (model is null)
                continue;
            model.LocalPosition = teamPositions[i % teamPositions.Length];
            if (i == 0)
                model.LocalPosition += LeadDistance * model.Forward;
            model.LocalRotation = Quaternion.Identity;
            model.SetLayerDeep(layer);
            item.tankGameObject = model;
        }
    }

    void SetCameraForTeamShow()
    {
        if (camera is null)
            return;
        var node = camera.Node;
        camera.LayerMask = Layers.All & ~Layers.Mask(Layers.Ui);
        camera.Clear = CameraClear.Sky;
        camera.FieldOfView = 60 * TankGameConfig.GetScreenRatio(Screen.Width, Screen.Height);
        node.LocalPosition = CameraStart;
        node.LocalEuler = CameraStartEuler;
        node.TweenLocalPosition(CameraEnd, GlideSeconds).After(GlideDelay);
        node.TweenLocalEuler(CameraEndEuler, GlideSeconds).After(GlideDelay);
        camera.Enabled = true;
    }

    Node CreatePlayerBorder(TankObject tank)
    {
        var plate = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "PlayerBorder", parent)
            ?? new Node("PlayerBorder", parent);
        if (plate.Find("Icon/Img")?.Get<Image>() is { } avatar)
            avatar.Sprite = AtlasUtil.GetHeadIcon(tank.GetPlayerAvatar());
        if (plate.Find("ImageFlag")?.Get<Image>() is { } flag)
            flag.Sprite = AtlasUtil.GetFlagIcon(tank.GetPlayerFlag(), true);
        if (plate.Find("NickName")?.Get<Label>() is { } nick)
            nick.Text = tank.GetNickName();
        if (plate.Find("LegionName")?.Get<Label>() is { } legion)
            legion.Text = tank.GetLegionName();
        // Without a legion the name takes the plate's middle.
        if (tank.GetLegionName().Length == 0 && plate.Find("NickName") is { } name)
            name.AnchoredPosition = new Vector2(name.AnchoredPosition.X, 0);
        plate.LocalScale = new Vector3(0.9f / TankGameConfig.GetScreenRatio(Screen.Width, Screen.Height));
        return plate;
    }

    /// <summary>Opens the result screen under the canvas, above the plates.</summary>
    void ShowBattleResult()
    {
        var canvas = parent?.Parent ?? parent;
        var node = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "BattleResultUI", canvas);
        battleResultView = node?.Get<BattleResultView>();
        if (battleResultView is null)
        {
            // Without its screen the battle still has to lead somewhere.
            battleWorld.GoBackOutside();
            return;
        }
        node!.BringToFront();
        battleResultView.Show(battleWorld, battleWorld.GoBackOutside);
    }

    /// <summary>The result poll has answered; an empty result counts as an answer all the same.</summary>
    public void SetResult(BattleResults? battleResults)
    {
        results = battleResults;
        hasResults = true;
    }

    public void Update()
    {
        battleResultView?.SetReward(results, hasResults);
        platesByDepth.Clear();
        foreach (var item in resultItems)
        {
            if (item.tankGameObject is { IsDestroyed: false } model && camera is not null)
            {
                WorldToUI(model.Position + new Vector3(0, PlateHeight, 0), item.playerBorder);
                platesByDepth.Add((Vector3.DistanceSquared(camera.Node.Position, model.Position), item.playerBorder));
            }
        }
        StackPlatesByDepth();
    }

    /// <summary>
    /// Where the glide looks along the line of tanks their plates cover one another: the nearer tank's plate is drawn
    /// over the farther one's, so that a name is either whole or hidden behind a plate, never mixed with another.
    /// </summary>
    void StackPlatesByDepth()
    {
        if (platesByDepth.Count < 2)
            return;
        int first = int.MaxValue;
        foreach (var (_, plate) in platesByDepth)
            first = Math.Min(first, plate.SiblingIndex);
        platesByDepth.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        for (int i = 0; i < platesByDepth.Count; i++)
            platesByDepth[i].Plate.SiblingIndex = first + i;
    }

    /// <summary>Places a plate over a world point as the show camera sees it.</summary>
    void WorldToUI(Vector3 world, Node plate)
    {
        var screen = camera!.WorldToScreen(world);
        if (screen.Z <= 0)
            return;
        var centre = new Vector2(Screen.Width, Screen.Height) / 2;
        plate.AnchoredPosition = (new Vector2(screen.X, screen.Y) - centre) / Ui.Scale;
    }

    /// <summary>The back key: the result screen's own leaving, or the end of the show.</summary>
    public void CloseCurrentView()
    {
        if (battleResultView is not null)
            battleResultView.CloseSelf();
        else
            CloseTeamShow();
    }

    public void CloseTeamShow()
    {
        if (battleResultView is not null)
            return;
        if (camera is not null)
            camera.Enabled = false;
        if (mainCamera is not null)
            mainCamera.Enabled = true;
        Close();
        DisposeAssets();
        ShowBattleResult();
    }

    public override void OnRelease(Node widget, PointerEvent pointer)
    {
        Outlog.Debug("name = " + widget.Name);
        if (widget.Name != "End")
            return;
        AudioTool.Instance.PlayClickSE();
        battleWorld.GoBackOutside();
    }

    void DisposeAssets()
    {
        foreach (var name in (ReadOnlySpan<string>)["terrain", "Terrain"])
            Stage.Find(name)?.Destroy();
        foreach (var item in resultItems)
            item.tankGameObject?.Destroy();
        GC.Collect();
    }
}
