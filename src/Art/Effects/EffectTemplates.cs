/*
 * Lists the battle's general effects under pool groups and builds their node trees on request.
 * Most bursts start from a ready style made by Fx, such as Flash, Fireball or Smoke, and change
 * single values using a with expression, while effects with a look of their own spell out a full
 * ParticleStyle. Builders that take a scale or a colour serve several templates at once. Shells,
 * chests and crates are passed on to ShellModels and PickupModels. Positions are relative to the
 * root, with +z as forward.
 */
using Brakmor.Art.Shapes;
using Brakmor.Art.Tanks;

namespace Brakmor.Art.Effects;

/// <summary>
/// The battle's pooled effects and markers: shells and their tracers, muzzle flashes, impacts, the death fire and
/// explosions, chests, pick-ups, mines and flares. The groups say how many of each the battle makes in advance.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// These five strings are the group names that templates are listed under. Moving an entry to
    /// another one changes how it is pooled and leaves its look alone.
    /// </summary>
    public const string PoolOnce = "Inner_1";
    public const string PoolHalf = "Inner_halfx";
    public const string PoolOne = "Inner_1x";
    public const string PoolTwo = "Inner_2x";
    /// <summary>
    /// CapturePointModel lists its ring under this group too, so a change here reaches beyond this
    /// class.
    /// </summary>
    public const string Inner = "Inner";

    static readonly Color Fire = Color.Hex(0xFF8A24);
    static readonly Color SmokeGray = Color.Hex(0x5E5A55);
    /// <summary>
    /// One tan for shell impacts, wreck explosions and track dust, so that the ground looks the
    /// same wherever it is thrown up.
    /// </summary>
    static readonly Color DustTan = Color.Hex(0xB9A582);

    /// <summary>
    /// Entries that need arguments are wrapped in lambdas, which run when the template is built and
    /// not while the list is made. The name passed to the builder repeats the entry's own, and the
    /// two have to stay equal. The two wreck explosions go into the tank parts' group instead of a
    /// pool here.
    /// </summary>
    [TemplateSource]
    static IEnumerable<Template> All() =>
    [
        new(PoolTwo, "CannonFire", MuzzleFlash),
        new(PoolTwo, "ExplosionFloor", GroundHit),
        new(PoolTwo, "SmallExplosion", () => TankHit("SmallExplosion", 0.8f, Color.Hex(0xFFC060))),
        new(PoolTwo, "Explosion", () => TankHit("Explosion", 1.1f, Fire)),
        new(PoolTwo, "BigExplosion", () => TankHit("BigExplosion", 1.5f, Color.Hex(0xFF6A30))),
        new(PoolTwo, "BulletHE", () => ShellModels.Tracer("BulletHE", Color.Hex(0xFFB347), 0.5f)),
        new(PoolTwo, "BulletAP", () => ShellModels.Tracer("BulletAP", Color.Hex(0xFFE08A), 0.45f)),
        new(PoolTwo, "BulletAPCR", () => ShellModels.Tracer("BulletAPCR", Color.Hex(0xBFE8FF), 0.4f)),
        new(PoolTwo, "SeObj", () => new Node("SeObj")),
        new(PoolOne, "predie_0", PreDeathFlame),
        new(PoolOne, "PropCollect", PropCollect),
        new(PoolOne, "repair", RepairGlow),
        new(PoolOne, "chestOpenFx", ChestOpen),
        new(PoolOne, "Chest_Attack", () => PickupModels.Chest("Chest_Attack", Color.Hex(0xC0392B))),
        new(PoolOne, "Chest_Defend", () => PickupModels.Chest("Chest_Defend", Color.Hex(0x2E86DE))),
        new(PoolOne, "ChestCircle", PickupModels.ChestCircle),
        new(PoolOne, "RandomItem", () => PickupModels.Crate("RandomItem", Color.Hex(0x3FB950), cross: true)),
        new(PoolOne, "WeaponProps", () => PickupModels.Crate("WeaponProps", Color.Hex(0xF5A524), cross: false)),
        new(PoolOne, "ConfirmItem", PickupModels.ConfirmTag),
        new(PoolOne, "ConfirmVFX", ConfirmGlow),
        new(PoolOne, "Shell", () => ShellModels.Detailed("Shell", ShellModels.Kind.Round)),
        new(PoolOne, "HEAT", () => ShellModels.Detailed("HEAT", ShellModels.Kind.Heat)),
        new(PoolOne, "APFSDS", () => ShellModels.Detailed("APFSDS", ShellModels.Kind.Dart)),
        new(PoolOnce, "Arrow", PickupModels.GuideArrow),
        new(PoolHalf, "ShieldBombTrail", () => ShellModels.Bomb("ShieldBombTrail")),
        new(TankParts.Group, "DeadExplosion_0", () => DeathBlast("DeadExplosion_0", 1)),
        new(TankParts.Group, "DeadExplosion_1", () => DeathBlast("DeadExplosion_1", 1.35f)),
        new(Inner, "Tank_smoke", TrackDust),
        new(Inner, "TankTrackCtrl", TrackMarks),
    ];

    /// <summary>Fire and smoke out of the muzzle brake, facing along the shot (+z).</summary>
    static Node MuzzleFlash()
    {
        var root = Fx.Effect("CannonFire");
        Fx.Emit(root, "Flash", Fx.Flash(2.2f, Color.Hex(0xFFD27A), 0.09f));
        // The override narrows the fireball to a cone of 18 along the shot, which turns a round
        // burst into a jet.
        Fx.Emit(root, "Jet", Fx.Fireball(6, 0.7f, 0.16f) with { Direction = Vector3.UnitZ, Spread = 18, Speed = (6, 14) });
        // This and the next emitter are a mirrored pair, one to each side of the muzzle. Change
        // the values of both, or the blast becomes lopsided.
        Fx.Emit(root, "Brake", Fx.Fireball(6, 0.5f, 0.14f) with { Direction = Vector3.UnitX, Spread = 25, Speed = (3, 6) });
        Fx.Emit(root, "BrakeLeft", Fx.Fireball(6, 0.5f, 0.14f) with { Direction = -Vector3.UnitX, Spread = 25, Speed = (3, 6) });
        // Moves the same way as the jet but more slowly, 1.5 to 5 against 6 to 14, so the smoke
        // hangs near the muzzle after the flame has shot ahead.
        Fx.Emit(root, "Smoke", Fx.Smoke(8, 1.1f, 1.4f, Color.Hex(0xA29C93)) with
        {
            Direction = Vector3.UnitZ,
            Spread = 35,
            Speed = (1.5f, 5),
        });
        return root;
    }

    /// <summary>
    /// A shell striking the ground: a flash, a fountain of earth, sparks and a dust cloud, big enough to be read at
    /// the far side of the map.
    /// </summary>
    static Node GroundHit()
    {
        var root = Fx.Effect("ExplosionFloor");
        Fx.Emit(root, "Flash", Fx.Flash(4.5f, Fire, 0.14f), new Vector3(0, 0.6f, 0));
        Fx.Emit(root, "Fire", Fx.Fireball(8, 1.4f, 0.35f), new Vector3(0, 0.4f, 0));
        Fx.Emit(root, "Sparks", Fx.Sparks(18, Color.Hex(0xFFC060), 12, 0.5f, 0.16f) with { Spread = 45 });
        // Strong gravity and a narrow spread make the earth shoot up steeply and drop back, unlike
        // the dust, which comes from a style of its own.
        Fx.Emit(root, "Earth", new ParticleStyle
        {
            Shape = ParticleShape.Puff,
            Burst = 22,
            Spread = 25,
            Speed = (5, 12),
            Lifetime = (0.7f, 1.3f),
            Size = (0.5f, 1),
            Growth = 1.8f,
            Gravity = 12,
            Colors = [Color.Hex(0x6B5A45), Color.Hex(0x7A6A55, 0.8f), Color.Hex(0x7A6A55, 0)],
        });
        Fx.Emit(root, "Dust", Fx.Dust(14, 2.4f, 2.2f, DustTan));
        Fx.Emit(root, "Smoke", Fx.Smoke(6, 2.2f, 2.2f, Color.Hex(0x8A8178)), new Vector3(0, 0.8f, 0));
        Fx.Emit(root, "Ring", Fx.Ring(4, Color.Hex(0xFFE2B0, 0.7f)));
        return root;
    }

    /// <summary>A shell striking armour: hot sparks, a fireball and dark smoke.</summary>
    static Node TankHit(string name, float scale, Color hot)
    {
        // The scale drives sizes, spark speed and the number of flames and sparks. The timings
        // stay the same, so a big hit is larger but lasts no longer than a small one.
        var root = Fx.Effect(name);
        Fx.Emit(root, "Flash", Fx.Flash(3.5f * scale, hot, 0.14f));
        // The cast drops the fraction: a scale of 0.8 gives 6.4 and so 6 flames, 1.1 gives 8 and
        // 1.5 gives 12. A scale below 0.125 would leave none.
        Fx.Emit(root, "Fire", Fx.Fireball((int)(8 * scale), 1.2f * scale, 0.4f));
        Fx.Emit(root, "Sparks", Fx.Sparks((int)(24 * scale), hot, 14 * scale, 0.5f));
        Fx.Emit(root, "Smoke", Fx.Smoke(6, 1.4f * scale, 1.8f, SmokeGray));
        return root;
    }

    /// <summary>The burning that comes before a wreck blows up, seen on the hull.</summary>
    static Node PreDeathFlame()
    {
        var root = new Node("predie_0");
        var flames = new ParticleStyle
        {
            Shape = ParticleShape.Flame,
            Blend = Blend.Additive,
            Rate = 26,
            Loop = true,
            Radius = 0.9f,
            Spread = 15,
            Speed = (1.5f, 3),
            Lifetime = (0.4f, 0.8f),
            Size = (0.8f, 1.4f),
            Growth = 0.5f,
            Colors = [Color.Hex(0xFFF0B0), Color.Hex(0xFF9A2A), Color.Hex(0xC03A10, 0.6f), Color.Hex(0x301000, 0)],
        };
        Fx.Emit(root, "Flames", flames, new Vector3(0, 1.6f, 0));
        // No opening burst, just 9 puffs a second in a loop, starting above the flames at 2.2.
        // Neither emitter ends by itself, so whatever shows this effect also has to switch it off.
        Fx.Emit(root, "Smoke", Fx.Smoke(0, 1.6f, 2.6f, Color.Hex(0x2C2926), rate: 9, loop: true) with
        {
            Speed = (1.5f, 3),
            Gravity = -1.2f,
        }, new Vector3(0, 2.2f, 0));
        return root;
    }

    /// <summary>The wreck going up: a great fireball, debris, a shock ring and a column of black smoke.</summary>
    static Node DeathBlast(string name, float scale)
    {
        var root = new Node(name);
        Fx.Emit(root, "Flash", Fx.Flash(6 * scale, Fire, 0.18f), new Vector3(0, 1.5f, 0));
        // Counts are cut to whole numbers here as well: a scale of 1.35 turns 14 flames into 18
        // and 40 sparks into 54. Dust and the number of smoke puffs do not grow with the scale.
        Fx.Emit(root, "Fire", Fx.Fireball((int)(14 * scale), 2.2f * scale, 0.7f), new Vector3(0, 1.4f, 0));
        Fx.Emit(root, "Sparks", Fx.Sparks((int)(40 * scale), Color.Hex(0xFFB040), 18, 1.1f, 0.18f) with { Spread = 80 },
            new Vector3(0, 1.5f, 0));
        Fx.Emit(root, "Ring", Fx.Ring(7 * scale, Color.Hex(0xFFD9A0, 0.7f), 0.5f), new Vector3(0, 0.2f, 0));
        Fx.Emit(root, "Dust", Fx.Dust(14, 2.4f, 2, DustTan), new Vector3(0, 0.3f, 0));
        // Ten puffs come at once and then 6 a second for 5 seconds, about 30 more, so the column
        // keeps rising long after the fireball has gone.
        Fx.Emit(root, "Smoke", Fx.Smoke(10, 2.6f * scale, 4, Color.Hex(0x262321), rate: 6, duration: 5) with
        {
            Speed = (1.5f, 3.5f),
            Spread = 20,
            Gravity = -1.4f,
        }, new Vector3(0, 2, 0));
        return root;
    }

    /// <summary>A ring of light where a pick-up is taken.</summary>
    static Node PropCollect()
    {
        var root = Fx.Effect("PropCollect");
        Fx.Emit(root, "Flash", Fx.Flash(2.4f, Color.Hex(0x9CF0FF), 0.25f));
        Fx.Emit(root, "Stars", Fx.Stars(14, (2, 4), (0.4f, 0.8f), (0.25f, 0.45f), Color.Hex(0x7FE3FF)));
        // Lies 2.6 below the flash and stars, so the root has to be placed about that high for the
        // ring to spread on the ground.
        Fx.Emit(root, "Ring", Fx.Ring(3, Color.Hex(0x9CF0FF, 0.8f), 0.4f), new Vector3(0, -2.6f, 0));
        return root;
    }

    /// <summary>A tank healed: green crosses rise around it and a ring spreads at its tracks.</summary>
    static Node RepairGlow()
    {
        // The same green as the repair colour in AbilityEffects, but written separately, so a new
        // shade has to be set in both places.
        var heal = Color.Hex(0x59FF7A);
        var root = Fx.Effect("repair");
        // The burst of 14 is followed by 10 a second for 1.6 seconds, about 30 crosses in total.
        // Local space keeps them round the tank while it drives.
        Fx.Emit(root, "Crosses", new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Burst = 14,
            Rate = 10,
            Duration = 1.6f,
            Radius = 2.6f,
            Flat = true,
            Direction = Vector3.UnitY,
            Spread = 10,
            Speed = (1.8f, 2.6f),
            Lifetime = (0.9f, 1.3f),
            Size = (0.45f, 0.7f),
            WorldSpace = false,
            Colors = [heal with { A = 0 }, heal, heal with { A = 0 }],
        }, new Vector3(0, 0.8f, 0));
        // The rate and duration add about two more rings after the first, over the same 1.6
        // seconds in which crosses appear.
        Fx.Emit(root, "Ring", Fx.Ring(4, heal with { A = 0.8f }, 0.9f) with { Rate = 1.5f, Duration = 1.6f },
            new Vector3(0, 0.1f, 0));
        return root;
    }

    /// <summary>The puff of the chest bursting out of its harness.</summary>
    static Node ChestOpen()
    {
        var root = Fx.Effect("chestOpenFx");
        // The second colour has an alpha of 0, so the stars turn from yellow to orange as they
        // fade.
        var stars = Fx.Stars(20, (3, 6), (0.5f, 1), (0.3f, 0.5f), Color.Hex(0xFFE27A), Color.Hex(0xFFB020, 0));
        Fx.Emit(root, "Stars", stars with { Gravity = 2 });
        Fx.Emit(root, "Puff", Fx.Smoke(8, 1.2f, 1, Color.Hex(0xE8E2D4)));
        return root;
    }

    static Node ConfirmGlow()
    {
        var root = new Node("ConfirmVFX");
        // About five discs are alive at a time, 6 a second for 0.9 seconds each, so their fades
        // overlap into an even glow.
        Fx.Emit(root, "Glow", new ParticleStyle
        {
            Shape = ParticleShape.Disc,
            Blend = Blend.Additive,
            Rate = 6,
            Loop = true,
            Lifetime = 0.9f,
            Size = 2.4f,
            Growth = 1.3f,
            WorldSpace = false,
            Colors = [Color.White.WithAlpha(0), Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0)],
        }, new Vector3(0, 1.2f, 0));
        // Sets the burst to 0 and uses a looping rate instead, which turns the single ring into a
        // steady series of rings for as long as the marker is shown.
        Fx.Emit(root, "Ring", Fx.Ring(2.4f, Color.White.WithAlpha(0.6f), 1) with { Rate = 1.2f, Loop = true, Burst = 0 },
            new Vector3(0, 0.1f, 0));
        return root;
    }

    /// <summary>Dust thrown up behind an outer wheel; shown and hidden with the tank's speed.</summary>
    static Node TrackDust()
    {
        var root = new Node("Tank_smoke");
        // The burst count is 0, so dust comes purely from the steady rate, thrown backwards along
        // -z.
        Fx.Emit(root, "Dust", Fx.Dust(0, 0.9f, 1.2f, DustTan) with { Rate = 12, Loop = true, Direction = -Vector3.UnitZ });
        return root;
    }

    /// <summary>The marks that a track leaves on the ground.</summary>
    static Node TrackMarks()
    {
        var root = new Node("TankTrackCtrl");
        // Marks vanish by age, not by number: at 10 m/s a lifetime of 6 seconds leaves about 60 m
        // of track, which is about 100 points at this spacing. A longer lifetime or closer spacing
        // raises that count in proportion.
        root.Add(new Trail
        {
            Width = 0.55f,
            Lifetime = 6,
            Spacing = 0.6f,
            Flat = true,
            Color = Color.Hex(0x2A231C, 0.35f),
        });
        return root;
    }
}
