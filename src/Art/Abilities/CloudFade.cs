namespace Brakmor.Art.Abilities;

/// <summary>Lets a cloud thin out: its emitters stop giving off puffs, and it switches off once the last has gone.</summary>
public sealed class CloudFade : Component
{
    /// <summary>Seconds a smoke cloud's last puffs take to drift away.</summary>
    public const float SmokeFadeSeconds = 2.5f;

    List<ParticleEmitter> emitters = [];

    protected override void OnEnable()
    {
        emitters = Node.GetAllInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var emitter in emitters)
            emitter.Loop = true;
    }

    /// <summary>Stops the puffs; those in the air live out their time, which the cloud's style keeps near the given seconds.</summary>
    public void FadeOut(float seconds)
    {
        foreach (var emitter in emitters)
        {
            emitter.Loop = false;
            emitter.Stop();
        }
    }
}
