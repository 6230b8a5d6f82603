using System.Globalization;
using Brakmor.Art.Scenery;

namespace Brakmor.TankScript;

/// <summary>
/// The scene in which a battle, a watched battle or a replay runs: it builds itself behind the loading bar, holds the
/// bar until the battle server starts the run, then pumps the battle link and runs the world every frame.
/// </summary>
public sealed class BattleScene : KvScene
{
    public const string SCENE_PREFIX = "BattleGround_";
    public const string CAMERA_NAME = "TankBattleCamera";
    public const string LIGHT_NAME = "tank_light";

    /// <summary>The battle's UI lies under this child of the canvas.</summary>
    public const string UI_ROOT = "UIRoot";

    readonly TankGameWorld world;
    readonly bool skipHead;
    BattleWorld? battleWorld;
    readonly BattleNetwork? battleNetwork;

    /// <summary>The battle's link; a replay's has no connection behind it.</summary>
    public BattleNetwork? Network => battleNetwork;
    readonly ReplayData? replayData;
    bool failed;

    public BattleScene(bool skipHead, TankGameWorld world, BattleNetwork? network, string loadingName,
        ReplayData? replayData)
    {
        this.world = world;
        this.skipHead = skipHead;
        battleNetwork = network;
        this.replayData = replayData;
        SetDescription("INIT_BATTLE_SCENE");
        // The battle's code is compiled while it loads, rather than stalling frames as each part is first used.
        CodeWarmUp.Begin(typeof(BattleScene).Assembly, typeof(KvScene).Assembly, typeof(Art.Scenery.MapLook).Assembly,
            typeof(Shared.Battle.BattleMessage).Assembly);
        SetRookieMode(world.IsFirstBattle());
        BeginProgress(CreateScene, OnLoadEnd, skipHead, world.GetLoadingCanvas(), loadingName);
    }

    public BattleWorld? World => battleWorld;

    public bool IsReplay => replayData is not null;

    public override string GetSceneName() =>
        SCENE_PREFIX + (PrepareGameData.Instance.GetStaticGameInfo()?.map_id ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>A player who has not yet won gets the simple controls, and keeps them.</summary>
    public static void SetRookieMode(bool isRookie)
    {
        if (!isRookie)
            return;
        TankGameConfig.CONTROL_MODE = USERCMD_MODE.USERCMD_MODE_0;
        TankGameConfig.FIRE_CONTROL_MODE = FIRE_MODE.FIRE_MODE_MANUAL;
        TankGameSettings.SaveControlMode(0);
        TankGameSettings.SaveFireMode(0);
    }

    void CreateScene(KvProgressBreakPoint step)
    {
        switch (step)
        {
            case KvProgressBreakPoint.First:
                SetDescription("LOAD_AUDIO_RESOURCE");
                LoadAudio();
                LoadAtlases();
                battleNetwork?.SetInitListener(ContinueProgress);
                ContinueProgress();
                break;
            case KvProgressBreakPoint.Second:
                SetDescription("LOAD_OBJECTPOOL");
                if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, ObjectPool.TEMPLATE, null) is { } pool)
                    LoadObjectPool(pool);
                break;
            case KvProgressBreakPoint.Third:
                SetDescription("START_INIT_BATTLE_WORLD");
                battleWorld = CreateWorld();
                SetDescription("FINISH_INIT_BATTLE_WORLD");
                break;
        }
    }

    /// <summary>Fills the battle's pool of effects and markers, then lets the bar go on.</summary>
    void LoadObjectPool(Node obj)
    {
        obj.Get<ObjectPool>()?.LoadPrefab(TankGameConfig.MAX_PLAYER, PrepareGameData.Instance.GetPreloadAssets());
        ContinueProgress();
    }

    /// <summary>The replay's world, the observer's for a watcher, the playing world for everyone else.</summary>
    BattleWorld? CreateWorld()
    {
        if (battleNetwork is null)
            return null;
        const float gravity = -9.81f, dt = 0.05f;
        var uiRoot = MainCanvas?.Node;
        if (replayData is not null)
            return new BattleReplay(gravity, dt, uiRoot, battleNetwork, world.GetHttpServices(),
                world.GetTankPlayerData(), world.BattleQuit, ContinueProgress, replayData);
        if (PrepareGameData.Instance.CheckSelfIsObserver())
            return new BattleLive(gravity, dt, uiRoot, battleNetwork, world.GetHttpServices(), world.GetTankPlayerData(),
                world.BattleQuit, ContinueProgress);
        return new BattleGame(gravity, dt, uiRoot, battleNetwork, world.GetHttpServices(), world.GetTankPlayerData(),
            world.BattleQuit, ContinueProgress);
    }

    /// <summary>The lobby's effects and music make way for the battle's.</summary>
    static void LoadAudio()
    {
        KvAudioManager.Instance.Clear();
        KvAudioManager.Instance.LoadBattleSFX();
        AudioTool.Instance.UnloadAllBGM();
        AudioTool.Instance.LoadBattleBGM();
    }

    /// <summary>The sprites the battle's screens draw, loaded once for the whole game.</summary>
    static void LoadAtlases()
    {
        if (!AtlasUtil.IsLoaded("HeadIcon"))
            AtlasUtil.LoadShareAtlas();
        if (!AtlasUtil.IsLoaded("SelfControlUI"))
            AtlasUtil.LoadBattleAtlas();
    }

    void OnLoadEnd()
    {
        Outlog.Debug("SCENE IS CREATED");
        // Swept while the loading bar still stands: otherwise the first collections of the fighting would carry what
        // the load built into the oldest generation, and one of them would grow into a full collection mid-battle.
        // A collection moves survivors up one generation, so the second takes the youngest ones the rest of the way,
        // along with what the finalizers let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        SetDescription("START_BATTLE");
        battleWorld?.AllowShowStage();
    }

    public override void _Init() => AtlasUtil.LoadBattleAtlas();

    /// <summary>The link's pump, then the world; a failure ends in one data-error dialog and a restart.</summary>
    public override void _Update()
    {
        if (failed)
            return;
        try
        {
            battleNetwork?.Update();
            battleWorld?.Update();
        }
        catch (Exception error)
        {
            failed = true;
            battleWorld?.SetError();
            DialogManager.ShowDataErrorDialog(BattleNetwork.ServerName, error.Message, error, world.RestartGame);
        }
    }

    public override void _FixedUpdate() => battleWorld?.FixedUpdate();

    public override void _OnApplicationQuit() => battleNetwork?.Disconnect();

    public override void _OnApplicationPause(bool pauseStatus) => battleWorld?.GetSelfTank()?.ResetJoyStick();

    /// <summary>One battleground a map: its scenery, the battle camera and the tanks' light.</summary>
    [TemplateSource]
    static IEnumerable<Template> Battlegrounds()
    {
        foreach (var layout in MapLayouts.All)
            yield return Templates.Scene(SCENE_PREFIX + layout.Id, () => BuildBattleground(layout));
    }

    static void BuildBattleground(MapLayout layout)
    {
        StreetObjs.Attach(SceneryBuilder.Build(layout));
        var canvas = new Node(CANVAS_NAME);
        canvas.Add<Canvas>();
        new Node(UI_ROOT, canvas).FillParent();
        // Until the world gives it a tank the rig overlooks the map from its south edge.
        var rig = BattleCamera.Create(CAMERA_NAME).Node;
        rig.Position = new Vector3(layout.Size / 2, 30, -layout.Size / 4);
        rig.LookAt(new Vector3(layout.Size / 2, 0, layout.Size / 2));
        _ = new Node(LIGHT_NAME);
    }
}
