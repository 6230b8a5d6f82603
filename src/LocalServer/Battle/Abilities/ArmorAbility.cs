namespace Brakmor.LocalServer.Battle;

/// <summary>Plates that take damage in the tank's stead until they break.</summary>
sealed class ArmorAbility(Tank owner) : Buff(owner, 10 * Second)
{
    const float ShareOfHull = 0.35f;

    int plates;
    int brokenFrame = -1;

    protected override int CooldownFrames => 22 * Second;

    int FullPlates => (int)(Owner.Info.hp * ShareOfHull);

    public override int Absorb(int damage, KILL_TYPE kind)
    {
        if (!IsActive)
            return damage;
        var absorbed = Math.Min(damage, plates);
        plates -= absorbed;
        Report();
        if (plates == 0)
        {
            brokenFrame = Frame;
            End();
        }
        return damage - absorbed;
    }

    /// <summary>The client keeps the plates in its HP bar until it is told that they are gone.</summary>
    public override void Step()
    {
        if (IsActive || plates == 0)
            return;
        plates = 0;
        Report();
    }

    protected override void Activate(int throwStep)
    {
        base.Activate(throwStep);
        plates = FullPlates;
    }

    protected override void Describe(PB_BC_Ability message) => message.armor = new()
    {
        armor_frames = FramesLeft,
        max_armor_frames = Duration,
        armor_hp = plates,
        max_armor_hp = plates > 0 ? FullPlates : 0,
        is_broken = brokenFrame == Frame,
    };
}
