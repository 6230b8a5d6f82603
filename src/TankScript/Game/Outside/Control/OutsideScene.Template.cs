using Brakmor.Art.Lobby;
using Brakmor.Art.Scenery;
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

partial class OutsideScene
{
    /// <summary>Where the main screen's tank stands, and how it is turned to show its flank to the camera.</summary>
    static readonly Vector3 TankSpot = new(-0.87f, LobbyYard.StandHeight, -2.18f);
    const float TankYaw = -100;

    /// <summary>
    /// The player's figure waits on the ground just off the stand, right of the tank's gun as the camera sees it,
    /// half turned between the camera and the tank.
    /// </summary>
    static readonly Vector3 RoleSpot = new(-6.05f, 0, -3.15f);
    const float RoleYaw = -35;

    static readonly Vector3 SoloCamera = new(-7.71f, 1.58f, 6.43f);
    static readonly Vector3 SoloCameraEuler = new(7.7f, 140.7f, 0);

    [Scene(SCENE_NAME)]
    static void Build()
    {
        var canvas = new Node(CANVAS_NAME);
        canvas.Add<Canvas>();
        var war = Kit.Fill("WarRoot");
        Kit.Fill("Panel").SetParent(war);
        Kit.Fill("Pop").SetParent(war);
        war.SetParent(canvas);
        Kit.Fill("PanelRoot").SetParent(canvas);
        Kit.Fill("PopRoot").SetParent(canvas);

        var lighting = new Node("LigtingRoot");
        lighting.Add(new LightInfos());
        var sun = new Node("main_light", lighting).Add(new DirectionalLight { ShadowRadius = 40 });
        var sky = new Node("Sky", lighting).Add(new Atmosphere { FogStart = 60, FogEnd = 260 });

        var back = new Node(OutsideMaster.BACK_ROOT);
        BuildMainBack(back);
        var garageCamera = BuildBay(back, "TankBack", "CameraTank", Color.Hex(0x3D4E63)).Find("CameraTank")!;
        garageCamera.Get<Camera>()!.FieldOfView = GarageCamera.NORMAL_FOV;
        garageCamera.Add(new GarageCamera());
        BuildBay(back, "ChestBack", "CameraChest", Color.Hex(0x4A3D63)).Find("Tank")!.Name = "Chest";
        BuildWarBack(back);

        var manager = new Node(OutsideMaster.LIGHTMAP_MGR).Add(new OutsideLightmapMgr
        {
            sky = sky,
            sceneConfigs = [Yard(MapTheme.Valley), Yard(MapTheme.Snow), Yard(MapTheme.Desert)],
            warConfigs = Preset(MapTheme.Desert, Color.Hex(0xFFB07A), 0.9f),
            tankConfigs = Preset(MapTheme.Training, Color.Hex(0xFFF1D6), 1.1f),
            chestConfigs = Preset(MapTheme.Snow, Color.Hex(0xE8DDFF), 1.05f),
        });
        _ = (sun, manager);
    }

    /// <summary>
    /// A figure's slot for each member of a full team, the player first and the others fanned out behind, then the
    /// slot where the player stands alone.
    /// </summary>
    static void BuildRoleSlots(Node role)
    {
        int team = GameTables.Shipped.gameConfig.Team.max_player_count;
        for (int i = 0; i < team; i++)
        {
            float side = i == 0 ? 0 : (i % 2 == 1 ? 1 : -1) * ((i + 1) / 2);
            _ = new Node("Role_" + i, role)
            {
                LocalPosition = RoleSpot + new Vector3(side * 1.3f, 0, MathF.Abs(side) * 0.9f),
                Euler = new(0, RoleYaw, 0),
            };
        }
        _ = new Node("Role_" + team, role) { LocalPosition = RoleSpot, Euler = new(0, RoleYaw, 0) };
    }

    static void BuildMainBack(Node back)
    {
        var main = new Node("MainBack", back);
        var terrain = new Node("Terrain", main);
        LobbyYard.Build("TerrainDefault", MapTheme.Valley, terrain);
        LobbyYard.Build("TerrainChristmas", MapTheme.Snow, terrain).Active = false;
        LobbyYard.Build("TerrainFIFA", MapTheme.Desert, terrain).Active = false;
        LobbyYard.Stand(main).LocalPosition = TankSpot with { Y = 0 };
        BuildRoleSlots(new Node("Role", main));
        new Node("Tank", main) { LocalPosition = TankSpot, Euler = new(0, TankYaw, 0) };
        new Node(MainInfoControl.CAMERA_NAME, main) { LocalPosition = SoloCamera, LocalEuler = SoloCameraEuler }
            .Add(new Camera { FieldOfView = MainFieldOfView, Far = 400, StillUnderCover = true });
    }

    /// <summary>
    /// Wide enough that the tank stands low in the picture, between the side columns, with sky and yard above it.
    /// </summary>
    const float MainFieldOfView = 58;

    /// <summary>
    /// The home terrain's sun comes from over the camera's left shoulder, so that the tank's flank is lit and its
    /// shadow falls away behind it onto the stand.
    /// </summary>
    static readonly Vector3 YardSun = new(38, 112, 0);

    static Node BuildBay(Node back, string name, string cameraName, Color wall)
    {
        var bay = LobbyYard.Hangar(name, wall, back);
        bay.Active = false;
        new Node("Tank", bay) { LocalPosition = new(0, LobbyYard.StandHeight, 0), Euler = new(0, -140, 0) };
        new Node(cameraName, bay) { LocalPosition = new(0, 3.2f, -9), LocalEuler = new(12, 0, 0) }
            .Add(new Camera { FieldOfView = 40, Far = 200 });
        return bay;
    }

    /// <summary>
    /// The war map: both sides' slots across the trench, and a camera high over the blue side's shoulder. Nothing on
    /// the map moves but a tank put in or taken out, so its picture is held until one is.
    /// </summary>
    static void BuildWarBack(Node back)
    {
        var war = WarField.Build("WarBack", back);
        war.Active = false;
        WarField.Slots(WarInfoControl.SELF_TANK_PREFAB, blue: true, war);
        WarField.Slots(WarInfoControl.ENEMY_TANK_PREFAB, blue: false, war);
        _ = new Node("Center_Point", war);
        var camera = new Node("CameraWar", war) { LocalPosition = WarField.CameraPosition };
        camera.LookAt(WarField.CameraTarget);
        camera.Add(new Camera { FieldOfView = 50, Far = 300, HeldWhileStill = true });
    }

    static OutsideMainLightConfig Yard(MapTheme theme)
    {
        var preset = Preset(theme);
        preset.eulerAngles = YardSun;
        return preset;
    }

    /// <summary>A lighting preset in a map's look; a tint and strength change the sun for the indoor bays.</summary>
    static OutsideMainLightConfig Preset(MapTheme theme, Color? sun = null, float intensity = 0)
    {
        var look = MapLook.Of(theme);
        return new OutsideMainLightConfig
        {
            lightMaps = [look.Zenith, look.Horizon, look.SkyLight, look.GroundLight],
            eulerAngles = look.SunEuler,
            intensity = intensity > 0 ? intensity : look.SunIntensity,
            bounceIntensity = 1,
            lightColor = sun ?? look.Sun,
            shadowStrength = 0.85f,
        };
    }
}
