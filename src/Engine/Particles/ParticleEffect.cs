namespace Brakmor.Engine;

/// <summary>Deactivates its node once every emitter under it has finished and no clip there plays.</summary>
public sealed class ParticleEffect : Component
{
    List<ParticleEmitter> emitters = [];
    List<ClipPlayer> players = [];

    protected internal override void OnStart()
    {
        emitters = Node.GetAllInChildren<ParticleEmitter>(includeInactive: true);
        players = Node.GetAllInChildren<ClipPlayer>(includeInactive: true);
    }

    protected internal override void OnFrame()
    {
        var alive = emitters.Exists(static emitter => emitter.IsAlive)
            || players.Exists(static player => player is { IsRunning: true, IsPlaying: true, Current.Loop: false });
        if (!alive)
            Node.Active = false;
    }
}
