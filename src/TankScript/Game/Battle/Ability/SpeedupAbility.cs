namespace Brakmor.TankScript;

/// <summary>Faster driving and a faster reload for a while, with streaks behind the tank.</summary>
public sealed class SpeedupAbility : FlaggedFxAbility
{
    public SpeedupAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.speedup = new();

    protected override string FxTemplate => "Ability_Speedup_FX";

    protected override Vector3 FxOffset => new(0, 0.2f, 0);

    protected override (int Left, int Max)? Frames =>
        abilityInfo.speedup is { } speedup ? (speedup.speedup_frames, speedup.max_speedup_frames) : null;

    protected override void CountDown()
    {
        if (abilityInfo.speedup is { } speedup)
            speedup.speedup_frames = Math.Max(speedup.speedup_frames - 1, 0);
    }

    /// <summary>A third of the full reload comes off while the boost runs.</summary>
    public override int GetBulletReloadAdd() => IsEquipd() ? -(Tank.GetMaxReloadFrames() / 3) : 0;
}
