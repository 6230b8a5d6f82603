using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// A garage over a player state that a test shapes: the controller with its screens built headless, a backend
/// that only keeps what is sent, and the bay's tank holder and camera.
/// </summary>
public abstract class GarageFixture : ToolkitFixture
{
    /// <summary>Tanks of the shipped table: three of quality 0, one of quality 1 and 3, and a five-star one.</summary>
    protected const int Badger = 1, Ox = 2, Ferret = 3, Boar = 4, Adder = 10, Rhino = 11, Manticore = 13;

    protected GarageFixture()
    {
        Templates.Scan(typeof(Brakmor.Art.Tanks.TankPicture).Assembly);
        KvTextTool.Instance.SetLanguage("en");
        State = new TankPlayerData
        {
            player = new PlayerData
            {
                gold = 1000,
                inventory = new Inventory { MEDAL = 100 },
                garage = new Garage { cur_tank_id = Badger, vehicles = [] },
                tank_team = [Badger, Ox, Ferret],
                join_war = 0,
            },
            use_tank_ids = [.. TankGameConfig.GetUseTanks().Select(tank => tank.id)],
        };
        foreach (int id in new[] { Badger, Ox, Ferret })
            Own(id, level: 1);
        Bay = new Node("TankBack");
        TankParent = new Node("Tank", Bay);
        Camera = new Node("CameraTank", Bay) { LocalPosition = new Vector3(0, 3.2f, -9), LocalEuler = new Vector3(12, 0, 0) };
        Pop = Box("PopRoot", Canvas, new Vector2(1920, 1080));
        Panel = Box("PanelRoot", Canvas, new Vector2(1920, 1080));
    }

    private protected Client Backend { get; } = new();

    protected TankPlayerData State { get; }

    protected PlayerData Player => State.player;

    protected Node Bay { get; }

    protected Node TankParent { get; }

    protected Node Camera { get; }

    protected Node Pop { get; }

    protected Node Panel { get; }

    protected List<OutsideMenu> Forwarded { get; } = [];

    protected TankInfoControl Control => control ??= Open();

    TankInfoControl? control;

    protected TankInfo Info => Control.View!.GetTankInfo();

    protected TankInfoControl Open()
    {
        control = new TankInfoControl(State, Backend.Http, null, Forwarded.Add, () => { }, TankParent, Camera, Pop,
            Panel);
        Loop.Step(3);
        return control;
    }

    /// <summary>Gives the player a tank, with so many spare parts of each type and so much put in.</summary>
    protected TankAdditional Own(int tankId, int level, int count = 0, int useCount = 0, bool enhanced = false,
        bool? unlock = null)
    {
        var tank = new TankAdditional { lvl = level, unlock = unlock ?? level > 0, part = [] };
        for (int type = 0; type < 3; type++)
            tank.part[type] = new PartAdditional { count = count, use_count = useCount, is_enhanced = enhanced };
        Player.garage.vehicles[tankId] = tank;
        return tank;
    }

    protected static TankConfig Config(int tankId) => TankGameConfig.GetTankConfig(tankId)!;

    protected TankDetailView ShowDetail(int tankId)
    {
        Control.View!.ShowSwitchTank(Config(tankId));
        Loop.Step(2);
        return Control.View.tankDetailView!;
    }

    protected void Tap(Node node)
    {
        node.Require<PointerClickListener>().OnPointerClick(null!);
        Loop.Step();
    }

    /// <summary>The texts of the floating warnings now on screen.</summary>
    protected List<string> Warnings() =>
        [.. Stage.Roots.SelectMany(root => root.GetAllInChildren<Label>()).Where(label => label.Node.Name == "TextWarn")
            .Select(label => label.Text)];

    protected static string Text(string key) => Texts.Get(key);

    protected static TankRule Rule => TankGameConfig.gameConfig.Tank;
}
