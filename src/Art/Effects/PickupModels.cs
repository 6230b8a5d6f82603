/*
 * Builds the node trees of the battlefield's chests, pick-ups and markers, with geometry made in
 * code. Each method makes a root node, gathers coloured solids in a MeshBuilder and hangs the
 * finished mesh on a node below the root through Fx.Solid. Motion comes from a ClipPlayer whose
 * static clips work out the whole pose from t, so nothing is remembered between calls. The clips
 * move a node below the root, which leaves the root's own transform to whoever places the object.
 * ChestCircle has no clip and lives by looping emitters alone.
 */
using Brakmor.Art.Shapes;

namespace Brakmor.Art.Effects;

/// <summary>What lies or falls on the battlefield: supply chests, pick-ups, tags, mines and markers.</summary>
static class PickupModels
{
    static readonly Color Wood = Color.Hex(0x8A6239);
    static readonly Color Metal = Color.Hex(0x5C6670);

    /// <summary>A banded crate under a parachute, which sways on the way down and bursts open at the end.</summary>
    public static Node Chest(string name, Color band)
    {
        var root = new Node(name);
        var model = new Node("supply_chest_model", root);
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0, 0.9f, 0), new Vector3(2.4f, 1.8f, 1.7f), Wood, top: Wood.Lightened(0.12f));
        // The bands are 0.06 taller and deeper than the crate, so they stand 0.03 proud on each
        // side and their faces don't flicker against the wood.
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            mesh.Box(new Vector3(x, 0.9f, 0), new Vector3(0.28f, 1.86f, 1.76f), band);
        mesh.Box(new Vector3(0, 1.15f, 0.88f), new Vector3(0.5f, 0.5f, 0.06f), Color.Hex(0xF2C14E));
        // Take, not ToMesh, because the same builder goes on to collect the canopy.
        Fx.Solid(model, "crate", mesh.Take(), Material.Lit with { Gloss = 0.2f });

        // A dome of cloth in the team's colour, on lines down to the corners.
        var canopy = new Node("parachute_01", model);
        var ring = MeshBuilder.Ring(12, 4.2f, 4.2f);
        var cloth = Color.Lerp(band, Color.White, 0.35f);
        // Walks the 12 rim points and builds one gore per step: a sloping panel and a cap triangle
        // up to the apex. The count must stay even, or the first and last gores would both get the
        // cloth colour and lie side by side.
        for (int i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            // The modulo joins the last rim point back to the first: for i = 11 the neighbour is
            // point 0.
            var b = ring[(i + 1) % ring.Length];
            var stripe = i % 2 == 0 ? cloth : Color.White;
            // The panel runs from the rim at radius 4.2 and height 7.2 in to 45% of that radius,
            // 1.89, at height 8.6, where the cap takes over.
            Span<Vector3> quad = [new(a.X, 7.2f, a.Y), new(b.X, 7.2f, b.Y), new(b.X * 0.45f, 8.6f, b.Y * 0.45f), new(a.X * 0.45f, 8.6f, a.Y * 0.45f)];
            mesh.Face(quad, stripe, new Vector3((a.X + b.X) / 2, 1, (a.Y + b.Y) / 2));
            Span<Vector3> cap = [new(a.X * 0.45f, 8.6f, a.Y * 0.45f), new(b.X * 0.45f, 8.6f, b.Y * 0.45f), new(0, 8.9f, 0)];
            mesh.Face(cap, stripe, Vector3.UnitY);
        }
        foreach (var corner in (ReadOnlySpan<Vector3>)[new(1.1f, 1.8f, 0.8f), new(-1.1f, 1.8f, 0.8f), new(1.1f, 1.8f, -0.8f), new(-1.1f, 1.8f, -0.8f)])
            mesh.Cylinder(corner, new Vector3(corner.X * 3.6f, 7.2f, corner.Z * 4.8f), 0.03f, 3, Color.Hex(0xDDD6C8));
        // The canopy is a single sheet with no thickness, so it needs both sides drawn to be seen
        // from below.
        Fx.Solid(canopy, "canopy", mesh.ToMesh(), Material.Lit with { TwoSided = true });

        // Unlike the other players in this class, this one doesn't set AutoPlay. Both clips find
        // the model by the name given to it above, so a rename must be made in all three places.
        root.Add(new ClipPlayer
        {
            Clips =
            [
                new MotionClip("chest_down", 2, static (node, t) =>
                    node.Find("supply_chest_model")!.LocalEuler = new Vector3(MathF.Sin(t * MathF.Tau) * 6, 0, MathF.Cos(t * MathF.Tau) * 5), Loop: true),
                new MotionClip("chest_open", 0.5f, static (node, t) =>
                {
                    var model = node.Find("supply_chest_model")!;
                    // Clears the tilt that chest_down may have left, since this clip writes only
                    // the scale otherwise.
                    model.LocalEuler = Vector3.Zero;
                    // Half a sine wave: the scale goes from 1 up to 1.25 at t = 0.5 and back to 1
                    // at t = 1. The canopy hangs under the same node and swells with the crate.
                    model.LocalScale = new Vector3(1 + 0.25f * MathF.Sin(t * MathF.PI));
                }),
            ],
        });
        return root;
    }

    /// <summary>The landing mark: a ring on the ground and a beam of light up to the falling chest.</summary>
    public static Node ChestCircle()
    {
        var root = new Node("ChestCircle");
        // Fx.Ring describes a single burst; setting Burst to 0 and giving a looping rate turns it
        // into a repeating pulse.
        Fx.Emit(root, "Ring", Fx.Ring(7, Color.Hex(0xFFD24A, 0.7f), 1.4f) with { Rate = 0.9f, Loop = true, Burst = 0 });
        var mesh = new MeshBuilder();
        mesh.Floor(MeshBuilder.Ring(24, 3.2f, 3.2f), 0.02f, Color.Hex(0xFFD24A, 0.25f));
        Fx.Solid(root, "Disc", mesh.ToMesh(), Material.Transparent with { Decal = true }, shadow: false);
        var glow = new Node("glow", root);
        var beam = new Node("lightglow", glow);
        beam.Add(new ParticleEmitter
        {
            Style = new ParticleStyle
            {
                Shape = ParticleShape.Disc,
                Blend = Blend.Additive,
                Rate = 10,
                Loop = true,
                WorldSpace = false,
                Speed = (3, 5),
                Lifetime = 1.5f,
                Size = (0.6f, 1),
                Colors = [Color.Hex(0xFFE08A, 0), Color.Hex(0xFFE08A, 0.5f), Color.Hex(0xFFE08A, 0)],
            },
        });
        return root;
    }

    /// <summary>A supply box that bobs and turns where it lies.</summary>
    public static Node Crate(string name, Color color, bool cross)
    {
        var root = new Node(name);
        var holder = new Node("Model", root);
        var mesh = new MeshBuilder();
        // Centred on the origin, not stood on the ground, because the clip below lifts the holder
        // and turns it about this centre.
        mesh.Box(new Vector3(0, 0, 0), new Vector3(1.2f, 1.2f, 1.2f), Color.Hex(0xEDEAE2));
        if (cross)
        {
            // The first two bars are 1.24 long in x, so they poke 0.02 out of the crate's x faces
            // and form a cross there; the next two do the same on the z faces.
            mesh.Box(Vector3.Zero, new Vector3(1.24f, 0.3f, 0.8f), color);
            mesh.Box(Vector3.Zero, new Vector3(1.24f, 0.8f, 0.3f), color);
            mesh.Box(Vector3.Zero, new Vector3(0.8f, 0.3f, 1.24f), color);
            mesh.Box(Vector3.Zero, new Vector3(0.3f, 0.8f, 1.24f), color);
        }
        else
        {
            mesh.Box(Vector3.Zero, new Vector3(1.24f, 1.24f, 0.3f), color);
            mesh.Box(Vector3.Zero, new Vector3(0.3f, 1.24f, 1.24f), color);
        }
        Fx.Solid(holder, "Box", mesh.ToMesh(), Material.Lit with { Emission = color.Shaded(0.25f) });
        // Hangs on the root, not the holder, so the ring stays near the ground while the box bobs.
        Fx.Emit(root, "Glow", Fx.Ring(2.2f, color.WithAlpha(0.6f), 1.2f) with { Rate = 1, Loop = true, Burst = 0 }, new Vector3(0, 0.1f, 0));
        holder.Add(new ClipPlayer
        {
            AutoPlay = true,
            Clips =
            [
                new MotionClip("daoju", 2, static (node, t) =>
                {
                    // Replaces the position outright, so one set on the holder elsewhere is lost.
                    // The centre moves between 1.05 and 1.55, which keeps the underside at least
                    // 0.45 above the root.
                    node.LocalPosition = new Vector3(0, 1.3f + 0.25f * MathF.Sin(t * MathF.Tau), 0);
                    node.LocalEuler = new Vector3(0, t * 360, 0);
                }, Loop: true),
            ],
        });
        return root;
    }

    /// <summary>The dog tag a destroyed tank leaves in kill confirm; its icon takes the team's colour.</summary>
    public static Node ConfirmTag()
    {
        var root = new Node("ConfirmItem");
        // The spin clip writes only the rotation, so this height holds; the plate hangs from 0.65
        // to 1.95 above the root.
        var icon = new Node("Icon", root) { LocalPosition = new Vector3(0, 1.3f, 0) };
        var mesh = new MeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(0.9f, 1.3f, 0.12f), Color.White);
        Fx.Solid(icon, "Part_1", mesh.Take(), Material.Lit with { Gloss = 0.7f });
        mesh.Cylinder(new Vector3(0, 0.65f, 0), new Vector3(0, 1.3f, 0), 0.03f, 4, Color.Hex(0xB0B4B8));
        Fx.Solid(icon, "Chain", mesh.ToMesh());
        icon.Add(new ClipPlayer
        {
            AutoPlay = true,
            Clips = [new MotionClip("spin", 2.4f, static (node, t) => node.LocalEuler = new Vector3(0, t * 360, 0), Loop: true)],
        });
        return root;
    }

    /// <summary>A tall arrow that points down at the tutorial's next goal.</summary>
    public static Node GuideArrow()
    {
        var root = new Node("Arrow");
        var mesh = new MeshBuilder();
        var amber = Color.Hex(0xFFB21E);
        mesh.Box(new Vector3(0, 3.4f, 0), new Vector3(0.6f, 1.8f, 0.2f), amber);
        Span<Vector2> head = [new(2.4f, 0), new(1.4f, -1), new(0.4f, 0)];
        mesh.Prism(head, -0.1f, 0.1f, amber);
        var arrow = Fx.Solid(root, "Model", mesh.ToMesh(), Material.Lit with { Emission = amber.Shaded(0.5f) });
        arrow.Add(new ClipPlayer
        {
            AutoPlay = true,
            Clips = [new MotionClip("bob", 1.2f, static (node, t) =>
            {
                // The mesh already carries its height in its vertices, so the bob swings 0.5
                // either way round zero.
                node.LocalPosition = new Vector3(0, 0.5f * MathF.Sin(t * MathF.Tau), 0);
                node.LocalEuler = new Vector3(0, t * 360, 0);
            }, Loop: true)],
        });
        return root;
    }
}
