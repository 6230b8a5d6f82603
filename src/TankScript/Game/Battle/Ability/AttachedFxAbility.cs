namespace Brakmor.TankScript;

/// <summary>
/// The shared half of the timed buffs that show an effect on their tank while they run (armour-piercing shells,
/// self-repair, speed-up): the frame count, and the effect taken from the pool and given back as it shows and hides.
/// </summary>
public abstract class AttachedFxAbility : AbstractAbility
{
    Node? fx;

    protected AttachedFxAbility(TankItemObject itemObject) : base(itemObject) { }

    protected abstract string FxTemplate { get; }

    /// <summary>Where on the tank the effect sits.</summary>
    protected virtual Node FxParent => TankModel;

    protected virtual Vector3 FxOffset => Vector3.Zero;

    /// <summary>Frames left and in all, from the kind's own record; absent before its first message.</summary>
    protected abstract (int Left, int Max)? Frames { get; }

    protected abstract void CountDown();

    public override void UpdateLogic() => CountDown();

    public override bool IsEquipd() => Frames is { Left: > 0 };

    public override int GetBuffFrames() => Frames?.Left ?? 0;

    public override int GetMaxBuffFrames() => Frames?.Max ?? 0;

    public override void ShowAdditionFx()
    {
        if (fx is null)
        {
            fx = ObjectPool.Instance?.Create(FxTemplate, FxParent);
            if (fx is not null)
                fx.LocalPosition = FxOffset;
        }
        if (fx is not null)
            fx.Active = true;
    }

    public override void HideAdditionFx()
    {
        if (fx is null)
            return;
        fx.Active = false;
        ObjectPool.Instance?.Destroy(fx, 0);
        fx = null;
    }

    public bool IsFxShown => fx is not null;
}
