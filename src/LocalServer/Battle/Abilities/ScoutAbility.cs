/*
 * Spots the enemies that stand in the sweep at the moment of use; those who enter it later are not
 * found.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A sweep ahead of the turret that gives enemies away, through cover, to the whole team.</summary>
sealed class ScoutAbility(Tank owner) : Ability(owner)
{
    const float Arc = 120;
    const float Range = 200;
    const int RevealFrames = 11 * Second;

    List<int> found = [];

    protected override int CooldownFrames => 15 * Second;

    protected override void Activate(int throwStep)
    {
        // Describe hands this list to the message, so a fresh one leaves an earlier message's ids
        // alone.
        found = [];
        foreach (var enemy in Battle.EnemiesOf(Owner).Where(IsInSweep))
        {
            found.Add(enemy.Id);
            enemy.Spot(RevealFrames);
        }
    }

    protected override void Describe(PB_BC_Ability message) =>
        message.scout = new() { ang = Arc, triggered_players = found };

    /// <summary>
    /// The arc is split around the gun: 50 degrees to either side is inside, 70 is not.
    /// </summary>
    bool IsInSweep(Tank enemy) => enemy.IsWithin(Range, Owner.Position)
        && MathF.Abs(Ground.Turn(Owner.GunYaw, Ground.YawOf(enemy.Position - Owner.Position))) <= Arc / 2;
}
