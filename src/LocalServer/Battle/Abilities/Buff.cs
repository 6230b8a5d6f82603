namespace Brakmor.LocalServer.Battle;

/// <summary>An ability that works on its own tank for a while.</summary>
abstract class Buff(Tank owner, int duration) : Ability(owner)
{
    int endFrame = -Tank.MaxViewLag;

    public override bool IsActive => FramesLeft > 0;

    protected int Duration => duration;
    protected int FramesLeft => Math.Max(endFrame - Frame, 0);

    /// <summary>The player learns late that a buff has ended, and reloads by it until then.</summary>
    protected bool SeemsActive => Frame < endFrame + Owner.ViewLag;

    public override void OnDeath() => End();

    protected override void Activate(int throwStep) => endFrame = Frame + duration;

    protected void End()
    {
        if (!IsActive)
            return;
        endFrame = Frame;
        Report();
    }
}
