/*
 * Launches decoys and names the tanks that shoot them. A decoy sits both in the list here and in
 * Battle.Targets, and Step takes it out of both. A hit comes back through Reveal, which spots the
 * gunner and asks for a message.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Sends out decoys along the turret's heading.</summary>
sealed class DecoyAbility(Tank owner) : Ability(owner)
{
    const int RevealFrames = 4 * Second;

    readonly List<Decoy> decoys = [];
    readonly List<(int Frame, int PlayerId)> fooled = [];

    protected override int CooldownFrames => 22 * Second;

    public override void Step()
    {
        // Only hits of the current frame stay, so a later message does not name the same gunner
        // again.
        fooled.RemoveAll(shot => shot.Frame < Frame);
        while (decoys.Find(decoy => !decoy.IsAlive) is { } gone)
        {
            decoys.Remove(gone);
            Battle.Targets.Remove(gone);
            Report();
        }
    }

    protected override void Activate(int throwStep)
    {
        var decoy = new Decoy(Owner, Reveal);
        decoys.Add(decoy);
        Battle.Targets.Add(decoy);
    }

    protected override void Describe(PB_BC_Ability message) => message.decoy = new()
    {
        mirages = [.. decoys.Select(decoy => decoy.Describe())],
        triggered_players = [.. fooled.Select(shot => shot.PlayerId)],
    };

    void Reveal(Tank gunner)
    {
        gunner.Spot(RevealFrames);
        fooled.Add((Frame, gunner.Id));
        Report();
    }
}
