/*
 * Turns the emitter's live particles into the vertices and indices of one mesh. Generate brings
 * each particle into world space and passes it on, either to AddDebris, which appends a turned
 * copy of the style's mesh, or to AddBillboard, which appends a quad spanned by the axes from
 * HalfAxes. It works on copies, so drawing does not disturb the simulation that the rest of the
 * class runs.
 */
namespace Brakmor.Engine;

partial class ParticleEmitter
{
    /// <summary>A billboard nearer to the eye than its own width would blind the player and cost a screenful.</summary>
    const float NearestInWidths = 0.8f;

    /// <summary>The share of its life in which a piece of debris shrinks away.</summary>
    const float ShrinkTime = 0.2f;

    private protected override void Generate(Camera camera)
    {
        if (!Visible || particles.Count == 0)
            return;

        Material = Style.Mesh is null ? ParticleMaterials.For(Style.Shape, Style.Blend) : Material.Lit;
        // World-space particles were already transformed and scaled when emitted, so the identity
        // here keeps the node's transform from applying twice.
        var toWorld = Style.WorldSpace ? Matrix4x4.Identity : Node.LocalToWorld;
        var scale = toWorld.X.Length();
        var eye = camera.Node.LocalToWorld;
        foreach (var local in particles)
        {
            var particle = local with
            {
                Position = Vector3.Transform(local.Position, toWorld),
                Velocity = Vector3.TransformNormal(local.Velocity, toWorld),
                Size = local.Size * scale * Style.GrowthAt(local.Life),
            };
            if (Style.Mesh is { } piece)
                AddDebris(particle, piece);
            else
                AddBillboard(particle, eye);
        }
    }

    void AddBillboard(in Particle particle, in Matrix4x4 eye)
    {
        var toEye = eye.Translation - particle.Position;
        var color = Style.ColorAt(particle.Life);
        // Fades a quad from full alpha at 1.8 widths from the eye to nothing at 0.8. Quads that
        // lie on the ground are exempt.
        if (Style.Facing != ParticleFacing.Ground)
            color = color with { A = color.A * Math.Clamp(toEye.Length() / particle.Size - NearestInWidths, 0, 1) };
        // Written as a negation so that a NaN alpha is dropped too, as when a particle of zero
        // size sits exactly at the eye (0 / 0).
        if (!(color.A > 0.01f))
            return;

        var (right, up) = HalfAxes(particle, eye, toEye);
        var first = Vertices.Count;
        Vertices.Add(new Vertex(particle.Position - right - up, Vector3.UnitY, color, Vector2.Zero));
        Vertices.Add(new Vertex(particle.Position - right + up, Vector3.UnitY, color, Vector2.UnitY));
        Vertices.Add(new Vertex(particle.Position + right + up, Vector3.UnitY, color, Vector2.One));
        Vertices.Add(new Vertex(particle.Position + right - up, Vector3.UnitY, color, Vector2.UnitX));
        AddQuad(first, first + 1, first + 2, first + 3);
    }

    (Vector3 Right, Vector3 Up) HalfAxes(in Particle particle, in Matrix4x4 eye, Vector3 toEye)
    {
        var half = particle.Size / 2;
        // The cross product is zero for a particle that is at rest or flying straight along the
        // line of sight. It has no usable side then, and is drawn facing the camera instead.
        var side = Vector3.Cross(toEye, particle.Velocity).Normalized;
        // The full length is the size plus speed times Stretch: size 0.1 at speed 10 with Stretch
        // 0.02 gives 0.1 + 0.2 = 0.3.
        if (Style.Facing == ParticleFacing.Velocity && side != Vector3.Zero)
            return (side * half, particle.Velocity.Normalized * half + particle.Velocity * (Style.Stretch / 2));

        var (right, up) = Style.Facing == ParticleFacing.Ground
            ? (Vector3.UnitX, Vector3.UnitZ)
            : (eye.X.AsVector3().Normalized, eye.Y.AsVector3().Normalized);
        // Turning right towards minus up makes a positive rotation clockwise on screen.
        var (sin, cos) = MathF.SinCos(particle.Rotation);
        return ((right * cos - up * sin) * half, (up * cos + right * sin) * half);
    }

    void AddDebris(in Particle particle, Mesh piece)
    {
        // The lifetime is as good as a random number for giving each piece an axis of its own.
        var (sin, cos) = MathF.SinCos(particle.Lifetime * 1000);
        // The fixed 0.5 keeps the axis from being zero, and the lifetime does not change after
        // emission, so the axis holds still from frame to frame.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(sin, 0.5f, cos)), particle.Rotation);
        // Full size until Life reaches 0.8, then linear: at 0.9 it is 0.1 / 0.2, or half.
        var size = particle.Size * Math.Min((1 - particle.Life) / ShrinkTime, 1);
        var tint = Style.ColorAt(particle.Life) with { A = 1 };
        var first = Vertices.Count;
        foreach (ref readonly var vertex in piece.Vertices)
        {
            var position = particle.Position + Vector3.Transform(vertex.Position * size, turn);
            Vertices.Add(new Vertex(position, Vector3.Transform(vertex.Normal, turn), vertex.Color * tint));
        }

        // The mesh's indices count from its own first vertex, so they shift by what was already in
        // the list.
        foreach (var index in piece.Indices)
            Indices.Add(first + index);
    }
}
