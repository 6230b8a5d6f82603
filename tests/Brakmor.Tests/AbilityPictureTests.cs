/*
 * Plays bot battles one after another until each ability named in Settle has been pictured once.
 * Play steps a battle and counts how long each tank's abilities have been showing without a break;
 * when one has lasted long enough, the tank is followed and its picture is queued for the next
 * frame. Picture then takes the camera over for a single step, with Framing and ClearView choosing
 * where it stands. The set of wanted names is shared by all battles, and whatever is left in it at
 * the end fails the test.
 */
using System.Numerics;
using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// Plays recorded bot battles on their maps in a hidden window and pictures each ability the first time a bot has it
/// running, from a camera placed to show it.
/// </summary>
public sealed class AbilityPictureTests : PictureTest
{

    /// <summary>The battles, in order, that are played until every ability has been pictured.</summary>
    static readonly (GAME_MODE Mode, int Map, int Seed)[] Battles =
    [
        (GAME_MODE.GM_TDM, 1, 3), (GAME_MODE.GM_DOM, 2, 5), (GAME_MODE.GM_ESCORT, 3, 8), (GAME_MODE.GM_KC, 1, 13),
        (GAME_MODE.GM_TDM, 2, 21), (GAME_MODE.GM_DOM, 3, 34), (GAME_MODE.GM_ESCORT, 2, 55), (GAME_MODE.GM_KC, 1, 89),
    ];

    /// <summary>Server frames an ability must have been showing before its picture is taken.</summary>
    static readonly Dictionary<string, int> Settle = new()
    {
        ["Airdrop"] = 20,
        ["Airraid"] = 1,
        ["Bomb"] = 1,
        ["Mine"] = 30,
        ["Gas"] = 30,
        ["Smoke"] = 40,
        ["Ap"] = 10,
        ["Armor"] = 25,
        ["Repair"] = 10,
        ["Speedup"] = 10,
        ["Siege"] = 30,
        ["Shield"] = 20,
        ["Invisible"] = 25,
        ["Scout"] = 12,
        ["Decoy"] = 45,
    };

    public AbilityPictureTests() => OpenBattleWindow("Abilities");

    /// <summary>
    /// Pooled objects are let go while the window is still open, and dialogs only after it has
    /// closed.
    /// </summary>
    protected override void BeforeClose() => ObjectPool.Dispose();

    protected override void AfterClose() => DialogManager.Clear();

    [Fact]
    public void Every_ability_is_pictured_in_use_in_a_recorded_battle()
    {
        // A copy of the keys, since names are removed as they are pictured. An ability missing
        // from Settle is never looked for.
        var wanted = new HashSet<string>(Settle.Keys);
        foreach (var (mode, map, seed) in Battles)
        {
            if (wanted.Count == 0)
                break;
            Play(mode, map, seed, wanted);
        }

        Assert.Empty(wanted);
    }

    void Play(GAME_MODE mode, int map, int seed, HashSet<string> wanted)
    {
        var battle = new RecordedBattle(loop, new BattleOptions { Mode = mode, MapId = map, Seed = seed });
        var world = battle.World;
        // Frames in a row that an ability has been showing, kept by player id, whereas pending
        // below holds the index into the player list.
        var running = new Dictionary<(int Player, string Ability), int>();
        var pending = new List<(int Player, string Name, int Frame)>();
        // Stops after 24,000 frames, 20 minutes at 20 frames a second. A queued picture keeps the
        // battle going even when nothing more is wanted.
        for (int frame = 0; battle.Running && (wanted.Count > 0 || pending.Count > 0) && frame < 20 * 60 * 20;
            frame++)
        {
            battle.Step();
            var players = world.GetPlayers();
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (int p = pending.Count - 1; p >= 0; p--)
            {
                // Entries are added further down, after this loop has run, so a picture queued in
                // frame 200 is taken in frame 201, once the change of focus has had a step to
                // work.
                if (pending[p].Frame > frame)
                    continue;
                Picture(players[pending[p].Player], pending[p].Name);
                pending.RemoveAt(p);
            }
            for (int i = 0; i < players.Count; i++)
            {
                foreach (var ability in players[i].GetItemObject().GetAbilities().Values)
                {
                    // Cuts the suffix from the class name, so GasAbility becomes Gas, the form
                    // used in Settle, Framing and the file names.
                    string name = ability.GetType().Name[..^"Ability".Length];
                    if (!wanted.Contains(name))
                        continue;
                    // Blasts are drawn only where the followed tank looks, so the flare's owner is followed first.
                    if (ability is FlareAbility { FlareCount: > 0 }
                        && !(PrepareGameData.Instance.GetFocusTank() is { } followed && HasFlareDown(followed)))
                        world.ChangeFocus(i);
                    var key = (players[i].id, name);
                    // One frame out of use sets the count back to 0, so Mine, at 30, needs 1.5
                    // seconds without a break. A flare counts only while its tank is followed and
                    // a blast lies within 20 units of its range ring.
                    int shown = InUse(world, players[i], ability) ? running.GetValueOrDefault(key) + 1 : 0;
                    // Stored before the banner check, so frames within the first 160 still count
                    // and a picture may fall due as soon as they are over.
                    running[key] = shown;
                    // The mode's banner covers the view for the battle's first seconds.
                    if (shown < Settle[name] || frame < 8 * 20)
                        continue;
                    world.ChangeFocus(i);
                    pending.Add((i, name, frame));
                    // Removed when queued, not when pictured, so no other tank can queue the same
                    // ability meanwhile.
                    wanted.Remove(name);
                }
            }
        }
        // Clears the pool so that the next battle does not start with this one's objects.
        ObjectPool.Dispose();
    }

    static bool HasFlareDown(TankObject tank) =>
        tank.GetItemObject().GetAbilities().Values.Any(ability => ability is FlareAbility { FlareCount: > 0 });

    /// <summary>Whether the ability shows now; a flare only once the bombs it called are going off.</summary>
    static bool InUse(BattleWorld world, TankObject tank, AbstractAbility ability) => ability switch
    {
        AirdropAbility drop => drop.StationCount > 0,
        FlareAbility flares => flares.FlareCount > 0 && PrepareGameData.Instance.GetFocusTank() == tank
            && Nearest("AbilityRange(Clone)", tank.GetCurrPosition()) is { } ring
            && Nearest("ShieldBomb(Clone)", ring) is { } blast && Vector3.Distance(ring, blast) < 20,
        MineAbility mines => mines.MineCount > 0,
        GasAbility gas => gas.CloudCount > 0,
        SmokeAbility smoke => smoke.CloudCount > 0,
        DecoyAbility decoys => decoys.Mirages.Values.Any(mirage => mirage.IsEffective()),
        ScoutAbility scout => scout.IsScanShown,
        InvisibleAbility => tank.GetDisplayObject().inCloak,
        ShieldAbility shield => shield.IsBubbleShown,
        SiegeAbility siege => siege.LegCount > 0 && siege.IsLegShown(0),
        _ => ability.IsEquipd() && tank.IsAlive(),
    };

    /// <summary>Takes the battle camera off its tank for one picture of the ability's subject.</summary>
    void Picture(TankObject tank, string name)
    {
        var rig = Stage.Find(BattleScene.CAMERA_NAME)!;
        var follow = rig.Get<BattleCamera>()!;
        var clip = rig.Get<CameraClip>();
        var eye = rig.Subtree().First(node => node.Name == BattleCamera.MAIN_CAMERA);
        var model = tank.GetDisplayObject().Model ?? tank.GetDisplayObject().Root;
        // Worked out while the battle camera still runs; only the eye node is moved afterwards.
        var (subject, from) = Framing(model, name);
        // Both components are switched off for the step below so that they cannot move the camera
        // back before the frame is drawn.
        follow.Enabled = false;
        if (clip is not null)
            clip.Enabled = false;
        eye.Position = from;
        eye.LookAt(subject);
        // Steps the loop directly and not through the battle, so Play's frame count stays as it
        // was.
        loop.Step();
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "ability-" + name.ToLowerInvariant() + ".png"));
        follow.Enabled = true;
        if (clip is not null)
            clip.Enabled = true;
    }

    /// <summary>What the camera looks at, and from where: placed objects from the owner's side, buffs close up.</summary>
    static (Vector3 Subject, Vector3 From) Framing(Node model, string name)
    {
        // Aims 1.2 units above the tank's origin, at its body and not at the ground.
        var tankAt = model.Position + new Vector3(0, 1.2f, 0);
        // Start of the name of the node an ability puts on the field. Null means the effect is on
        // the tank itself, which is then the subject.
        string? placed = name switch
        {
            "Airdrop" => "RepairStation(Clone)",
            "Airraid" or "Bomb" => "ShieldBomb(Clone)",
            "Mine" => "Mine(Clone)",
            "Gas" => "Incineration(Clone)",
            "Smoke" => "FireSmoke(Clone)",
            "Decoy" => "Mirage_",
            _ => null,
        };
        // Yaw 0 faces +Z and 90 degrees faces +X.
        float yaw = model.Euler.Y * MathF.PI / 180;
        var facing = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        // Blasts fall far from their owner, so the search starts at the range ring; starting at
        // the tank could pick another tank's blast.
        var near = name is "Airraid" or "Bomb" ? Nearest("AbilityRange(Clone)", tankAt) ?? tankAt : tankAt;
        if (placed is not null && Nearest(placed, near) is { } spot)
        {
            float reach = name is "Gas" or "Smoke" or "Airraid" or "Bomb" ? 24 : name == "Decoy" ? 16 : 10;
            var subject = spot + new Vector3(0, 1, 0);
            var toward = new Vector3(tankAt.X - spot.X, 0, tankAt.Z - spot.Z);
            // With the tank within one unit of the object the direction means little, and at zero
            // length it could not be normalised, so the tank's heading is used.
            var first = toward.LengthSquared() > 1 ? Vector3.Normalize(toward) : facing;
            return (subject, ClearView(subject, first, reach, 0.5f));
        }
        // Heading plus the same vector turned a quarter: a tank facing +Z is seen from halfway
        // between +Z and +X, which shows its front and one side.
        var side = Vector3.Normalize(facing + new Vector3(facing.Z, 0, -facing.X));
        // A scan lies ahead of the tank, so the camera stands behind it, 10 back and 16 up, and
        // looks 12 units past it.
        return name == "Scout"
            ? (tankAt + facing * 12, ClearView(tankAt, -facing, 10, 1.6f))
            : (tankAt, ClearView(tankAt, side, 9, 0.4f));
    }

    /// <summary>
    /// A camera spot at the given distance and rise that sees the subject past every wall, trying the given bearing
    /// first and then others around it.
    /// </summary>
    internal static Vector3 ClearView(Vector3 subject, Vector3 bearing, float distance, float rise)
    {
        int terrain = Layers.Mask(Layers.Define("Terrain"));
        Vector3 first = default;
        for (int i = 0; i < 16; i++)
        {
            // Turns fan out in steps of 22.5 degrees: 0, -22.5, 22.5, -45, 45 and so on to -180,
            // so the 16 tries cover the full circle and prefer views near the given bearing.
            float turn = (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * MathF.PI / 8;
            var dir = new Vector3(bearing.X * MathF.Cos(turn) - bearing.Z * MathF.Sin(turn), 0,
                bearing.X * MathF.Sin(turn) + bearing.Z * MathF.Cos(turn));
            // The rise is a share of the distance: 24 away at 0.5 puts the eye 12 above the
            // subject.
            var eye = subject + dir * distance + new Vector3(0, distance * rise, 0);
            if (i == 0)
                first = eye;
            var look = eye - subject;
            // A ray dropped from 60 above that meets terrain higher than the eye means the eye is
            // under a roof or inside a block.
            bool roofed = Physics.Raycast(eye + new Vector3(0, 60, 0), -Vector3.UnitY, out var above, 60, terrain)
                && above.Point.Y > eye.Y;
            // Starts half a unit out from the subject, so terrain right at that point is not taken
            // for a wall.
            if (!roofed && !Physics.Raycast(subject + Vector3.Normalize(look) * 0.5f, look, look.Length(), terrain))
                return eye;
        }
        // With every bearing blocked, the one asked for is used, so a caller always gets a
        // position.
        return first;
    }

    /// <summary>
    /// Searches the whole stage for active nodes whose name starts with the given text, and returns
    /// null when there are none. The match is by prefix, so Mirage_ finds every node numbered after
    /// it.
    /// </summary>
    static Vector3? Nearest(string name, Vector3 to)
    {
        Vector3? best = null;
        foreach (var root in Stage.Roots)
        {
            foreach (var node in root.Subtree())
            {
                if (!node.ActiveInTree || !node.Name.StartsWith(name, StringComparison.Ordinal))
                    continue;
                if (best is null || Vector3.Distance(node.Position, to) < Vector3.Distance(best.Value, to))
                    best = node.Position;
            }
        }
        return best;
    }
}
