/*
 * Wraps a framebuffer with its size, so that passes can bind it, copy it or read it back alike.
 * The window's target keeps framebuffer 0, while an off-screen one creates and owns its
 * attachments. With samples its colour is a renderbuffer that can only be copied out; without, it
 * is a texture that shaders can read. Bind, CopyTo and ReadImage all change the driver's bound
 * framebuffer and do not restore it.
 */
using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>Something to draw into: the window, or an off-screen colour buffer with depth and stencil.</summary>
sealed unsafe class RenderTarget : IDisposable
{
    public const int StencilBits = 8;

    readonly GL gl;
    readonly uint depth;
    readonly uint color;

    /// <summary>The window's own buffer.</summary>
    public RenderTarget(GL gl, int width, int height) => (this.gl, Width, Height) = (gl, width, height);

    /// <summary>An off-screen buffer. Without multisampling its colour is a texture.</summary>
    public RenderTarget(GL gl, int width, int height, int samples) : this(gl, width, height)
    {
        Framebuffer = gl.GenFramebuffer();
        // Attachments go to whichever framebuffer is bound, so this must come before them.
        Bind();
        // Depth takes the same sample count as colour, or the framebuffer would be incomplete.
        depth = Attach(InternalFormat.Depth24Stencil8, FramebufferAttachment.DepthStencilAttachment, samples);
        if (samples > 0)
            color = Attach(InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0, samples);
        else
            Texture = AttachTexture();
    }

    public int Width { get; }
    public int Height { get; }
    public uint Framebuffer { get; }
    public uint Texture { get; }

    public bool HasSize(int width, int height) => Width == width && Height == height;

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    public void CopyTo(RenderTarget other)
    {
        // Bind sets both the read and the draw side, so the read side is pointed back at this
        // target afterwards; the other order would copy the target onto itself.
        other.Bind();
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
        // Copies colour only. From a multisampled source this also resolves the samples, for which
        // OpenGL wants both sizes equal.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, other.Width, other.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
    }

    /// <summary>
    /// Alpha only labels how the bytes are to be understood; they are not converted. OpenGL cannot
    /// read pixels from a multisampled framebuffer, so such a target must first be copied to a
    /// plain one.
    /// </summary>
    public SKImage ReadImage(SKAlphaType alpha)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, alpha));
        Bind();
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);

        // OpenGL counts rows from below.
        for (var row = 0; row < Height; row++)
        {
            // With a height of 3, OpenGL's row 0 lands in the bitmap's row 2.
            var destination = (void*)bitmap.GetAddress(0, Height - 1 - row);
            gl.ReadPixels(0, row, (uint)Width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, destination);
        }

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    public void Dispose()
    {
        // The window's target holds only zeros here, which OpenGL ignores when deleting.
        gl.DeleteFramebuffer(Framebuffer);
        gl.DeleteTexture(Texture);
        gl.DeleteRenderbuffers([depth, color]);
    }

    uint Attach(InternalFormat format, FramebufferAttachment attachment, int samples)
    {
        const RenderbufferTarget Target = RenderbufferTarget.Renderbuffer;
        var buffer = gl.GenRenderbuffer();
        gl.BindRenderbuffer(Target, buffer);
        // Zero samples gives ordinary single-sampled storage, so the call serves both kinds.
        gl.RenderbufferStorageMultisample(Target, (uint)samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Target, buffer);
        return buffer;
    }

    uint AttachTexture()
    {
        const TextureTarget Target = TextureTarget.Texture2D;
        var texture = gl.GenTexture();
        gl.BindTexture(Target, texture);
        gl.TexImage2D(Target, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, null);
        // There is only level 0, and the default filter, which expects mipmaps, would leave the
        // texture incomplete.
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        // Clamping keeps reads just past an edge from bringing in the opposite side of the
        // picture.
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Target, texture, 0);
        return texture;
    }
}
