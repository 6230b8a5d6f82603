namespace Brakmor.TankScript;

/// <summary>A landed mine: it rests where it fell, then arms by sinking into the ground.</summary>
public sealed class MineObject
{
    /// <summary>Frames after landing until the mine is armed.</summary>
    public const int TRIGGER_FRAMES = 60;

    /// <summary>Metres an armed mine sinks: an enemy's nearly out of sight.</summary>
    const float FriendlySink = 0.15f, EnemySink = 0.6f;

    /// <summary>Seconds the mine takes to sink.</summary>
    const float SinkSeconds = 0.1f;

    public readonly Node equipObject;
    public readonly Node? armVFX;
    public bool isWorking;
    public Vector3 startPos;
    public Vector2 endPos;
    public int liveframes;
    Tween? sinking;

    public MineObject(Node model, Vector3 position, int liveFrames, bool friendly)
    {
        equipObject = model;
        armVFX = model.Find("armed");
        startPos = position;
        endPos = new Vector2(position.X, position.Y - (friendly ? FriendlySink : EnemySink));
        liveframes = liveFrames;
        isWorking = liveframes >= TRIGGER_FRAMES;
        model.Position = isWorking ? ArmedPosition : startPos;
        if (armVFX is not null)
            armVFX.Active = false;
    }

    Vector3 ArmedPosition => new(endPos.X, endPos.Y, startPos.Z);

    public void SetWorking()
    {
        isWorking = true;
        var model = equipObject;
        sinking = Tween.To(model, () => model.Position, value => model.Position = value, ArmedPosition, SinkSeconds);
        if (armVFX is not null)
            armVFX.Active = true;
        BattleTools.Instance.PlayBattleSe("mine_armed", startPos);
    }

    public void StopTween() => sinking?.Kill();
}
