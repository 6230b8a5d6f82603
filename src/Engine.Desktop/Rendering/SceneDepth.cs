namespace Brakmor.Engine.Desktop;

/// <summary>
/// A copy of a picture's depth, taken once its solid things are drawn, for the decals and scans drawn after them.
/// </summary>
sealed unsafe class SceneDepth(GL gl)
{
    const TextureTarget Target = TextureTarget.Texture2D;

    readonly uint framebuffer = gl.GenFramebuffer();
    readonly uint texture = gl.GenTexture();
    int width, height;

    /// <summary>Copies the depth of what was drawn into <paramref name="from"/>, which is bound again afterwards.</summary>
    public void Capture(RenderTarget from)
    {
        Fit(from.Width, from.Height);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height,
            ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        from.Bind();
        gl.ActiveTexture(ShaderProgram.DepthUnit);
        gl.BindTexture(Target, texture);
        gl.ActiveTexture(ShaderProgram.ImageUnit);
    }

    // The same format as the off-screen targets, since depth is copied only between equal formats.
    void Fit(int newWidth, int newHeight)
    {
        if ((width, height) == (newWidth, newHeight))
            return;

        (width, height) = (newWidth, newHeight);
        gl.BindTexture(Target, texture);
        gl.TexImage2D(Target, 0, InternalFormat.Depth24Stencil8, (uint)width, (uint)height, 0,
            PixelFormat.DepthStencil, PixelType.UnsignedInt248, null);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, Target, texture, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }
}
