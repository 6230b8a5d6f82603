namespace Brakmor.Engine.Desktop;

/// <summary>How to open the window. A hidden one takes no input, makes no sound and draws only for pictures.</summary>
public sealed record WindowOptions(string Title, int Width, int Height, bool Hidden = false, bool VSync = true);

/// <summary>The native window and its OpenGL 3.3 context.</summary>
sealed unsafe class GameWindow : IDisposable
{
    const int MinWidth = 640;
    const int MinHeight = 360;
    const int DepthBits = 24;

    readonly SDL_GLContextState* context;

    public GameWindow(WindowOptions options)
    {
        StartVideo();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | (options.Hidden ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        Handle = SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw Fail("OpenGL 3.3 is not available; please update your graphics driver");

        SDL_SetWindowMinimumSize(Handle, Math.Min(MinWidth, options.Width), Math.Min(MinHeight, options.Height));
        SDL_GL_SetSwapInterval(options.VSync ? 1 : 0);
    }

    public SDL_Window* Handle { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Pixels for each unit of the coordinates that events come in.</summary>
    public float Density => SDL_GetWindowPixelDensity(Handle);

    public bool IsMinimized => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    // GLX answers for any name at all, and the UI library would call the made-up EGL functions.
    public static nint FindGlFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    public void ToggleFullScreen() => SDL_SetWindowFullscreen(Handle, !Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(Handle, width, height);
        SDL_SyncWindow(Handle);
    }

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_Quit();
    }

    bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(Handle) & flag) != 0;

    static void StartVideo()
    {
        // A finger is reported as a finger only, and the mouse as the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);

        // Left to itself SDL would fall back on a driver that shows nothing.
        if (OperatingSystem.IsLinux())
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "x11,wayland"u8, SDL_HintPriority.SDL_HINT_NORMAL);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw Fail("There is no display to open a window on");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, DepthBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, RenderTarget.StencilBits);
    }

    static DisplayException Fail(string problem)
    {
        var exception = new DisplayException($"{problem} ({SDL_GetError()}).");
        SDL_Quit();
        return exception;
    }
}
