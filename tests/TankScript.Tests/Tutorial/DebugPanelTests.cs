/*
 * Drives the debug panel by releasing its buttons and checks what changes outside it: the stored
 * server choice, the shadow setting and the sun, or the active parts of tanks. The constructor
 * prepares preferences, templates and a canvas under the parent. Open must run before Press,
 * because Press needs the view that exists after Open's frame.
 */
namespace Brakmor.TankScript.Tests;

public sealed class DebugPanelTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Node parent = new("Pop");

    public DebugPanelTests()
    {
        Preferences.Open(null);
        Templates.Scan(typeof(DebugModel).Assembly);
        parent.Add<Canvas>();
    }

    public void Dispose() => loop.Dispose();

    DebugCtrl Open()
    {
        var model = new DebugModel(parent, null);
        loop.Step();
        return model.debugCtrl;
    }

    /// <summary>
    /// Single fails the test when no widget, or more than one, bears the name.
    /// </summary>
    void Press(DebugCtrl panel, string name) => panel.OnRelease(panel.GetView()!.Node.GetAllInChildren<KvControlEvent>()
        .Single(widget => widget.Node.Name == name).Node, null!);

    [Fact]
    public void A_server_button_keeps_the_choice_for_the_next_start_and_closes_the_panel()
    {
        var panel = Open();

        Press(panel, "Dev");
        loop.Step();

        Assert.Equal(ServerType.Dev, TankGameSettings.LoadChooseServer());
        Assert.True(panel.IsClose());
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void Shadows_go_from_none_to_soft_and_back_and_the_sun_follows()
    {
        var sun = new Node("Sun").Add(new DirectionalLight { Shadows = false });
        // The setting is static, so it is put to none here whatever ran before; the two presses
        // then go through the full cycle.
        GraphicsSetting.SHADOWS_TYPE = GraphicsSetting.ShadowsNone;
        var panel = Open();

        Press(panel, "ShadowType");
        Assert.Equal((GraphicsSetting.ShadowsSoft, true), (GraphicsSetting.SHADOWS_TYPE, sun.Shadows));
        Press(panel, "ShadowType");
        Assert.Equal((GraphicsSetting.ShadowsNone, false), (GraphicsSetting.SHADOWS_TYPE, sun.Shadows));
        sun.Node.Destroy();
    }

    [Fact]
    public void Bare_tanks_lose_hull_and_turret_and_keep_the_rest()
    {
        // A live tank's model under the root the world places, and a wreck straight under the tanks.
        var tanks = new Node("Tanks");
        var live = new Node("Tank_1", new Node("Player_0", tanks));
        var wreck = new Node("Tank_1_DEAD", tanks);
        var parts = new[] { live, wreck }
            .SelectMany(tank => new[] { "Body", "MainGunGroup", "TrackBase" }.Select(name => new Node(name, tank)))
            .ToList();
        var panel = Open();

        Press(panel, "SimpleTank");

        // Parts are listed tank by tank, so each false, false, true is one tank's Body,
        // MainGunGroup and TrackBase, the live tank first.
        Assert.Equal([false, false, true, false, false, true], parts.Select(part => part.Active));
        tanks.Destroy();
    }
}
