using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.TankScript;
using SkiaSharp;

namespace Brakmor.Tests;

/// <summary>Opens the first screen in a hidden window, so these need a display.</summary>
public sealed class StartupScreenTests : IDisposable
{
    readonly List<string> errors = [];
    readonly DesktopHost host = new(new WindowOptions("Test", 1280, 720, Hidden: true));
    readonly FrameLoop loop;

    public StartupScreenTests()
    {
        Log.Written += Record;
        loop = new FrameLoop(new SteadyClock(), host, host);
        Templates.Scan(typeof(StartupScene).Assembly);
        Stage.LoadScene(StartupScene.Name);
        loop.Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
        Log.Written -= Record;
        Assert.Empty(errors);
    }

    [Fact]
    public void The_first_screen_shows_the_name_in_white_on_steel_blue_whatever_the_window()
    {
        foreach (var (width, height) in new[] { (1280, 720), (900, 900) })
        {
            host.Resize(width, height);
            loop.Step();
            using var picture = SKBitmap.FromImage(host.TakeScreenshot());
            if (width == 1280)
                SavePicture(picture);

            var (top, bottom) = (picture.GetPixel(5, 5), picture.GetPixel(width - 5, height - 5));
            Assert.True(top.Blue > top.Red + 40 && top.Blue > 70, $"The top is {top}");
            Assert.True(bottom.Blue < top.Blue && bottom.Blue > bottom.Red, $"The bottom is {bottom}");
            Assert.True(WhitePixelsAcross(picture, (int)(height * 0.44f)) > width / 20, "The title is missing");
        }
    }

    [Fact]
    public void The_back_key_on_the_first_screen_leaves_the_game()
    {
        Input.PostKey(Key.Escape, true);
        loop.Step();

        Assert.True(FrameLoop.QuitRequested);
    }

    static int WhitePixelsAcross(SKBitmap picture, int row)
    {
        int white = 0;
        for (int x = 0; x < picture.Width; x++)
        {
            if (picture.GetPixel(x, row) is { Red: > 230, Green: > 230, Blue: > 230 })
                white++;
        }
        return white;
    }

    /// <summary>Kept where the game's other pictures go, for people to look at.</summary>
    static void SavePicture(SKBitmap picture)
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Brakmor.slnx")))
            root = root.Parent;
        if (root is null)
            return;
        var path = Path.Combine(root.FullName, "artifacts", "screens", "startup.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.AsSpan());
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
