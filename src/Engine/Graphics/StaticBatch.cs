using System.Runtime.InteropServices;

namespace Brakmor.Engine;

/// <summary>
/// Merges the static meshes of a subtree that look alike into a few large ones, so that a map of many small parts
/// costs the renderer a few draws. Parts far apart stay in separate meshes, so that culling still pays.
/// </summary>
public static class StaticBatch
{
    public const string NodeName = "Static batch";

    /// <summary>
    /// Merges the enabled static renderers of the root's shown subtree, each group of one look and one square of the ground into
    /// a renderer on a new child of the root, and switches the merged ones off. Gives the number of new renderers.
    /// </summary>
    /// <param name="cellSize">The side of the squares on the root's x and z, in metres.</param>
    public static int Merge(Node root, float cellSize = 60)
    {
        var groups = new Dictionary<(Look, int, int), Batch>();
        var toRoot = Matrix4x4.Invert(root.LocalToWorld, out var fromWorld) ? fromWorld : Matrix4x4.Identity;
        foreach (var renderer in root.GetAllInChildren<MeshRenderer>())
        {
            if (!IsMergeable(renderer))
                continue;
            var placement = renderer.Node.LocalToWorld * toRoot;
            var center = renderer.Mesh!.Bounds.Transformed(placement).Center;
            var cell = ((int)MathF.Floor(center.X / cellSize), (int)MathF.Floor(center.Z / cellSize));
            var key = (Look.Of(renderer), cell.Item1, cell.Item2);
            if (!groups.TryGetValue(key, out var batch))
                groups[key] = batch = new Batch(renderer);
            batch.Append(renderer.Mesh, placement);
            renderer.Enabled = false;
        }

        foreach (var batch in groups.Values)
            batch.Build(root);
        return groups.Count;
    }

    // Generated meshes change every frame, and a renderer switched off may be meant to come back. The subtree may
    // still be inactive as a whole, as it is while a map is built.
    static bool IsMergeable(MeshRenderer renderer) =>
        renderer.GetType() == typeof(MeshRenderer) && renderer is { IsStatic: true, Enabled: true, Mesh.TriangleCount: > 0 };

    /// <summary>Everything that a merged renderer must share with those it stands for.</summary>
    readonly record struct Look(
        Material Material, int Layer, bool CastsShadow, Color Tint, Color Emission, Color ArmorGlow, Color RimLight,
        float TrackOffset, Vector2 TextureOffset, float Cloak, float Progress, float Enlighten)
    {
        public static Look Of(MeshRenderer renderer) => new(
            renderer.Material, renderer.Node.Layer, renderer.CastsShadow, renderer.Tint, renderer.Emission,
            renderer.ArmorGlow, renderer.RimLight, renderer.TrackOffset, renderer.TextureOffset, renderer.Cloak,
            renderer.Progress, renderer.Enlighten);
    }

    sealed class Batch(MeshRenderer model)
    {
        readonly List<Vertex> vertices = [];
        readonly List<int> indices = [];

        public void Append(Mesh mesh, in Matrix4x4 placement)
        {
            // Normals go through the inverse transpose, so that an unevenly scaled part keeps them square to it.
            var normals = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            int first = vertices.Count;
            foreach (var vertex in mesh.Vertices)
            {
                vertices.Add(vertex with
                {
                    Position = Vector3.Transform(vertex.Position, placement),
                    Normal = Vector3.TransformNormal(vertex.Normal, normals).Normalized,
                });
            }

            // A mirroring placement turns the triangles inside out; their corners go the other way round.
            bool mirrored = placement.GetDeterminant() < 0;
            var source = mesh.Indices;
            for (int i = 0; i + 2 < source.Length; i += 3)
            {
                indices.Add(first + source[i]);
                indices.Add(first + source[mirrored ? i + 2 : i + 1]);
                indices.Add(first + source[mirrored ? i + 1 : i + 2]);
            }
        }

        public void Build(Node root)
        {
            var node = new Node(NodeName, root) { Layer = model.Node.Layer };
            node.Add(new MeshRenderer
            {
                Mesh = new Mesh(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices)),
                Material = model.Material,
                CastsShadow = model.CastsShadow,
                IsStatic = true,
                Tint = model.Tint,
                Emission = model.Emission,
                ArmorGlow = model.ArmorGlow,
                RimLight = model.RimLight,
                TrackOffset = model.TrackOffset,
                TextureOffset = model.TextureOffset,
                Cloak = model.Cloak,
                Progress = model.Progress,
                Enlighten = model.Enlighten,
            });
        }
    }
}
