/*
 * Answers questions about a tank from the records and objects the rest of the class keeps up to
 * date. Identity and limits come from the static record given to the constructor, while health,
 * timers and scores come from the dynamic record, which Active replaces whole. Side and ownership
 * tests also ask PrepareGameData, so their answers depend on replay and observer mode. Lists,
 * queues and records are handed out as the live objects, so a caller's change alters the tank.
 */
namespace Brakmor.TankScript;

partial class TankObject
{
    public TEAM_TYPE GetTeam() => staticPlayerInfo.team;
    public int GetTankId() => staticPlayerInfo.tank_id;
    public int GetTankLvl() => staticPlayerInfo.tank_lvl;
    public int GetTankStdQuality() => staticPlayerInfo.tank_quality;
    /// <summary>
    /// The TankItemObject constructor calls this while the tank is still being built, so it may
    /// rely only on the static record.
    /// </summary>
    public int GetItemId() => staticPlayerInfo.item_id;
    public int GetMaxHp() => staticPlayerInfo.hp;
    public int GetRepairHP() => staticPlayerInfo.repair;
    public int GetMaxReloadFrames() => staticPlayerInfo.max_reload_frames;
    public int GetMaxRepairWaitFrames() => staticPlayerInfo.max_repair_wait_frames;
    /// <summary>
    /// GetHurt restarts the repair wait at this value; later heals are spaced by
    /// max_repair_wait_frames instead.
    /// </summary>
    public int GetOutOfBattleFrames() => staticPlayerInfo.out_of_battle_frames;
    public int GetMaxInvincibleFrame() => staticPlayerInfo.max_invincible_frames;
    public float GetScope() => staticPlayerInfo.scope;
    public float GetStabilization() => staticPlayerInfo.stable;
    public float GetBulletSpeed() => staticPlayerInfo.bullet_speed;
    public float GetRadius() => staticPlayerInfo.radius;
    public string GetUserId() => staticPlayerInfo.user_id;
    public int GetPlayerAvatar() => staticPlayerInfo.user_data?.avatar ?? 0;
    public string GetPlayerFlag() => staticPlayerInfo.user_data?.flag ?? "";
    public int GetPlayerLevel() => staticPlayerInfo.user_data?.player_lvl ?? 0;
    public string GetLegionName() => staticPlayerInfo.user_data?.legion_name ?? "";

    public string GetNickName() =>
        KvUtilityTools.TransformNickName(staticPlayerInfo.user_data?.nickname, isTeammate);

    /// <summary>
    /// The server reports health lost, not health left: 1000 maximum with 300 dropped gives 700.
    /// Until Active has run, the tank counts as full.
    /// </summary>
    public int GetCurrentHp() => hasDynamicInfo ? GetMaxHp() - dynamicPlayerInfo.drop_hp : GetMaxHp();

    public int GetInvincibleFrame() => dynamicPlayerInfo.invincible_frames;
    public bool IsInviceble() => dynamicPlayerInfo.invincible_frames > 0;

    public BULLET_TYPE GetBulletType() => staticPlayerInfo.tank_type switch
    {
        TANK_TYPE.TANK_ENCOUNTER => BULLET_TYPE.BT_BULLET_HE,
        TANK_TYPE.TANK_ASSAULT => BULLET_TYPE.BT_BULLET_AP,
        _ => BULLET_TYPE.BT_BULLET_APCR,
    };

    public TankState GetState() => state;
    public bool IsAlive() => state == TankState.Alive;

    /// <summary>
    /// False in a replay even for the recorded player, so Fire then draws that tank's shots from
    /// the server states.
    /// </summary>
    public bool IsSelf() => staticPlayerInfo.is_you && !PrepareGameData.Instance.IsReplay();

    /// <summary>
    /// Stricter than the isTeammate field: in a replay or for an observer, no tank is a teammate.
    /// </summary>
    public bool IsTeammate()
    {
        var data = PrepareGameData.Instance;
        return isTeammate && !data.IsReplay() && !data.CheckSelfIsObserver();
    }

    public bool IsBlueTeam() => GetTeam() == PrepareGameData.Instance.GetBlueTeam();

    /// <summary>
    /// Also true for the focused tank itself; false when no tank has focus.
    /// </summary>
    public bool IsFocusedTeammate() => PrepareGameData.Instance.GetFocusTank() is { } focus && focus.GetTeam() == GetTeam();

    public bool NeedShowSlider() => itemObject.NeedShowSlider();
    public bool ShowInMiniMap() => displayObject.IsShowInMap();
    /// <summary>
    /// The camera test last made by FixedUpdate, which abilities that hide the tank do not affect.
    /// </summary>
    public bool Visible() => hasInView;
    public Vector3 GetShootForward() => displayObject.GetTurretForward();
    public float GetSightDistance() => sightDistance;
    public TankConfig? GetTankConfig() => config;
    public Weapon GetGunWeapon() => gunWeapon;
    public TankItemObject GetItemObject() => itemObject;
    public TankDisplayObject GetDisplayObject() => displayObject;
    public PB_BC_DynamicPlayerInfo GetDynamicPlayerInfo() => dynamicPlayerInfo;
    public PB_BC_StaticPlayerInfo GetStaticPlayerInfo() => staticPlayerInfo;

    /// <summary>
    /// Counts added here last only until Active installs the next dynamic record.
    /// </summary>
    public void AddKillCount() => dynamicPlayerInfo.kill_cnt++;
    public void AddAssistCount() => dynamicPlayerInfo.assist_cnt++;
    public void AddConfirmCount() => dynamicPlayerInfo.confirm_cnt++;
    public void AddDeadCount() => dynamicPlayerInfo.dead_cnt++;
    /// <summary>
    /// SetDead puts this count back to 0.
    /// </summary>
    public void AddMultiKillCount() => dynamicPlayerInfo.multikill_cnt++;
    public int GetKillCount() => dynamicPlayerInfo.kill_cnt;
    public int GetAssistCount() => dynamicPlayerInfo.assist_cnt;
    public int GetDeadCount() => dynamicPlayerInfo.dead_cnt;
    public int GetConfirmCount() => dynamicPlayerInfo.confirm_cnt;
    public int GetMultiKillCount() => dynamicPlayerInfo.multikill_cnt;
    /// <summary>
    /// A difference, not a ratio, so zero deaths need no special case and the score can be
    /// negative: 5 kills, 4 assists and 3 deaths give 5 + 2 - 3 = 4.
    /// </summary>
    public float GetKDAScore() => GetKillCount() + 0.5f * GetAssistCount() - GetDeadCount();

    public void SetOnlineState(ONLINE_STATE onlineState) => dynamicPlayerInfo.online_state = onlineState;
    public ONLINE_STATE GetOnlineState() => dynamicPlayerInfo.online_state;

    public void LeaveGame() => leaveGame = true;
    public bool HasLeaveGame() => leaveGame;
    public void AddPlayerLike(PlayerLikeData like) => playerLikeList.Add(like);
    public List<PlayerLikeData> GetPlayerLikeDatas() => playerLikeList;
    public void AddEquip(PropObject prop) => propObjects.Add(prop);
    public List<PropObject> GetPropObjects() => propObjects;
    /// <summary>
    /// Blocked hits are queued too, with a change of 0 and their shield type.
    /// </summary>
    public Queue<HPChangeInfo> GetHpChanges() => hpChanges;
}
