/*
 * Swaps an intact model for a broken one on the first trigger entry: OnCreate finds the parts and
 * resets both the look and the flag, then OnTriggerEnter makes the switch.
 */
using Brakmor.Art.Scenery;

namespace Brakmor.TankScript;

/// <summary>A car, fence or crate of the map that a tank smashes once, with a crunch and a burst of debris.</summary>
public sealed class Breakable : Component, ITriggerListener
{
    Node? objState0;
    Node? objState1;
    ParticleEmitter? objParticle;
    ParticleEmitter? objDust;
    bool tirggered;

    public bool Triggered => tirggered;

    protected override void OnCreate()
    {
        // Any of the four parts may be missing: later uses check for null and skip it.
        objState0 = Node.Find(SceneryBuilder.IntactName);
        objState1 = Node.Find(SceneryBuilder.BrokenName);
        objParticle = Node.Find("Debris")?.Get<ParticleEmitter>();
        objDust = Node.Find("Debris/Dust")?.Get<ParticleEmitter>();
        if (objState0 is not null)
            objState0.Active = true;
        if (objState1 is not null)
            objState1.Active = false;
        tirggered = false;
    }

    /// <summary>
    /// The collider is not examined, so whatever enters first causes the break.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        // Later entries stop here, so the sound and debris do not replay.
        if (tirggered)
            return;
        tirggered = true;
        BattleTools.Instance.PlayBattleSe("crushCars", Node.Position);
        if (objState0 is not null)
            objState0.Active = false;
        if (objState1 is not null)
            objState1.Active = true;
        objParticle?.Play();
        objDust?.Play();
    }
}
