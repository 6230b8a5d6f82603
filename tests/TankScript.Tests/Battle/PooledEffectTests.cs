/*
 * Steps two effect components by hand and checks the values they write to a particle emitter. Each
 * test builds its own nodes; the fade depends on the 0.05 s frame of the loop, while the show is
 * switched directly, without a frame.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>The small components that pooled effects carry: fading particles and a looping show.</summary>
public sealed class PooledEffectTests : IDisposable
{
    readonly FrameLoop loop = new(new SteadyClock(0.05f));

    public void Dispose() => loop.Dispose();

    [Fact]
    public void Particles_fade_out_to_their_dim_opacity_and_back_in_exactly()
    {
        var node = new Node("Glow");
        var particles = node.Add(new ParticleEmitter());
        // The speed is per second: 2 times 0.05 s gives 0.1 a frame. The fade starts from full
        // opacity, so seven frames bring it from 1 to 0.3.
        var fade = node.Add(new ParticleAlphaTween { AlphaChangeSpeed = 2, AlphaStateOut = 0.25f });
        loop.Step();
        fade.SetAlphaOut();
        // A tenth a frame: 0.75 takes eight frames, and the ninth does not overshoot.
        loop.Step(7);
        Assert.Equal(0.3f, fade.CurrentAlpha, 0.0001f);
        loop.Step(2);
        Assert.Equal(0.25f, fade.CurrentAlpha, 0.0001f);
        // The fade reaches the emitter as the alpha of its tint, with the colour left white.
        Assert.Equal(Color.White.WithAlpha(0.25f), particles.Tint);
        fade.SetAlphaIn();
        loop.Step();
        Assert.Equal(0.35f, fade.CurrentAlpha, 0.0001f);
        // Ten frames at 0.1 would carry 0.35 past 1, so this checks the upper stop. It is compared
        // without a tolerance: the fade must end on exactly 1.
        loop.Step(10);
        Assert.Equal(1, fade.CurrentAlpha);
    }

    [Fact]
    public void A_looping_show_starts_once_and_lets_its_particles_finish_when_it_ends()
    {
        var node = new Node("Show");
        var part = new Node("Sparks", node);
        var particles = part.Add(new ParticleEmitter());
        // The emitter is listed apart from its node because the two are handled differently: the
        // start activates the node and turns looping on, the end turns looping off.
        var control = node.Add(new AnimationControl { ControlGo = [part], LoopParticleSystem = [particles] });
        control.AnimationIn();
        Assert.True(control.IsAnimating);
        Assert.True(particles.Loop);
        Assert.True(part.Active);
        control.AnimationOut();
        Assert.False(control.IsAnimating);
        Assert.False(particles.Loop);
    }
}
