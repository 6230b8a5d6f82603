/*
 * Gives each ability effect a builder method that assembles a tree of nodes and returns its root.
 * Templates lists the builders by name without running them, so a tree is made when the loader
 * calls one. Flat geometry and solid bodies come from AbilityMeshes, particles from a
 * ParticleStyle handed to Fx.Emit, and Cloud and Burst hold the parts that several builders share.
 * Looping effects run until something outside stops them, while the bursts end by themselves. The
 * builders share no changing state, just the colours and constants at the top.
 */
using Brakmor.Art.Effects;

namespace Brakmor.Art.Abilities;

/// <summary>
/// Builds the battle's ability effects, one template each, for the resource loader's ability group: markers and
/// objects that lie on the map, effects that sit on a tank, and bursts that play once and switch themselves off.
/// </summary>
public static class AbilityEffects
{
    public const string Group = "Inner_Ability";

    /// <summary>The range ring's radius; callers scale it to the ability's reach.</summary>
    public const float RangeRadius = 5;

    static readonly Color Amber = Color.Hex(0xFFB42E);
    /// <summary>
    /// Shared by the repair station and the repair effect, so that both show one green. Fades
    /// change only the alpha of this colour, which keeps the hue steady while a particle appears
    /// and goes.
    /// </summary>
    static readonly Color Heal = Color.Hex(0x59FF7A);
    static readonly Color Energy = Color.Hex(0x5CC8FF);

    /// <summary>The scan's beam: its width in degrees and how far it races out, in metres.</summary>
    const float ScanDegrees = 70, ScanReach = 70;

    /// <summary>
    /// Pairs each name with a method, not with a finished node, so listing the templates builds
    /// nothing. The name is written a second time on the root inside the builder, and the two have
    /// to be changed together.
    /// </summary>
    [TemplateSource]
    static IEnumerable<Template> Templates() =>
    [
        new(Group, "AbilityRange", Range),
        new(Group, "SignalFlare", Flare),
        new(Group, "RepairStation", Station),
        new(Group, "Mine", Mine),
        new(Group, "Incineration", Gas),
        new(Group, "FireSmoke", Smoke),
        new(Group, "Ability_Ap_FX", ArmourPiercing),
        new(Group, "Ability_Repair_FX", Repair),
        new(Group, "Ability_Speedup_FX", Speedup),
        new(Group, "SiegeLeg", SiegeLeg),
        new(Group, "ArmorDebris", ArmorDebris),
        new(Group, "Shield", Shield),
        new(Group, "ShieldShatter", ShieldShatter),
        new(Group, "Scan", Scan),
        new(Group, "DecoyDisappear", DecoyDisappear),
        new(Group, "ShieldBomb", BombBlast),
    ];

    /// <summary>
    /// Switches shadows off, because these sheets of light would otherwise darken the ground they
    /// lie on.
    /// </summary>
    static MeshRenderer Flat(Mesh mesh, Material material) =>
        new() { Mesh = mesh, Material = material, CastsShadow = false };

    /// <summary>A glowing ring on the ground with a sweep turning inside it.</summary>
    static Node Range()
    {
        var root = new Node("AbilityRange");
        // The edge is a band from 4.65 to 5. Ring makes its inner side transparent, so the light
        // fades inwards from the rim instead of ending in a hard line.
        root.Add(Flat(AbilityMeshes.Ring(RangeRadius * 0.93f, RangeRadius, Color.White with { A = 0.9f }),
            Material.Glow with { Decal = true }));
        // An inner radius of 0 turns the band into a disc whose alpha climbs from 0 at the centre
        // to 0.12 at the rim.
        root.Add(Flat(AbilityMeshes.Ring(0, RangeRadius, Color.White with { A = 0.12f }, 32),
            Material.Transparent with { Decal = true }));
        // A node of its own, so that the clip scales the wedge and leaves the ring at its true
        // radius. The 2 cm lift keeps the wedge out of the plane of the two sheets below.
        var fx = new Node("fx", root) { LocalPosition = new(0, 0.02f, 0) };
        fx.Add(Flat(AbilityMeshes.Wedge(RangeRadius, 50, Color.White with { A = 0.35f }),
            Material.Glow with { Decal = true }));
        // The scale swings between 0.94 and 1: t = 0.25 gives 0.97 + 0.03 = 1 and t = 0.75 gives
        // 0.94. It therefore never pushes the wedge past the ring, and as the sine ends where it
        // began, the loop has no jump.
        fx.Add(new ClipPlayer
        {
            AutoPlay = true,
            Clips = [new MotionClip("pulse", 1.2f, static (node, t) =>
                node.LocalScale = new Vector3(0.97f + 0.03f * MathF.Sin(t * MathF.Tau)), Loop: true)],
        });
        return root;
    }

    /// <summary>A canister on the ground that burns with a coloured flare and a column of smoke.</summary>
    static Node Flare()
    {
        var root = new Node("SignalFlare");
        root.Add(new MeshRenderer { Mesh = AbilityMeshes.Canister(Color.Hex(0xD93A2B)) });
        // The height equals that of the canister mesh, 0.55, so the flame and smoke start at its
        // top. Change both together.
        var flare = new Node("Flare", root) { LocalPosition = new(0, 0.55f, 0) };
        Fx.Emit(flare, new ParticleStyle
        {
            Shape = ParticleShape.Flame,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 40,
            Lifetime = (0.3f, 0.5f),
            Speed = (2, 3.5f),
            Spread = 12,
            Size = (0.5f, 0.8f),
            Growth = 0.3f,
            Colors = [Color.White, Color.White with { A = 0.8f }, Color.White with { A = 0 }],
        });
        Fx.Emit(flare, "smoke", new ParticleStyle
        {
            Shape = ParticleShape.Puff,
            Loop = true,
            Rate = 14,
            Lifetime = (2.5f, 3.5f),
            Speed = (2.5f, 3.5f),
            Spread = 8,
            Size = (0.8f, 1.1f),
            Growth = 4,
            Gravity = -0.4f,
            Drag = 0.3f,
            Colors = [Color.White with { A = 0.85f }, Color.White with { A = 0.5f }, Color.White with { A = 0 }],
        });
        return root;
    }

    static Node Station()
    {
        var root = new Node("RepairStation");
        root.Add(new MeshRenderer { Mesh = AbilityMeshes.Station() });
        // Stars and disc both hang from this node, so moving or hiding it takes the whole glow
        // along and leaves the station's body alone.
        var glow = new Node("Glow", root) { LocalPosition = new(0, 0.6f, 0) };
        Fx.Emit(glow, new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 10,
            Radius = 2.5f,
            Lifetime = (1.2f, 1.8f),
            Speed = (0.8f, 1.4f),
            Size = (0.35f, 0.55f),
            Growth = 0.5f,
            Colors = [Heal with { A = 0 }, Heal, Heal with { A = 0 }],
        });
        glow.Add(Flat(AbilityMeshes.Ring(0, 1.6f, Heal with { A = 0.5f }, 24), Material.Glow with { Decal = true }));
        return root;
    }

    static Node Mine()
    {
        var root = new Node("Mine");
        root.Add(new MeshRenderer { Mesh = AbilityMeshes.MineBody() });
        // Three discs a second that live one second each keep about three overlapping, so the glow
        // swells softly rather than blinking. Local space holds them on the mine if it is moved.
        Fx.Emit(root, "glow", new ParticleStyle
        {
            Shape = ParticleShape.Disc,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 3,
            Lifetime = 1,
            Size = 1.6f,
            Growth = 1.6f,
            WorldSpace = false,
            Colors = [Color.White with { A = 0 }, Color.White with { A = 0.8f }, Color.White with { A = 0 }],
        }, new(0, 0.35f, 0));
        // The light and the warning ring share this node, so that one switch shows or hides both.
        // The ring begins at 0.75, just outside the body's radius of 0.7.
        var armed = new Node("armed", root);
        armed.Add(new MeshRenderer { Mesh = AbilityMeshes.ArmedLight(), Material = Material.Unlit, CastsShadow = false });
        armed.Add(Flat(AbilityMeshes.Ring(0.75f, 1.0f, Color.Hex(0xFF3B2F) with { A = 0.7f }, 24),
            Material.Glow with { Decal = true }));
        return root;
    }

    /// <summary>
    /// A cloud that blocks sight: puffs that keep billowing over a circle a little inside the collider, which is what
    /// the aim and the line of fire run into. The style gives the puffs' rate, motion and colours.
    /// </summary>
    static Node Cloud(string name, ParticleStyle puffs, float radius)
    {
        var root = new Node(name);
        // These three values override whatever the caller's style says. The puff radius is fixed
        // at 10 and does not follow the radius parameter, so a different collider size needs a new
        // value here as well.
        root.Add(new ParticleEmitter { Style = puffs with { Shape = ParticleShape.Puff, Loop = true, Radius = 10 } });
        // Added switched off, so the cloud blocks nothing until something enables the collider.
        // For a radius of 12 the centre sits 3.6 up and the sphere still measures about 11.4
        // across its radius at ground level, which is wider than the puffs' 10.
        root.Add(new SphereCollider { Radius = radius, Center = new(0, radius * 0.3f, 0), IsTrigger = true }).Enabled = false;
        // Gathers the emitters below this root when it is enabled, so an emitter has to be in the
        // tree by then to be stopped with the rest.
        root.Add<CloudFade>();
        root.Add<ParticleEffect>();
        return root;
    }

    static Node Gas()
    {
        var node = Cloud("Incineration", new ParticleStyle
        {
            Rate = 40,
            Lifetime = (1.6f, 2.4f),
            Speed = (0.4f, 1.2f),
            Spread = 60,
            Size = (3, 4.5f),
            Growth = 1.8f,
            Gravity = -0.3f,
            Drag = 0.5f,
            Colors = [Color.Hex(0xFFD23A) with { A = 0 }, Color.Hex(0xF08A24) with { A = 0.75f },
                Color.Hex(0xB8461C) with { A = 0.55f }, Color.Hex(0x3A2A22) with { A = 0 }],
        }, 12);
        // Placed under the cloud's root, within reach of CloudFade's search. Its radius of 9 keeps
        // the flames inside the puffs, and as they live at most 0.8 seconds they die out before
        // the last puffs do.
        Fx.Emit(node, "flames", new ParticleStyle
        {
            Shape = ParticleShape.Flame,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 30,
            Radius = 9,
            Lifetime = (0.4f, 0.8f),
            Speed = (1.5f, 3),
            Spread = 10,
            Size = (1, 1.8f),
            Growth = 0.4f,
            Colors = [Color.Hex(0xFFF0A0), Color.Hex(0xFF7A1A) with { A = 0.8f }, Color.Hex(0xFF3A00) with { A = 0 }],
        });
        return node;
    }

    /// <summary>
    /// After a fade-out the puffs in the air live out their lifetime, so its upper end of 2.5
    /// seconds has to agree with CloudFade.SmokeFadeSeconds. Change one and the other must follow.
    /// </summary>
    static Node Smoke() => Cloud("FireSmoke", new ParticleStyle
    {
        Rate = 45,
        Lifetime = (2, 2.5f),
        Speed = (0.3f, 1),
        Spread = 70,
        Size = (4.5f, 6.5f),
        Growth = 1.6f,
        Gravity = -0.15f,
        Drag = 0.4f,
        Colors = [Color.Hex(0xE8ECEF) with { A = 0 }, Color.Hex(0xD9DEE2) with { A = 0.95f },
            Color.Hex(0xB8BEC4) with { A = 0.85f }, Color.Hex(0x9AA0A6) with { A = 0 }],
    }, 12);

    /// <summary>A hot glow and sparks at the muzzle.</summary>
    static Node ArmourPiercing()
    {
        var root = new Node("Ability_Ap_FX");
        // Local space makes the glow follow the gun as it turns. At 12 a second for 0.4 seconds
        // about five discs overlap, enough to look like one steady light.
        Fx.Emit(root, new ParticleStyle
        {
            Shape = ParticleShape.Disc,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 12,
            Lifetime = 0.4f,
            Size = (0.9f, 1.2f),
            Growth = 1.4f,
            WorldSpace = false,
            Colors = [Color.Hex(0xFF5A1F) with { A = 0 }, Color.Hex(0xFF7A2E), Color.Hex(0xFF3A10) with { A = 0 }],
        });
        Fx.Emit(root, "sparks", new ParticleStyle
        {
            Shape = ParticleShape.Spark,
            Blend = Blend.Additive,
            Facing = ParticleFacing.Velocity,
            Loop = true,
            Rate = 25,
            Lifetime = (0.2f, 0.4f),
            Speed = (1.5f, 3),
            Spread = 180,
            Size = 0.12f,
            Stretch = 0.05f,
            Colors = [Color.Hex(0xFFE08A), Color.Hex(0xFF6A1F) with { A = 0 }],
        });
        return root;
    }

    /// <summary>Green crosses rising around the tank and a ring of light at its tracks.</summary>
    static Node Repair()
    {
        var root = new Node("Ability_Repair_FX");
        Fx.Emit(root, new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Loop = true,
            Rate = 18,
            Radius = 2.2f,
            Flat = true,
            Lifetime = (0.9f, 1.4f),
            Speed = (1.5f, 2.5f),
            Size = (0.4f, 0.6f),
            Growth = 0.4f,
            WorldSpace = false,
            Colors = [Heal with { A = 0 }, Heal, Heal with { A = 0 }],
        });
        // Starts at 2.2, the radius of the circle the stars rise from, so the ring frames them
        // without lying under them.
        root.Add(Flat(AbilityMeshes.Ring(2.2f, 2.8f, Heal with { A = 0.8f }, 32), Material.Glow with { Decal = true }));
        return root;
    }

    /// <summary>Blue streaks that trail behind the tank and sparks along its tracks.</summary>
    static Node Speedup()
    {
        var root = new Node("Ability_Speedup_FX");
        foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            // The emitters sit left and right at the rear and throw backwards, along -z. Local
            // space lets the streaks keep pace with the tank, so they trail at most about 9 × 0.4
            // = 3.6 m behind it at any speed.
            Fx.Emit(root, "streak", new ParticleStyle
            {
                Shape = ParticleShape.Spark,
                Blend = Blend.Additive,
                Facing = ParticleFacing.Velocity,
                Loop = true,
                Rate = 30,
                Lifetime = (0.25f, 0.4f),
                Speed = (6, 9),
                Direction = -Vector3.UnitZ,
                Spread = 8,
                Size = 0.2f,
                Stretch = 0.08f,
                WorldSpace = false,
                Colors = [Color.White, Energy, Energy with { A = 0 }],
            }, new(x, 0.3f, -2.4f));
        }
        root.Add(Flat(AbilityMeshes.Ring(1.8f, 3.0f, Energy with { A = 0.5f }, 32), Material.Glow with { Decal = true }));
        return root;
    }

    /// <summary>A leg that swings down from its hinge on the hull and plants its foot.</summary>
    static Node SiegeLeg()
    {
        var root = new Node("SiegeLeg");
        var leg = new Node("Leg", root);
        leg.Add(new MeshRenderer { Mesh = AbilityMeshes.Leg(1.6f) });
        // The player sits on the root and has no AutoPlay, so the leg stays as built until
        // something plays "rigAnim".
        root.Add(new ClipPlayer
        {
            Clips = [new MotionClip("rigAnim", 0.8f, static (node, t) =>
            {
                // Found by name, so the child created above has to keep the name "Leg".
                var strut = node["Leg"];
                // The sign comes from the parent's place on the hull: a mount at x = -1 swings
                // through -100, -70 and -40 degrees at t = 0, 0.5 and 1, one at x = 1 through the
                // same angles positive. Without a parent, or with x at 0, the leg counts as a
                // right one.
                float side = node.Parent is { } mount && mount.LocalPosition.X < 0 ? -1 : 1;
                // Swings down from level, pointing outwards, until its foot meets the ground: a low mount stops
                // early with the leg splayed wide, a high one late with the leg steep.
                strut.LocalEuler = new(0, 0, side * float.Lerp(100, 40, Math.Clamp(t, 0, 1)));
            })],
        });
        return root;
    }

    /// <summary>
    /// Returns an emitter that is not yet on a node, so a caller can still replace its style.
    /// Speeds run from half the given value up to all of it, 3.5 to 7 for a speed of 7. The first
    /// two colour keys are equal, so pieces hold their colour before they fade.
    /// </summary>
    static ParticleEmitter Burst(Mesh? mesh, ParticleShape shape, Color color, int count, float speed) => new()
    {
        Style = new ParticleStyle
        {
            Shape = shape,
            Mesh = mesh,
            Burst = count,
            Duration = 0.1f,
            Lifetime = (1.2f, 1.8f),
            Speed = (speed * 0.5f, speed),
            Spread = 80,
            Size = (0.6f, 1.1f),
            Gravity = 9,
            Spin = (-360, 360),
            Radius = 1.5f,
            Colors = [color, color, color with { A = 0 }],
        },
    };

    static Node ArmorDebris()
    {
        var root = new Node("ArmorDebris");
        // The particle colour is white because the shard mesh already carries its own colour.
        new Node("chunks", root) { LocalPosition = new(0, 1.2f, 0) }
            .Add(Burst(AbilityMeshes.Shard(Color.Hex(0xC9A24A)), ParticleShape.Disc, Color.White, 18, 7));
        new Node("sparks", root) { LocalPosition = new(0, 1.2f, 0) }
            .Add(Burst(null, ParticleShape.Spark, Amber, 30, 10));
        root.Add<ParticleEffect>();
        return root;
    }

    static Node Shield()
    {
        // One unit across, so that the tank's length in metres scales it; raised a little to cover the turret.
        var root = new Node("Shield");
        // The sphere has a radius of 1, so the scale of 0.5 makes it one unit across. On a root
        // scaled to 7 it is 7 m wide, and its lift grows along with it to 0.56 m.
        new Node("bubble", root) { LocalPosition = new(0, 0.08f, 0), LocalScale = new(0.5f) }.Add(new MeshRenderer
        {
            Mesh = AbilityMeshes.Sphere(Energy),
            Material = Material.Bubble with { Tint = Energy, RimLight = Energy },
            CastsShadow = false,
        });
        return root;
    }

    static Node ShieldShatter()
    {
        var root = new Node("ShieldShatter");
        // The shatter's shape is scaled by the tank's length in metres, as the bubble is.
        var shards = Burst(null, ParticleShape.Spark, Energy, 60, 9);
        // Replaces the 1.5 that Burst sets, which suits an unscaled effect. Here 0.45 puts the
        // sparks just inside the bubble's own radius of 0.5 before scaling.
        shards.Style = shards.Style with { Radius = 0.45f };
        new Node("shards", root) { LocalPosition = new(0, 1.2f, 0) }.Add(shards);
        root.Add<ParticleEffect>();
        return root;
    }

    /// <summary>A sweeping arc of light that races out across the ground from the turret.</summary>
    static Node Scan()
    {
        var root = new Node("Scan");
        // Scaling happens on this node and turning on its child, so the clip can stretch the beam
        // without touching its angle.
        var sweep = new Node("sweep", root) { LocalPosition = new(0, 0.05f, 0) };
        // Wedge opens from 0 to 70 degrees on one side of +z, so turning it back by 35 centres it
        // on the way the scan faces. Its radius of 1 makes the parent's scale equal the reach in
        // metres.
        new Node("beam", sweep) { LocalEuler = new(0, -ScanDegrees / 2, 0) }
            .Add(Flat(AbilityMeshes.Wedge(1, ScanDegrees, Energy with { A = 0.75f }, 16), Material.Transparent with { Decal = true }));
        sweep.Add(new ClipPlayer
        {
            AutoPlay = true,
            Clips = [new MotionClip("sweep", 1.4f, static (node, t) =>
            {
                // Fast at first and slowing towards the end: t = 0 gives 2, t = 0.5 gives 2 + 70 ×
                // 0.75 = 54.5 and t = 1 gives 72. The starting 2 keeps the beam from opening at
                // zero size.
                float reach = 2 + ScanReach * (1 - (1 - t) * (1 - t));
                node.LocalScale = new Vector3(reach, 1, reach);
                // The beam dims late, to 0.75 at half time and to nothing at the end, so it is
                // already invisible when the clip stops at full reach.
                if (node["beam"].Get<MeshRenderer>() is { } beam)
                    beam.Tint = Color.White with { A = 1 - t * t };
            })],
        });
        Fx.Emit(root, new ParticleStyle
        {
            Shape = ParticleShape.Ring,
            Blend = Blend.Additive,
            Facing = ParticleFacing.Ground,
            Burst = 3,
            Duration = 0.6f,
            Lifetime = 1.6f,
            Size = 2,
            Growth = 120,
            WorldSpace = false,
            Colors = [Energy, Energy with { A = 0.6f }, Energy with { A = 0 }],
        });
        root.Add<ParticleEffect>();
        return root;
    }

    static Node DecoyDisappear()
    {
        var root = new Node("DecoyDisappear");
        // A spread of 180 sends the stars out in all directions from a metre above the ground, so
        // they fill the space where the decoy stood.
        Fx.Emit(root, "puff", new ParticleStyle
        {
            Shape = ParticleShape.Star,
            Blend = Blend.Additive,
            Burst = 40,
            Duration = 0.2f,
            Radius = 2,
            Lifetime = (0.8f, 1.3f),
            Speed = (1, 3),
            Spread = 180,
            Size = (0.3f, 0.6f),
            Gravity = -1,
            Colors = [Color.White, Energy, Energy with { A = 0 }],
        }, new(0, 1, 0));
        root.Add<ParticleEffect>();
        return root;
    }

    /// <summary>Where a called-down bomb lands: a wide fireball, a shock ring, thrown earth and a pall of smoke.</summary>
    static Node BombBlast()
    {
        // The root comes from Fx.Effect, so this builder adds no ParticleEffect of its own as the
        // other bursts here do. The layers start at different heights, the ring lowest at 0.2,
        // just clear of the ground.
        var root = Fx.Effect("ShieldBomb");
        Fx.Emit(root, "Flash", Fx.Flash(12, Color.Hex(0xFFC46A), 0.18f), new(0, 1.5f, 0));
        Fx.Emit(root, "Fire", Fx.Fireball(18, 3.4f, 0.9f), new(0, 1.2f, 0));
        Fx.Emit(root, "Sparks", Fx.Sparks(40, Color.Hex(0xFFB040), 20, 1) with { Spread = 70 },
            new(0, 0.5f, 0));
        Fx.Emit(root, "Ring", Fx.Ring(12, Color.Hex(0xFFE2B0, 0.7f), 0.5f), new(0, 0.2f, 0));
        Fx.Emit(root, "Dust", Fx.Dust(16, 3, 2.2f, Color.Hex(0xA8957A)), new(0, 0.3f, 0));
        Fx.Emit(root, "Smoke", Fx.Smoke(10, 3.2f, 3.5f, Color.Hex(0x3A3632)), new(0, 1.5f, 0));
        return root;
    }
}
