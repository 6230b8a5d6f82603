namespace Brakmor.Art.Tests;

/// <summary>Draws the kit over a lit scene with the real driver, so these need a display.</summary>
public sealed class KitPictureTests : IDisposable
{
    readonly Engine.Desktop.DesktopHost host = new(new Engine.Desktop.WindowOptions("Kit", 1600, 900, Hidden: true));
    readonly FrameLoop loop;

    public KitPictureTests() => loop = new FrameLoop(new SteadyClock(1 / 30f), host, host);

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
    }

    /// <summary>The pictures go to the repository's artifacts folder, wherever the tests run from.</summary>
    static string ScreensFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Brakmor.slnx")))
            folder = folder.Parent;
        string screens = Path.Combine(folder?.FullName ?? ".", "artifacts", "screens");
        Directory.CreateDirectory(screens);
        return screens;
    }

    [Fact]
    public void A_kit_dialog_reads_clearly_over_a_lit_scene()
    {
        LitScene.Build();
        loop.Step(45);
        host.SaveScreenshot(Path.Combine(ScreensFolder(), "kit.png"));
    }
}
