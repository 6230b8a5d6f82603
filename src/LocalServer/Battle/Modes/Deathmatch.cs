/*
 * Scores a team by the summed kills of its tanks, to 20 by default.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Every kill scores.</summary>
class Deathmatch(BattleSimulation battle) : GameMode(battle)
{
    public override int DefaultTarget => 20;

    public override int ScoreOf(TEAM_TYPE team) => Total(team, tank => tank.State.kill_cnt);
}
