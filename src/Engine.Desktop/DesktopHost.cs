using System.Diagnostics;
using SkiaSharp;

namespace Brakmor.Engine.Desktop;

/// <summary>The engine's window on a desktop: the frame loop's input and output, and the devices around it.</summary>
public sealed class DesktopHost : IInputSource, IFrameOutput, IDisposable
{
    const int PngQuality = 100;
    const int MinimizedFrameMilliseconds = 30;

    readonly bool hidden;
    readonly GameWindow window;
    readonly GL gl;
    readonly SceneRenderer scene;
    readonly UiPass ui;
    readonly EventPump events;
    readonly Speaker? speaker;
    RenderTarget backBuffer;

    /// <exception cref="DisplayException">There is no display, or no OpenGL 3.3.</exception>
    public DesktopHost(WindowOptions options)
    {
        hidden = options.Hidden;
        window = new GameWindow(options);
        gl = GL.GetApi(GameWindow.FindGlFunction);
        scene = new SceneRenderer(gl);
        ui = new UiPass(Quality.Of(gl));
        events = new EventPump(window);
        var (width, height) = hidden ? (options.Width, options.Height) : window.PixelSize;
        backBuffer = new RenderTarget(gl, width, height);
        Screen.Resize(new Vector2(width, height));
        Snapshot.Renderer = scene.TakeSnapshot;
        if (hidden)
            return;

        Device.Current = new DesktopDevice(window);
        speaker = new Speaker();
    }

    public void Poll()
    {
        if (!hidden)
            events.Pump();
    }

    public void Present()
    {
        if (hidden)
            return;

        if (window.IsMinimized)
        {
            Thread.Sleep(MinimizedFrameMilliseconds);
            return;
        }

        if (!backBuffer.HasSize(Screen.Width, Screen.Height))
            backBuffer = new RenderTarget(gl, Screen.Width, Screen.Height);
        var start = Stopwatch.GetTimestamp();
        int drawn = scene.PicturesDrawn;
        scene.Draw(backBuffer, Ui.ScreenCovered);
        var sceneDrawn = Stopwatch.GetTimestamp();
        Ui.WorldVersion = scene.PicturesDrawn;
        ui.Draw(backBuffer);
        var uiDrawn = Stopwatch.GetTimestamp();
        window.Present();
        LastPresent = new PresentTimes(Stopwatch.GetElapsedTime(start, sceneDrawn),
            Stopwatch.GetElapsedTime(sceneDrawn, uiDrawn), Stopwatch.GetElapsedTime(uiDrawn), scene.LastPasses);
        // A frame that showed the world as held says nothing of what drawing it costs.
        if (scene.PicturesDrawn != drawn)
            scene.Budget.Record(Stopwatch.GetElapsedTime(start));
    }

    /// <summary>
    /// How many pictures of the 3D world have been drawn, for the window or a screenshot. A frame that shows the
    /// world as held, behind a screen cover, draws none.
    /// </summary>
    public int WorldPicturesDrawn => scene.PicturesDrawn;

    /// <summary>The most that the UI's drawing keeps of textures it is done with, in bytes.</summary>
    public static long UiTextureBudget => UiPass.KeptTextureBytes;

    /// <summary>What the UI's drawing keeps of textures now, in bytes: those it draws and those it may reuse.</summary>
    public long UiTextureBytes => ui.TextureBytes;

    /// <summary>How long the last presented frame spent in each of its passes.</summary>
    public PresentTimes LastPresent { get; private set; }

    /// <summary>The game sees the new size in its next frame.</summary>
    public void Resize(int width, int height)
    {
        if (hidden)
            Input.PostResize(width, height);
        else
            window.Resize(width, height);
    }

    /// <summary>Draws the game as it stands now.</summary>
    public SKImage TakeScreenshot()
    {
        using var target = new RenderTarget(gl, Screen.Width, Screen.Height, samples: 0);
        Draw(target);
        return target.ReadImage(SKAlphaType.Opaque);
    }

    /// <summary>Writes a PNG file, making its folder if need be.</summary>
    public void SaveScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var image = TakeScreenshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, PngQuality);
        File.WriteAllBytes(path, png.AsSpan());
    }

    // The renderer's buffers and programs go with the context.
    public void Dispose()
    {
        Snapshot.Renderer = null;
        Device.Current = new Device();
        speaker?.Dispose();
        ui.Dispose();
        window.Dispose();
    }

    void Draw(RenderTarget target)
    {
        scene.Draw(target, Ui.ScreenCovered);
        Ui.WorldVersion = scene.PicturesDrawn;
        ui.Draw(target);
    }
}
