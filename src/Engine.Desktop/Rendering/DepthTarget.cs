/*
 * Owns a 16-bit depth texture and the framebuffer that draws into it. Bind makes it the drawing
 * target, BindTexture offers the result to shaders for comparison, and CopyTo moves part of it
 * into another target. Bind and CopyTo change the GL's current framebuffer and viewport and do not
 * restore them, and the constructor leaves the new target bound.
 */
using System.Drawing;

namespace Brakmor.Engine.Desktop;

/// <summary>A square depth texture that can be drawn into and compared against. Beyond its edge all is lit.</summary>
sealed unsafe class DepthTarget
{
    const TextureTarget Target = TextureTarget.Texture2D;

    readonly GL gl;
    readonly uint size;
    readonly uint framebuffer;
    readonly uint texture;

    public DepthTarget(GL gl, int size)
    {
        this.gl = gl;
        this.size = (uint)size;
        (framebuffer, texture) = (gl.GenFramebuffer(), gl.GenTexture());
        gl.BindTexture(Target, texture);
        gl.TexImage2D(Target, 0, InternalFormat.DepthComponent16, this.size, this.size, 0,
            PixelFormat.DepthComponent, PixelType.UnsignedShort, null);
        // The default filter expects mipmaps, which this texture lacks; without this line it could
        // not be sampled.
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        Bind();
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, Target, texture, 0);
        // There is no colour attachment, so colour drawing and reading are turned off; otherwise
        // the framebuffer would count as incomplete.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    /// <summary>All but the outermost texels, which stay clear because lookups beyond the edge repeat them.</summary>
    public Rectangle Interior => new(1, 1, (int)size - 2, (int)size - 2);

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, size, size);
    }

    public void BindTexture()
    {
        gl.ActiveTexture(ShaderProgram.ShadowUnit);
        gl.BindTexture(Target, texture);
        // Back to the image unit, so that later texture binds do not replace the shadow map.
        gl.ActiveTexture(ShaderProgram.ImageUnit);
    }

    public void CopyTo(DepthTarget other, Rectangle area)
    {
        // Bind sets both the draw and the read framebuffer, so it must come before the next line
        // points reading back at this target.
        other.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        // The same rectangle on both sides means no scaling, and GL accepts only Nearest for
        // depth.
        gl.BlitFramebuffer(area.Left, area.Top, area.Right, area.Bottom, area.Left, area.Top, area.Right, area.Bottom,
            ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
    }
}
