using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>Paints the UI over the 3D picture, on the same OpenGL context.</summary>
sealed class UiPass : IDisposable
{
    /// <summary>
    /// What the drawing library may keep of the textures it is done with, in bytes: the uploaded pictures, masks and
    /// kept pictures of a screen or two. Left to itself it keeps a quarter of a gigabyte, which on a software driver
    /// is memory of the process.
    /// </summary>
    public const long KeptTextureBytes = 32L << 20;

    /// <summary>
    /// How far the kept textures must shrink before the memory they leave is handed back: each hand-back walks the
    /// whole native heap.
    /// </summary>
    const long ShrinkingWorthGivingBack = 4L << 20;

    /// <summary>The least time between two hand-backs, in milliseconds, for a screen past the budget.</summary>
    const long GiveBackInterval = 2_000;

    /// <summary>How often, in milliseconds, the native heap is looked at for much memory lying free.</summary>
    const long LookForFreeMemoryInterval = 5_000;

    readonly GRGlInterface functions = GRGlInterface.CreateOpenGl(GameWindow.FindGlFunction);
    readonly GRContext context;
    RenderTarget? surfaceTarget;
    SKSurface? surface;
    int scene = Stage.SceneLoads;

    /// <summary>What the kept textures came to when memory was last handed back, in bytes.</summary>
    long keptAtGiveBack;

    long lastGiveBack = Environment.TickCount64;

    public UiPass(Quality quality)
    {
        context = GRContext.CreateGl(functions, Options(quality))
            ?? throw new DisplayException("The graphics driver cannot draw the user interface.");
        context.SetResourceCacheLimit(KeptTextureBytes);
    }

    /// <summary>What the drawing library keeps of textures and buffers now, masks among them, in bytes.</summary>
    public long TextureBytes
    {
        get
        {
            context.GetResourceCacheUsage(out _, out long bytes);
            return bytes;
        }
    }

    public void Draw(RenderTarget target)
    {
        context.ResetContext();
        var canvas = SurfaceOver(target).Canvas;
        Ui.Paint(canvas);
        context.Flush();
        if (Stage.SceneLoads != scene)
            LetSceneGo();
        else if (TextureBytes is var kept && kept < keptAtGiveBack - ShrinkingWorthGivingBack
            && Environment.TickCount64 - lastGiveBack >= GiveBackInterval)
            GiveBack();
        else
        {
            keptAtGiveBack = Math.Max(keptAtGiveBack, kept);
            // Whatever else the native libraries freed meanwhile, as the recordings of texts gone with their labels.
            if (Environment.TickCount64 - lastGiveBack >= LookForFreeMemoryInterval)
            {
                NativeHeap.GiveBackIfMuchIsFree();
                lastGiveBack = Environment.TickCount64;
            }
        }
    }

    /// <summary>
    /// Once a scene has gone, what only it drew is let go: the textures nothing draws now, and the memory that
    /// freeing them leaves unused.
    /// </summary>
    void LetSceneGo()
    {
        scene = Stage.SceneLoads;
        context.PurgeUnlockedResources(scratchResourcesOnly: false);
        GiveBack();
    }

    /// <summary>
    /// Hands back what the textures let go have left unused: the drawing library frees them once it keeps more than
    /// its budget, but the memory stays with the process until then.
    /// </summary>
    void GiveBack()
    {
        NativeHeap.GiveBack();
        keptAtGiveBack = TextureBytes;
        lastGiveBack = Environment.TickCount64;
    }

    /// <summary>
    /// Without stencil, curved clips and outlines are masked on the processor and the masks kept, where otherwise
    /// they would be drawn again, multisampled, into an atlas in every frame: on a software driver every such target
    /// is another round of its threads, and the resolve another full copy.
    /// </summary>
    static GRContextOptions Options(Quality quality) => new()
    {
        AvoidStencilBuffers = quality.IsSoftware,
        AllowPathMaskCaching = true,
    };

    public void Dispose()
    {
        Ui.ReleaseRasterCaches();
        surface?.Dispose();
        context.Dispose();
        functions.Dispose();
    }

    SKSurface SurfaceOver(RenderTarget target)
    {
        if (surface is not null && target == surfaceTarget)
            return surface;

        surface?.Dispose();
        surfaceTarget = target;
        var framebuffer = new GRGlFramebufferInfo(target.Framebuffer, SKColorType.Rgba8888.ToGlSizedFormat());
        using var backend = new GRBackendRenderTarget(
            target.Width, target.Height, 0, RenderTarget.StencilBits, framebuffer);
        return surface = SKSurface.Create(context, backend, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
