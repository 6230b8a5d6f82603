namespace Brakmor.LocalServer.Battle;

/// <summary>A bubble that turns all damage away, and shatters at the last hit that it can take.</summary>
sealed class ShieldAbility(Tank owner) : Buff(owner, 5 * Second)
{
    const int Strength = 3;
    const int FlashFrames = Second / 2;

    int hitsLeft;
    int hitFrame = -1;

    protected override int CooldownFrames => 22 * Second;

    public override int Absorb(int damage, KILL_TYPE kind)
    {
        if (!IsActive)
            return damage;
        if (kind == KILL_TYPE.KT_BURNING)
            return 0;
        hitFrame = Frame;
        Report();
        if (--hitsLeft == 0)
            End();
        return 0;
    }

    /// <summary>The client shows the bubble as hit until the next message.</summary>
    public override void Step()
    {
        if (IsActive && Frame == hitFrame + FlashFrames)
            Report();
    }

    protected override void Activate(int throwStep)
    {
        base.Activate(throwStep);
        hitsLeft = Strength;
    }

    protected override void Describe(PB_BC_Ability message) => message.shield =
        new() { shield_frames = FramesLeft, max_shield_frames = Duration, is_hitted = hitFrame == Frame };
}
