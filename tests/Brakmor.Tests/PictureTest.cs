using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>
/// What the tests that draw in a hidden window share: the game's templates and tables, a window with its frame
/// loop, and an error logged while a test runs failing it at the end.
/// </summary>
public abstract class PictureTest : IDisposable
{
    readonly List<string> errors = [];
    protected DesktopHost host = null!;
    protected FrameLoop loop = null!;

    protected PictureTest()
    {
        Log.Written += Record;
        Templates.Scan(typeof(Main).Assembly);
        TankGameConfig.Init();
        KvAudioManager.Instance.Init(0, 0);
    }

    /// <summary>A hidden window of the given size, stepped by a steady clock.</summary>
    protected void OpenWindow(string title, int width, int height, float frameSeconds = 1 / 30f)
    {
        host = new DesktopHost(new WindowOptions(title, width, height, Hidden: true));
        loop = new FrameLoop(new SteadyClock(frameSeconds), host, host);
    }

    /// <summary>A battle's window: the art's models and the battle's sprites besides the game's own.</summary>
    protected void OpenBattleWindow(string title)
    {
        OpenWindow(title, 1600, 900, 0.05f);
        Templates.Scan(typeof(TankBuilder).Assembly);
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadBattleAtlas();
    }

    /// <summary>The sprites that every lobby screen draws from.</summary>
    protected static void LoadLobbySprites()
    {
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    /// <summary>What the test made that must go before its window closes.</summary>
    protected virtual void BeforeClose() { }

    /// <summary>What the test changed in the game's shared state, put back after its window closed.</summary>
    protected virtual void AfterClose() { }

    public void Dispose()
    {
        BeforeClose();
        loop?.Dispose();
        host?.Dispose();
        AfterClose();
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }
}
