using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// What the tests of the battle HUD over recorded battles share: the art's and the game's templates, the utility
/// object, and a windowless frame loop at the battle's step; the HUD's pool is emptied after each test.
/// </summary>
public abstract class HudTest : IDisposable
{
    protected readonly FrameLoop loop = new(new SteadyClock(0.05f));

    /// <summary>The feed reveals its entries through the delayed calls of the utility object.</summary>
    protected readonly KvUtilityTools tools;

    protected HudTest()
    {
        tools = new Node("Tools").Add<KvUtilityTools>();
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(BattleInfoView).Assembly);
        KvAudioManager.Instance.Init(0, 0);
        // The feed shows flags, and the flag list is taken once from the atlas loaded at the first look.
        AtlasUtil.LoadShareAtlas();
    }

    public void Dispose()
    {
        tools.Node.Destroy();
        loop.Step();
        loop.Dispose();
        DialogManager.Clear();
        HudPool.Dispose();
        GC.SuppressFinalize(this);
    }
}
