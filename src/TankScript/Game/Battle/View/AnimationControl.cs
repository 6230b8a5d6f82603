namespace Brakmor.TankScript;

/// <summary>Starts and ends a pooled effect's looping show: its motions, its looping particles and its parts.</summary>
public sealed class AnimationControl : Component
{
    public List<ClipPlayer> ControllAnimas = [];
    public List<Node> ControlGo = [];
    public List<ParticleEmitter> LoopParticleSystem = [];
    bool isAnimating;

    public bool IsAnimating => isAnimating;

    public void AnimationIn()
    {
        if (isAnimating)
            return;
        isAnimating = true;
        foreach (var player in ControllAnimas)
            player.Play();
        foreach (var particles in LoopParticleSystem)
            particles.Loop = true;
        // Switching a part off and on again restarts whatever it plays.
        foreach (var part in ControlGo)
        {
            part.Active = false;
            part.Active = true;
        }
    }

    /// <summary>The motions stop; the particles finish the round they are in and no more.</summary>
    public void AnimationOut()
    {
        if (!isAnimating)
            return;
        isAnimating = false;
        foreach (var player in ControllAnimas)
            player.Stop();
        foreach (var particles in LoopParticleSystem)
            particles.Loop = false;
    }
}
