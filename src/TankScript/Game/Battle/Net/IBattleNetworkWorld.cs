namespace Brakmor.TankScript;

/// <summary>What the battle connection hands the battle world: one operation for each message of a running battle.</summary>
public interface IBattleNetworkWorld
{
    /// <summary>The world replays server frames.</summary>
    bool IsRunning { get; }

    int LagFrames { get; }

    int LocalFrame { get; }

    int RemoteFrame { get; }

    /// <summary>Takes the game over; false when the world cannot end now.</summary>
    bool SetOverData(PB_BC_GameOver over);

    void SetError();

    void AddGuideTask(PB_BC_GuideTask msg);
    void AddGameEvent(PB_BC_GameEvent msg);
    void AddPlayerLike(PB_PlayerLike msg);
    void AddPlayerLeaveGame(PB_PlayerLeave msg);
    void AddPlayerStates(PB_BC_DynamicPlayerInfo msg);
    void AddChestInfo(PB_BC_ChestInfo msg);
    void AddPropInfo(PB_BC_PropInfo msg);
    void AddPropEvent(PB_BC_PropEvent msg);
    void AddRecoverEvent(PB_BC_RecoverEvent msg);
    void AddInjureEvent(PB_BC_InjureEvent msg);
    void AddBlockEvent(PB_BC_BlockDamage msg);
    void SetDynamicGameInfo(PB_BC_DynamicGameInfo msg);
    void AddExplosion(PB_Explosion msg);
    void AddPbUserStates(PB_UserStates msg);
    void AddDeadEvent(PB_BC_PlayerDead msg);
    void AddOnlineState(PB_BC_OnlineState msg);
    void AddAbility(PB_BC_Ability msg);
    void AddItem(PB_BC_Item msg);
    void AddDynamicFlagInfo(PB_BC_DynamicFlagInfo msg);
    void AddDynamicTruckInfo(PB_BC_DynamicTruckInfo msg);
    void AddConfirmEvent(PB_BC_ConfirmEvent msg);
}
