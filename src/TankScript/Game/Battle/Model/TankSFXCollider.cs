namespace Brakmor.TankScript;

/// <summary>
/// The engine loop of a tank, whose pitch and volume follow its speed, and the crash sounds of the tank that the
/// camera follows.
/// </summary>
public sealed class TankSFXCollider : Component, ITriggerListener
{
    AudioSource? engineRunAudio;
    bool runEngine;
    bool camFocused;
    int terrain, teammate, enemy;

    public bool IsEngineRunning => runEngine;
    public bool IsFocused => camFocused;
    public AudioSource? EngineAudio => engineRunAudio;

    protected override void OnCreate()
    {
        terrain = Layers.Define(TankObject.TERRAIN);
        teammate = Layers.Define(TankObject.TEAMMATE_LAYER);
        enemy = Layers.Define(TankObject.ENEMY_LAYER);
    }

    /// <summary>Every tank sounds the same engine; the type is kept for the call.</summary>
    public void SetEngineRunAudio(int tankType)
    {
        engineRunAudio = KvAudioManager.Instance.CreateAudioSource(Node, "HeavyRunningEngine", 5, 300, 0, loop: true,
            playNow: false, destroyAfterFinished: false);
        engineRunAudio.Pitch = 0.5f;
        engineRunAudio.Volume = 0;
        runEngine = false;
    }

    /// <summary>Every fixed step, with the tank's speed from 0 to 1.</summary>
    public void PlayTankAudio(float velPowerRate)
    {
        if (engineRunAudio is not { } audio)
            return;
        float k = Scalar.Clamp01(2 * Time.FixedStep);
        audio.Pitch += (Math.Clamp(velPowerRate, 0.5f, 1.15f) - audio.Pitch) * k;
        audio.Volume += (Scalar.Clamp01(velPowerRate) - audio.Volume) * k;
        bool wanted = KvAudioManager.Instance.SeIsOn() && runEngine;
        if (wanted && !audio.IsPlaying)
            audio.Play();
        else if (!wanted && audio.IsPlaying)
            audio.Stop();
    }

    public void Pause() => runEngine = false;

    public void Resume() => runEngine = true;

    public void SetFocus(bool focus) => camFocused = focus;

    public void OnTriggerEnter(Collider other)
    {
        if (!camFocused || other.Node.IsWithin(Node.Parent ?? Node))
            return;
        int layer = other.Node.Layer;
        if (layer == terrain)
            BattleTools.Instance.PlayBattleSe("WallCollision", Node.Position);
        else if (layer == teammate || layer == enemy)
            BattleTools.Instance.PlayBattleSe("TankCrash", other.Node.Position);
    }
}
