/*
 * Tells bots and observers from other entrants by the record's type alone; BattleSimulation gives
 * bots a driver.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>The kinds of entrant.</summary>
static class Entrants
{
    public static bool IsBot(this PB_PlayerData entrant) => entrant.type == PLAYER_TYPE.PLAYER_TYPE_ROBOT;

    public static bool IsObserver(this PB_PlayerData entrant) => entrant.type == PLAYER_TYPE.PLAYER_TYPE_OBSERVER;
}
