/*
 * Builds a real tank model and checks what TankFXComponent writes to its mesh renderers. UpdateMat
 * is called once per loop step and drives glow and cloak from its flags, with the glow following
 * the loop's clock; the other setters write numbers and colours straight to the parts. The asserts
 * read the hull, and a wheel where it matters that a change reaches further than the hull.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript.Tests;

/// <summary>A tank model's own looks: the invincibility glow, the cloak and the numbers written to every part.</summary>
public sealed class TankLooksTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));
    readonly Node model;
    readonly TankFXComponent looks;

    public TankLooksTests()
    {
        // Templates from both assemblies are scanned first, because the model below is created by
        // prefab name.
        Templates.Scan(typeof(TankBuilder).Assembly);
        Templates.Scan(typeof(TankFXComponent).Assembly);
        var config = GameTables.Shipped.tankConfigs[0];
        model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.Model(config.id), null)!;
        looks = new TankFXComponent(model, "bc", false, config);
        loop.Step();
    }

    public void Dispose()
    {
        // The model is destroyed while the loop still lives, and one more step runs before the
        // loop is disposed.
        model.Destroy();
        loop.Step();
        loop.Dispose();
    }

    /// <summary>
    /// Looked up afresh at each read, so the asserts see the renderer's present state.
    /// </summary>
    MeshRenderer Hull => model.Find(TankParts.Body)!.Require<MeshRenderer>();

    [Fact]
    public void The_invincibility_glow_pulses_every_two_seconds_and_ends_black()
    {
        var pulse = new List<float>();
        var brightest = default(Color);
        // Forty steps of 0.05 s make one whole pulse of two seconds; index 19 is the state after
        // 20 steps, or one second.
        for (int i = 0; i < 40; i++)
        {
            loop.Step();
            looks.UpdateMat(true, true, false);
            pulse.Add(looks.GlowPulse);
            if (i == 19)
                brightest = Hull.Emission;
        }
        // Up to full at one second, down to nothing at two.
        Assert.Equal(1, pulse[19], 2);
        Assert.Equal(0, pulse[39], 2);
        Assert.Equal(Color.Bytes(255, 125, 0), brightest);

        // Ten more steps are half a second into the next pulse, so the glow is switched off while
        // lit and must go black at once, not fade.
        for (int i = 0; i < 10; i++)
        {
            loop.Step();
            looks.UpdateMat(true, true, false);
        }
        Assert.True(Hull.Emission.R > 0.3f, $"mid-pulse {Hull.Emission}");
        looks.UpdateMat(true, false, false);
        Assert.Equal((Color.Black, false), (Hull.Emission, looks.IsGlowing));
    }

    [Fact]
    public void Cloaking_twice_gives_back_the_same_materials_and_shadows_and_a_friend_shows_plainer()
    {
        var own = Hull.Material;
        // The second round would fail if cloaking had stored the cloak material as the tank's own.
        // The first flag also differs between rounds: true gives a Cloak of 0.99, false gives 0.
        for (int round = 0; round < 2; round++)
        {
            looks.UpdateMat(round == 0, false, true);
            Assert.Same(Material.Cloak, Hull.Material);
            Assert.Equal((round == 0 ? 0.99f : 0, false), (Hull.Cloak, Hull.CastsShadow));
            // The body's shadow is a separate node, so it must be switched off as well as the
            // hull's own shadow casting.
            Assert.False(model.Find(TankParts.BodyCastShadow)!.Active);

            looks.UpdateMat(round == 0, false, false);
            Assert.Same(own, Hull.Material);
            Assert.Equal((0f, true), (Hull.Cloak, Hull.CastsShadow));
            Assert.True(model.Find(TankParts.BodyCastShadow)!.Active);
        }
    }

    [Fact]
    public void Numbers_and_colours_go_to_every_painted_part_by_their_name()
    {
        looks.SetRendererFloatProps(new Dictionary<RendererFloat, float> { [RendererFloat.Cloak] = 0.4f });
        var wheel = model.Find(TankParts.WheelsLeft)!.GetAllInChildren<MeshRenderer>()[0];
        Assert.Equal((0.4f, 0.4f), (Hull.Cloak, wheel.Cloak));

        // This static setter touches only the renderer it is given, so the hull keeps its default
        // rim light. The setters called on looks reach all the painted parts.
        TankFXComponent.SetRendererColor(wheel, RendererColor.RimLight, Color.White);
        Assert.Equal((Color.White, default(Color)), (wheel.RimLight, Hull.RimLight));
        looks.SetArmorColor(2);
        Assert.Equal(new Color(1, 0.69f, 0.16f, 1), wheel.ArmorGlow);
    }
}
