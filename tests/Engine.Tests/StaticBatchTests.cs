/*
 * Checks that StaticBatch.Merge joins static mesh parts without changing what is seen. Part hangs
 * one-triangle renderers under a map node, and the tests merge the map and then look up the new
 * children by StaticBatch.NodeName. One test covers which parts are grouped and where their
 * corners end up, the other which way a scaled or turned part faces. World positions are compared
 * because the merged vertices are stored relative to their own node.
 */
namespace Brakmor.Engine.Tests;

public class StaticBatchTests : RunningEngine
{
    static readonly Vector3[] Corners = [new(0, 0, 0), new(0, 1, 1), new(1, 0, 1)];

    /// <summary>One triangle whose normal is its facing, so that a merge that turns it inside out shows.</summary>
    static Mesh Triangle()
    {
        var normal = Vector3.Cross(Corners[1] - Corners[0], Corners[2] - Corners[0]).Normalized;
        return new Mesh([.. Corners.Select(corner => new Vertex(corner, normal, Color.White))], [0, 1, 2]);
    }

    static MeshRenderer Part(Node map, Vector3 position, bool isStatic = true, Color? tint = null) =>
        new Node("Part", map) { Position = position }
            .Add(new MeshRenderer { Mesh = Triangle(), IsStatic = isStatic, Tint = tint ?? Color.White });

    [Fact]
    public void Alike_static_parts_nearby_become_one_mesh_and_the_rest_keep_their_own()
    {
        // The map stands away from the origin, so a merge that mixed up map space and world space
        // would move the corners.
        var map = new Node("Map") { Position = new(100, 0, 0) };
        var (a, b) = (Part(map, new(100, 0, 0)), Part(map, new(105, 0, 3)));
        var red = Part(map, new(102, 0, 0), tint: Color.Red);
        var far = Part(map, new(700, 0, 0));
        var moving = Part(map, new(101, 0, 0), isStatic: false);
        var line = new Node("Line", map).Add(new Line { Points = [Vector3.Zero, Vector3.One], IsStatic = true });

        // The three meshes are the pair a and b, the red part and the far one. A part with no
        // partner is still replaced by a batch of its own.
        Assert.Equal(3, StaticBatch.Merge(map));
        Assert.All([a, b, red, far], part => Assert.False(part.Enabled));
        Assert.All([moving, line], part => Assert.True(part.Enabled));

        var batches = map.Children.Where(child => child.Name == StaticBatch.NodeName)
            .Select(node => node.Require<MeshRenderer>()).ToList();
        var pair = Assert.Single(batches, batch => batch.Mesh!.TriangleCount == 2);
        Assert.Equal(Color.Red, Assert.Single(batches, batch => batch.Tint == Color.Red).Tint);
        var worldCorners = pair.Mesh!.Vertices.ToArray().Select(vertex => Vector3.Transform(vertex.Position, pair.Node.LocalToWorld));
        // The corners of a come before those of b, so this also fixes the order of vertices in the
        // merged mesh.
        var expected = new[] { a, b }.SelectMany(part => Corners.Select(part.Node.ToWorld));
        Assert.Equal(expected.Select(Round), worldCorners.Select(Round));
    }

    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(-1, 1, 1, 0)]
    [InlineData(1, 4, 0.5f, 45)]
    [InlineData(-2, 1, 3, 120)]
    public void A_merged_part_faces_the_way_it_did_however_it_was_scaled(float x, float y, float z, float turn)
    {
        var map = new Node("Map");
        var part = Part(map, new(3, 0, 2));
        (part.Node.LocalScale, part.Node.Euler) = (new(x, y, z), new(turn, turn / 2, 0));
        // Taken before the merge, while the part is still what is shown.
        var shownCorners = Corners.Select(part.Node.ToWorld).ToArray();
        StaticBatch.Merge(map);

        var merged = map[StaticBatch.NodeName].Require<MeshRenderer>().Mesh!;
        var (vertices, indices) = (merged.Vertices.ToArray(), merged.Indices.ToArray());
        var (p, q, r) = (vertices[indices[0]].Position, vertices[indices[1]].Position, vertices[indices[2]].Position);
        var facing = Vector3.Cross(q - p, r - p).Normalized;
        // The renderer shows a mirrored part from its other side, as a mirror would.
        var shownFacing = Vector3.Cross(shownCorners[1] - shownCorners[0], shownCorners[2] - shownCorners[0]).Normalized
            * MathF.Sign(x * y * z);

        Assert.Equal(1, Vector3.Dot(facing, shownFacing), 0.001f);
        // Under uneven scale such as (1, 4, 0.5), normals transformed like positions would lean
        // away from the surface, so each is held against the facing worked out from the corners.
        Assert.All(vertices, vertex => Assert.Equal(1, Vector3.Dot(vertex.Normal, facing), 0.001f));
    }

    static (float, float, float) Round(Vector3 point) =>
        (MathF.Round(point.X, 3), MathF.Round(point.Y, 3), MathF.Round(point.Z, 3));
}
