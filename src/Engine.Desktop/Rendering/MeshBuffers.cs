namespace Brakmor.Engine.Desktop;

/// <summary>A mesh in the driver's memory, uploaded again whenever the mesh has changed.</summary>
sealed unsafe class MeshBuffers : IDisposable
{
    /// <summary>The floats in a vertex's position, normal, colour and texture coordinates.</summary>
    static readonly int[] AttributeSizes = [3, 3, 4, 2];

    readonly GL gl;
    readonly Mesh mesh;
    readonly uint layout;
    readonly uint vertices;
    readonly uint indices;
    int version = -1;

    public MeshBuffers(GL gl, Mesh mesh)
    {
        this.gl = gl;
        this.mesh = mesh;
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

    public void Draw()
    {
        gl.BindVertexArray(layout);
        if (version != mesh.Version)
            Upload();
        gl.DrawElements(PrimitiveType.Triangles, (uint)mesh.Indices.Length, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffers([vertices, indices]);
    }

    void Upload()
    {
        var usage = version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        version = mesh.Version;
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, usage);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Indices, usage);
    }
}
