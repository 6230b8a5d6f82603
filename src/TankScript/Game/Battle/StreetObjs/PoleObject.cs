namespace Brakmor.TankScript;

/// <summary>A pole or tree of the map that falls away from the first tank that runs into it.</summary>
public sealed class PoleObject : Component, ITriggerListener
{
    public const string FallClip = "pole_falling";

    Node? poleObj;
    Quaternion startQuad;

    /// <summary>Degrees, driven by the falling clip.</summary>
    public float rotate;

    Vector3 rotateAxis = Vector3.UnitX;
    ClipPlayer? anim;
    bool tirggered;

    public bool Triggered => tirggered;

    public Vector3 RotateAxis => rotateAxis;

    protected override void OnCreate()
    {
        poleObj = Node;
        startQuad = Node.Rotation;
        anim = Node.Get<ClipPlayer>() ?? Node.Add(new ClipPlayer());
        anim.Clips.Add(new MotionClip(FallClip, 1.4f, static (node, t) =>
        {
            if (node.Get<PoleObject>() is { } pole)
                pole.rotate = FallAngle(t);
        }));
    }

    /// <summary>It tips slowly, then gathers speed and bounces a little where it lands, at 86 degrees.</summary>
    public static float FallAngle(float t)
    {
        if (t < 0.8f)
            return 86 * (t / 0.8f) * (t / 0.8f);
        float bounce = (t - 0.8f) / 0.2f;
        return 86 - 6 * MathF.Sin(bounce * MathF.PI);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (tirggered || poleObj is null)
            return;
        var d = (other.Node.Position - poleObj.Position).Normalized;
        var axis = Vector3.Cross(d, poleObj.Up).Normalized;
        // A body right above or below the pole gives no side to fall to; it falls along x then.
        rotateAxis = axis == Vector3.Zero ? Vector3.UnitX : axis;
        anim?.Play(FallClip);
        BattleTools.Instance.PlayBattleSe("crushTrees", poleObj.Position);
        if (Node.Get<BoxCollider>() is { } box)
            box.Enabled = false;
        tirggered = true;
    }

    protected override void OnLateFrame()
    {
        if (!tirggered || poleObj is null || anim is null)
            return;
        poleObj.Rotation = Rotations.AngleAxis(rotate, rotateAxis) * startQuad;
    }
}
