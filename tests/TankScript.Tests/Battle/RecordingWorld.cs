/*
 * Takes the place of the battle world behind a BattleNetwork, so that tests can see which messages
 * the network passes on and in what order. The message methods all go through Add, which appends
 * to Seen, while SetError only raises a counter. The running flag and the frame numbers are
 * constants, so the network sees a world that runs without lag and does not move on.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>A running battle world that keeps every message it is handed and accepts the game over.</summary>
sealed class RecordingWorld : IBattleNetworkWorld
{
    /// <summary>
    /// Holds the very objects it was handed, in order of arrival; tests check their types and
    /// count.
    /// </summary>
    public readonly List<BattleMessage> Seen = [];

    /// <summary>
    /// Stays true even after a game over, so messages that follow one are still recorded.
    /// </summary>
    public bool IsRunning => true;
    public int LagFrames => 0;
    public int LocalFrame => 0;
    public int RemoteFrame => 0;
    /// <summary>
    /// Add returns false, so the right side is evaluated and the result is true: the message is
    /// kept and the game over accepted in one expression.
    /// </summary>
    public bool SetOverData(PB_BC_GameOver over) => Add(over) || true;
    public int Errors;
    public void SetError() => Errors++;
    public void AddGuideTask(PB_BC_GuideTask msg) => Add(msg);
    public void AddGameEvent(PB_BC_GameEvent msg) => Add(msg);
    public void AddPlayerLike(PB_PlayerLike msg) => Add(msg);
    public void AddPlayerLeaveGame(PB_PlayerLeave msg) => Add(msg);
    public void AddPlayerStates(PB_BC_DynamicPlayerInfo msg) => Add(msg);
    public void AddChestInfo(PB_BC_ChestInfo msg) => Add(msg);
    public void AddPropInfo(PB_BC_PropInfo msg) => Add(msg);
    public void AddPropEvent(PB_BC_PropEvent msg) => Add(msg);
    public void AddRecoverEvent(PB_BC_RecoverEvent msg) => Add(msg);
    public void AddInjureEvent(PB_BC_InjureEvent msg) => Add(msg);
    public void AddBlockEvent(PB_BC_BlockDamage msg) => Add(msg);
    public void SetDynamicGameInfo(PB_BC_DynamicGameInfo msg) => Add(msg);
    public void AddExplosion(PB_Explosion msg) => Add(msg);
    public void AddPbUserStates(PB_UserStates msg) => Add(msg);
    public void AddDeadEvent(PB_BC_PlayerDead msg) => Add(msg);
    public void AddOnlineState(PB_BC_OnlineState msg) => Add(msg);
    public void AddAbility(PB_BC_Ability msg) => Add(msg);
    public void AddItem(PB_BC_Item msg) => Add(msg);
    public void AddDynamicFlagInfo(PB_BC_DynamicFlagInfo msg) => Add(msg);
    public void AddDynamicTruckInfo(PB_BC_DynamicTruckInfo msg) => Add(msg);
    public void AddConfirmEvent(PB_BC_ConfirmEvent msg) => Add(msg);

    /// <summary>
    /// The result has no meaning of its own. It exists so that SetOverData can use the call inside
    /// an expression, and the other callers ignore it.
    /// </summary>
    bool Add(BattleMessage message)
    {
        Seen.Add(message);
        return false;
    }
}
