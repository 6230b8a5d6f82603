namespace Brakmor.Engine.Desktop;

/// <summary>
/// A mesh in the driver's memory, uploaded again whenever the mesh has changed. It keeps no hold on the mesh, which is
/// handed in at each drawing, so that a mesh the game lets go of is not kept alive by its copy.
/// </summary>
sealed unsafe class MeshBuffers : IDisposable
{
    /// <summary>The floats in a vertex's position, normal, colour and texture coordinates.</summary>
    static readonly int[] AttributeSizes = [3, 3, 4, 2];

    readonly GL gl;
    readonly uint layout;
    readonly uint vertices;
    readonly uint indices;
    int version = -1;

    public MeshBuffers(GL gl)
    {
        this.gl = gl;
        (layout, vertices, indices) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        nint offset = 0;
        for (var i = 0u; i < AttributeSizes.Length; i++)
        {
            gl.EnableVertexAttribArray(i);
            gl.VertexAttribPointer(
                i, AttributeSizes[i], VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), offset);
            offset += AttributeSizes[i] * sizeof(float);
        }
    }

    /// <summary>Draws the mesh that this is the copy of.</summary>
    public void Draw(Mesh mesh)
    {
        gl.BindVertexArray(layout);
        if (version != mesh.Version)
            Upload(mesh);
        gl.DrawElements(PrimitiveType.Triangles, (uint)mesh.Indices.Length, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffers([vertices, indices]);
    }

    void Upload(Mesh mesh)
    {
        var usage = version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        version = mesh.Version;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, usage);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
    }
}
