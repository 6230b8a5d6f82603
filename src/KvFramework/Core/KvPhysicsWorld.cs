namespace Brakmor.KvFramework;

/// <summary>The base of the battle world: its gravity, its logic step and the count of server frames taken in.</summary>
public class KvPhysicsWorld
{
    /// <summary>The engine's fixed step once a battle world exists, in seconds.</summary>
    public const float FIXED_STEP = 0.1f;

    protected float physicsDT;
    protected float gravity;
    protected int remoteFrame;

    public KvPhysicsWorld(float gravity, float physicsDT)
    {
        this.gravity = gravity;
        this.physicsDT = physicsDT;
        Physics.Gravity = new Vector3(0, gravity, 0);
        Time.FixedStep = FIXED_STEP;
        remoteFrame = 0;
    }

    public int GetRemoteFrame() => remoteFrame;

    public float GetPhysicsDT() => physicsDT;

    public bool CheckFrame(int frame) => remoteFrame >= frame;

    public void AddFrame() => remoteFrame++;
}
