/*
 * Moves one tank in and out of a fixed camera's view and reads the visibility probe after each
 * move. The constructor builds the loop, the templates and the camera that the test relies on, and
 * Frame both advances the game and forces a picture, without which the hidden window would draw
 * nothing.
 */
using System.Numerics;
using Brakmor.Art.Tanks;
using Brakmor.Engine;
using Brakmor.Engine.Desktop;
using Brakmor.KvFramework;
using Brakmor.TankScript;

namespace Brakmor.Tests;

/// <summary>The developer benches that need the real renderer, in a hidden window.</summary>
public sealed class BenchComponentTests : IDisposable
{
    readonly DesktopHost host = new(new WindowOptions("Benches", 320, 180, Hidden: true));
    readonly FrameLoop loop;

    public BenchComponentTests()
    {
        loop = new FrameLoop(new SteadyClock(0.05f), host, host);
        Templates.Scan(typeof(TankBuilder).Assembly);
        new Node("Camera") { Position = new Vector3(0, 3, -12) }.Add(new Camera());
    }

    public void Dispose()
    {
        loop.Dispose();
        host.Dispose();
    }

    /// <summary>A frame, then its picture: a hidden window draws only when asked for one.</summary>
    void Frame()
    {
        loop.Step();
        host.TakeScreenshot().Dispose();
    }

    [Fact]
    public void The_visibility_probe_says_whether_its_tank_was_in_the_last_picture()
    {
        var tank = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.Model(1), null)!;
        var probe = tank.Add(new TankViewMono());
        Frame();
        Frame();
        Assert.True(probe.isRending);

        // The camera stands at z -12 and sees the tank at the origin, so z -60 puts the tank 48
        // units behind it.
        tank.Position = new Vector3(0, 0, -60);
        Frame();
        Frame();
        Assert.False(probe.isRending);

        tank.Position = Vector3.Zero;
        Frame();
        Frame();
        Assert.True(probe.isRending);
    }
}
