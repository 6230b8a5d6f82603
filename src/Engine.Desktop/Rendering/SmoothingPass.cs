namespace Brakmor.Engine.Desktop;

/// <summary>Takes the 3D picture off screen and delivers it with smoothed edges.</summary>
sealed class SmoothingPass(GL gl, Quality quality)
{
    const uint TriangleCorners = 3;

    readonly ShaderProgram program = new(gl, "smooth.vert", "smooth.frag");
    readonly uint emptyLayout = gl.GenVertexArray();
    RenderTarget? plain;
    RenderTarget? multisampled;

    /// <summary>Where to draw the scene.</summary>
    public RenderTarget Begin(RenderTarget output)
    {
        var target = Fit(ref plain, output, 0);
        return quality.Samples > 0 ? Fit(ref multisampled, output, quality.Samples) : target;
    }

    public void Finish(RenderTarget output)
    {
        if (multisampled is not null)
        {
            // Samples can only be resolved into the same format, and the window's may be any.
            multisampled.CopyTo(plain!);
            plain!.CopyTo(output);
            return;
        }

        output.Bind();
        program.Use();
        gl.Disable(EnableCap.DepthTest);
        gl.BindTexture(TextureTarget.Texture2D, plain!.Texture);
        gl.DrawWithoutMesh(emptyLayout, TriangleCorners);
    }

    RenderTarget Fit(ref RenderTarget? target, RenderTarget output, int samples)
    {
        if (target?.HasSize(output.Width, output.Height) == true)
            return target;

        target?.Dispose();
        return target = new RenderTarget(gl, output.Width, output.Height, samples);
    }
}
