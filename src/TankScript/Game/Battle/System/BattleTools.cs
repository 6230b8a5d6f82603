namespace Brakmor.TankScript;

/// <summary>The battle's helper: the canvas and camera it runs with, and sounds placed in the battlefield.</summary>
public sealed class BattleTools : KvSingleton<BattleTools>
{
    int maxPlayer;
    Node? mainCamera;

    public int MaxPlayer => maxPlayer;

    public Node? MainCamera => mainCamera;

    public void Init(int maxPlayer, Node? camera)
    {
        this.maxPlayer = maxPlayer;
        mainCamera = camera;
    }

    /// <summary>Nothing to let go of between battles.</summary>
    public void Clear() { }

    /// <summary>A named battle effect at a point, heard from 5 to 300 units.</summary>
    public void PlayBattleSe(string? name, Vector3 pos) => PlayBattleSe(name, pos, 5, 300, 1);

    public void PlayBattleSe(string? name, Vector3 pos, float minDistance, float maxDistance, float volume)
    {
        if (string.IsNullOrEmpty(name) || !KvAudioManager.Instance.SeIsOn())
            return;
        KvAudioManager.Instance.PlaySE(name, pos, minDistance, maxDistance, volume);
    }
}
