/*
 * Replays the server's messages on the battle world and answers queries about its state. Most Add
 * methods only store a message in the list of its kind; the matching Proc method later runs that
 * list through ApplyDue, which hands over the messages whose frame is not past remoteFrame. So
 * remoteFrame must have moved on before the Proc methods run, and a message that arrives early
 * simply waits. Handlers look tanks up with GetPlayer, which throws for an unknown id, and pass
 * the effects on to tanks, HUD, camera, tutorial and sound. What concerns the viewer is decided
 * against FocusTank, which may be null.
 */
namespace Brakmor.TankScript;

partial class BattleWorld
{
    public bool IsRunning => IsRun();
    public int LagFrames => GetLagFrame();
    public int LocalFrame => localFrame;
    public int RemoteFrame => remoteFrame;

    public void AddGameEvent(PB_BC_GameEvent msg) => gameEvents.Add(msg);
    public void AddPlayerStates(PB_BC_DynamicPlayerInfo msg) => playersInfo.Add(msg);
    public void AddGuideTask(PB_BC_GuideTask msg) => guideTasks.Add(msg);
    public void AddDynamicFlagInfo(PB_BC_DynamicFlagInfo msg) => flagInfos.Add(msg);
    public void AddDynamicTruckInfo(PB_BC_DynamicTruckInfo msg) => truckInfos.Add(msg);
    public void AddOnlineState(PB_BC_OnlineState msg) => onlineState.Add(msg);
    public void AddChestInfo(PB_BC_ChestInfo msg) => chestInfo.Add(msg);
    public void AddPropInfo(PB_BC_PropInfo msg) => propInfos.Add(msg);
    public void AddPropEvent(PB_BC_PropEvent msg) => propEvents.Add(msg);
    public void AddItem(PB_BC_Item msg) => items.Add(msg);
    public void AddAbility(PB_BC_Ability msg) => abilities.Add(msg);
    public void AddConfirmEvent(PB_BC_ConfirmEvent msg) => confirmEvents.Add(msg);
    public void AddRecoverEvent(PB_BC_RecoverEvent msg) => recoverEvents.Add(msg);
    public void AddInjureEvent(PB_BC_InjureEvent msg) => injureEvents.Add(msg);
    public void AddBlockEvent(PB_BC_BlockDamage msg) => blockEvents.Add(msg);
    public void AddExplosion(PB_Explosion msg) => explosions.Add(msg);
    public void AddDeadEvent(PB_BC_PlayerDead msg) => deadEvent.Add(msg);

    /// <summary>
    /// Besides queueing the states, keeps the frame of the newest arrival, which GetRemoteBufFrame
    /// reports; that frame may lie ahead of remoteFrame while the message still waits.
    /// </summary>
    public void AddPbUserStates(PB_UserStates msg)
    {
        pbUserStates.Add(msg);
        lastFrame = msg.frame;
    }

    /// <summary>
    /// Acts at once instead of waiting for a frame. Both ids must belong to tanks in the battle, or
    /// GetPlayer throws and no like is added.
    /// </summary>
    public void AddPlayerLike(PB_PlayerLike msg)
    {
        var liker = GetPlayer(msg.player_id);
        GetPlayer(msg.dst_player_id).AddPlayerLike(new PlayerLikeData
        {
            id = msg.player_id,
            avatar = liker.GetPlayerAvatar(),
            flag = liker.GetPlayerFlag(),
            nickName = liker.GetNickName(),
            legionName = liker.GetLegionName(),
            teammate = liker.IsBlueTeam(),
        });
    }

    public void AddPlayerLeaveGame(PB_PlayerLeave msg) => GetPlayer(msg.player_id).LeaveGame();

    /// <summary>
    /// Applies and removes each due message of a queue in arrival order, leaving the rest in their order. A failing
    /// message is removed too, so that it cannot fail again at every following frame. The world is handed to
    /// <paramref name="apply"/>, so that a static handler serves and a replayed frame makes no new delegate.
    /// </summary>
    void ApplyDue<T>(List<T> queue, Func<T, int> frameOf, Action<BattleWorld, T> apply)
    {
        // Entries that stay are moved down over the applied ones in a single pass, so nothing is
        // shifted repeatedly. With frames 3, 7, 4 and remoteFrame 5, the 3 and 4 are applied, the
        // 7 moves to index 0, kept ends at 1 and the tail is cut off. A handler must not remove
        // entries from the queue being walked, as that would shift the indices.
        int kept = 0;
        int i = 0;
        try
        {
            for (; i < queue.Count; i++)
            {
                var message = queue[i];
                if (frameOf(message) <= remoteFrame)
                    apply(this, message);
                else
                    queue[kept++] = message;
            }
        }
        finally
        {
            // Past the failing entry everything stays, in its order.
            int rest = i < queue.Count ? i + 1 : queue.Count;
            // Runs only after a throw, since otherwise i has reached the count. If the second of
            // three due messages fails, the first two go, the third stays for the next call, and
            // the exception travels on to the caller.
            for (int j = rest; j < queue.Count; j++)
                queue[kept++] = queue[j];
            queue.RemoveRange(kept, queue.Count - kept);
        }
    }

    /// <summary>Whether a message for frame <paramref name="frame"/> is due in the frame being replayed.</summary>
    protected bool IsDue(int frame) => frame <= remoteFrame;

    /// <summary>Takes the due dynamic infos out and applies them; the later ones stay queued in their order.</summary>
    protected void TakeDuePlayersInfo(Action<BattleWorld, PB_BC_DynamicPlayerInfo> apply) =>
        ApplyDue(playersInfo, static m => m.frame, apply);

    void ProcGameEvents() => ApplyDue(gameEvents, static m => m.frame, static (w, m) => w.ProcGameEvent(m));

    void ProcGameEvent(PB_BC_GameEvent gameEvent)
    {
        Outlog.Debug("ProcGameEvents frame = " + gameEvent.frame);
        if (gameEvent.@event == GAME_EVENT_TYPE.GEVENT_FINISHED)
        {
            // A frame above zero makes IsMatchOver true even when neither team has reached the
            // target score.
            gameFinishFrame = gameEvent.frame;
            battleTutorial?.Finish();
            // The tanks no longer take orders: the controls and the reticle give way to the result's badge.
            SwitchUI(true, false);
        }
        battleInfoUICtr.ShowGameEvent(gameEvent);
    }

    void ProcGuideTask() => ApplyDue(guideTasks, static m => m.frame, static (w, m) => w.OnGuideTask(m));

    protected virtual void OnGuideTask(PB_BC_GuideTask task) => battleTutorial?.SetStep(task.step);

    void ProcFlagInfo() => ApplyDue(flagInfos, static m => m.frame, static (w, info) => w.FlagOf(info.id)?.SetInfo(info));

    void ProcTruckInfo() =>
        ApplyDue(truckInfos, static m => m.frame, static (w, info) => w.TruckOf(info.id)?.SetInfo(info));

    /// <summary>The first capture point of an id; a message for none is dropped.</summary>
    FlagObject? FlagOf(uint id)
    {
        foreach (var flag in flags)
        {
            if (flag.GetID() == id)
                return flag;
        }
        return null;
    }

    /// <summary>The first truck of an id; a message for none is dropped.</summary>
    TruckObject? TruckOf(uint id)
    {
        foreach (var truck in trucks)
        {
            if (truck.GetID() == id)
                return truck;
        }
        return null;
    }

    /// <summary>
    /// The player id must be known: GetPlayer throws for a stranger, and ApplyDue still drops the
    /// message.
    /// </summary>
    void ProcOnlineState() =>
        ApplyDue(onlineState, static m => m.frame, static (w, m) => w.GetPlayer(m.pid).SetOnlineState(m.online_state));

    void ProcChestInfo()
    {
        // Walks backwards because RemoveAt moves the later chests down one place; a forward walk
        // would skip the chest after each one removed. It runs before the new chests are added, so
        // a new one is first checked on the next call.
        for (int i = chests.Count - 1; i >= 0; i--)
        {
            var chest = chests[i];
            if (!chest.isChestOver && chest.CheckChestOver())
            {
                chest.Destory();
                chests.RemoveAt(i);
            }
        }
        ApplyDue(chestInfo, static m => m.frame, static (w, m) => w.chests.Add(new ChestObject(m, 1.5f)));
    }

    void ProcPropInfos() => ApplyDue(propInfos, static m => m.frame, static (w, m) => w.ProcPropInfo(m));

    /// <summary>
    /// A new pick-up is entered in three places: the list, the tutorial's guide line and the
    /// minimap. RemoveProp undoes all three, so a further place added here needs its counterpart
    /// there.
    /// </summary>
    void ProcPropInfo(PB_BC_PropInfo msg)
    {
        var prop = new PropObject(msg);
        props.Add(prop);
        battleTutorial?.SetGuideLine(new Vector3(msg.pos.x, msg.pos.y, msg.pos.z));
        battleInfoUICtr.GetMiniMapView()?.AddProp(prop);
    }

    void ProcPropEvents() => ApplyDue(propEvents, static m => m.frame, static (w, m) => w.ProcPropEvent(m));

    void ProcPropEvent(PB_BC_PropEvent msg)
    {
        // The pick-up must still be listed. RemoveProp takes its id out at the end, so a second
        // event for the same id throws unless a new info has put it back.
        var prop = GetPropById(msg.id) ?? throw new InvalidDataException($"Pick-up {msg.id} is not on the map");
        // A negative player id means that no tank took the pick-up, so it is destroyed instead of
        // being given to one.
        if (msg.pid < 0)
            prop.Destory();
        else
            GetPlayer(msg.pid).AddEquip(prop);
        RemoveProp(msg.id);
    }

    void RemoveProp(int id)
    {
        props.RemoveAll(prop => prop.GetID() == id);
        battleTutorial?.ResetGuideLine();
        battleInfoUICtr.GetMiniMapView()?.RegisterPropDel(id);
    }

    void ProcItems() => ApplyDue(items, static m => m.frame, static (w, m) => w.ProcItem(m));

    void ProcItem(PB_BC_Item msg)
    {
        if (IsGuideLevelOne())
            return;
        var tank = GetPlayer(msg.pid);
        // Set before the tip below, which reads the item's id and name back from the tank rather
        // than from the message.
        tank.SetItemInfo(remoteFrame, msg);
        if (tank.IsSelf() && msg.state == ITEM_STATE.IS_JUST_GOT)
            battleInfoUICtr.ShowGotItemTip(tank.GetItemObject().GetItemID(), tank.GetItemObject().GetItemName());
    }

    /// <summary>
    /// Passes the frame being replayed, not the message's own, so an ability that arrives late is
    /// set with the current frame.
    /// </summary>
    void ProcAbilities() =>
        ApplyDue(abilities, static m => m.frame,
            static (w, m) => w.GetPlayer(m.pid).SetAbilityInfo(w.remoteFrame, m));

    void ProcPbUserStates() => ApplyDue(pbUserStates, static m => m.frame, static (w, m) => w.ProcUserStates(m));

    /// <summary>
    /// Goes over the tanks, not the states: a tank missing from the message is still updated, with
    /// null, and a state for an unknown id is ignored. The message is recycled last, once the tanks
    /// have been given their states, and must not be used after that.
    /// </summary>
    void ProcUserStates(PB_UserStates msg)
    {
        foreach (var tank in players)
            tank.UpdateState(msg.frame, GetUserStateByID(tank.id, msg.userstates));
        ProtoFactory.Recycle(msg);
    }

    /// <summary>
    /// Returns the first state with the id, or null when the message holds none for that player.
    /// </summary>
    public static PB_UserState? GetUserStateByID(int id, List<PB_UserState> states)
    {
        foreach (var state in states)
        {
            if (state.pid == id)
                return state;
        }
        return null;
    }

    /// <summary>
    /// An unconfirmed event is used up without effect, and its player id is not even looked up.
    /// </summary>
    void ProcConfirmEvents() => ApplyDue(confirmEvents, static m => m.frame, static (w, m) =>
    {
        if (m.confirmed)
            w.GetPlayer(m.id).AddConfirmCount();
    });

    /// <summary>Seconds the glow of a heal stays on the tank.</summary>
    const float RepairGlowLife = 3;

    void ProcRecoverEvents() => ApplyDue(recoverEvents, static m => m.frame, static (w, m) => w.ProcRecoverEvent(m));

    void ProcRecoverEvent(PB_BC_RecoverEvent msg)
    {
        var tank = GetPlayer(msg.id);
        tank.GetRepair(msg.hp, false);
        ObjectPool.Instance?.Create("repair", tank.GetDisplayObject().Root, RepairGlowLife);
        BattleTools.Instance.PlayBattleSe("bloodreturing", tank.GetDisplayObject().Root.Position);
    }

    void ProcInjureEvents() => ApplyDue(injureEvents, static m => m.frame, static (w, m) => w.ProcInjureEvent(m));

    void ProcInjureEvent(PB_BC_InjureEvent m)
    {
        // Without a focus tank this compares with null and is false, so the damage is credited to
        // no viewer.
        bool byFocus = m.by_id == FocusTank()?.id;
        var tank = GetPlayer(m.id);
        if (tank == FocusTank())
            attackedWarning.ShowDanger();
        tank.GetHurt(m.drop_hp, false, byFocus);
        if (byFocus)
            tank.GetDisplayObject().ShowHPByDamage();
    }

    protected virtual void ProcBlockEvents() =>
        ApplyDue(blockEvents, static m => m.frame, static (w, m) => w.ProcBlockEvent(m));

    /// <summary>
    /// Unlike an injury, a block takes no HP here. The struck focus tank gets the danger warning;
    /// the HP bar and the block notice appear only when the focus tank caused the hit.
    /// </summary>
    void ProcBlockEvent(PB_BC_BlockDamage m)
    {
        var tank = GetPlayer(m.id);
        if (tank == FocusTank())
            attackedWarning.ShowDanger();
        if (m.by_id == FocusTank()?.id)
        {
            tank.GetDisplayObject().ShowHPByDamage();
            tank.GetBlock(m.type);
        }
    }

    void ProcExplosions() => ApplyDue(explosions, static m => m.frame, static (w, m) => w.ProcExplosion(m));

    /// <summary>Seconds a bomb's blast is shown.</summary>
    const float BombBlastLife = 2.5f;

    void ProcExplosion(PB_Explosion msg)
    {
        var point = KvUtilityTools.PBVec3ToVec3(msg.pos);
        // Comes before the focus check so that damage is applied even when there is no focus tank;
        // only the sound and the picture depend on a viewer.
        ExplosionHittedPlayer(msg, point);
        if (FocusTank() is not { } focus)
            return;
        if (focus.CanHear(point))
            PlayHitSound(msg, point);
        // Shells draw their own hits; the bombs that abilities call down are drawn here.
        if (IsBomb(msg.btype) && KvUtilityTools.CheckInView(point) && focus.CanSee(point))
            ObjectPool.Instance?.Create("ShieldBomb", point, Quaternion.Identity, BombBlastLife);
    }

    static bool IsBomb(BULLET_TYPE type) => type is BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB;

    static void PlayHitSound(PB_Explosion msg, Vector3 pos)
    {
        if (IsBomb(msg.btype))
            BattleTools.Instance.PlayBattleSe("ShieldBomb", pos);
    }

    /// <summary>
    /// Where a blast meets what it struck: along the line from the firing tank's gun to the blast, a short ray from
    /// just before the point finds the ground or a tank, and the blast faces out of that surface. Without a hit, or
    /// without a known shooter, the point stays as it is and the blast is not turned.
    /// </summary>
    public Vector3 ReCalcExplosionPos(int fire_player_id, Vector3 explosionPos, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (FindPlayer(fire_player_id) is not { } shooter)
            return explosionPos;
        return ReCalcExplosionPos(shooter.GetDisplayObject().GetTurretPosition(), explosionPos, out rotation);
    }

    /// <summary>Metres the surface ray reaches, from one metre short of the blast.</summary>
    const float ExplosionRayLength = 10;

    /// <summary>
    /// Needs no shooter, only the gun's position. With the gun at z 0 and the blast at z 20 the ray
    /// starts at z 19 and reaches z 29; ground met at z 20.3 moves the blast there.
    /// </summary>
    internal static Vector3 ReCalcExplosionPos(Vector3 gun, Vector3 explosionPos, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var along = explosionPos - gun;
        // Gun and blast closer than 0.0001 units give no usable direction, and normalizing a zero
        // vector would yield NaN.
        if (along.LengthSquared() < 1e-8f)
            return explosionPos;
        along = Vector3.Normalize(along);
        // Only terrain and the two tank layers count, so a collider on another layer cannot catch
        // the blast.
        int mask = Layers.Mask(Layers.Define(TankObject.TERRAIN), Layers.Define(TankObject.ENEMY_LAYER),
            Layers.Define(TankObject.TEAMMATE_LAYER));
        if (!Physics.Raycast(explosionPos - along, along, out var hit, ExplosionRayLength, mask))
            return explosionPos;
        rotation = Rotations.Look(hit.Normal);
        return hit.Point;
    }

    protected virtual void ExplosionHittedPlayer(PB_Explosion explosion, Vector3 explosionPos)
    {
        bool byFocus = explosion.fire_player_id == FocusTank()?.id;
        foreach (var hit in explosion.hitted_players)
        {
            var tank = GetPlayer(hit.pid);
            tank.GetHurt(hit.drop_hp, true, byFocus);
            tank.GetDisplayObject().AddRecoil(explosionPos - tank.GetCurrPosition());
            if (byFocus)
                tank.GetDisplayObject().ShowHPByDamage();
            // Compares by the order of BULLET_TYPE: types up to and including BT_BULLET_APCR raise
            // the warning, so reordering the enum changes which hits warn. The shooter is looked
            // up with GetPlayerById, which logs an unknown id and returns null instead of
            // throwing.
            if (tank == FocusTank() && explosion.btype <= BULLET_TYPE.BT_BULLET_APCR)
                attackedWarning.ShowAttackWarning(GetPlayerById(explosion.fire_player_id));
        }
    }

    void ProcDeadEvents() => ApplyDue(deadEvent, static m => m.frame, static (w, m) => w.ProcDeadEvent(m));

    void ProcDeadEvent(PB_BC_PlayerDead dead)
    {
        // Asked before any kill of this message is counted; after AddKillCount below, AnyKill
        // would be true and first blood could never be reported.
        bool firstBlood = !AnyKill();
        var victim = GetPlayer(dead.pid);
        victim.AddDeadCount();
        victim.SetDead();
        var focus = FocusTank();
        if (victim == focus)
        {
            // The camera follows the killer of whichever tank is in focus, but the waiting time
            // for rebirth is set only when that tank is the player's own.
            FollowKiller(dead, victim);
            if (victim.IsSelf())
                SetDead(dead.reborn_wait_frames);
        }
        foreach (var detail in dead.details)
        {
            // A share without a known attacker (such as a fall) has nobody to credit.
            if (detail.src_pid < 0)
                continue;
            var killer = GetPlayer(detail.src_pid);
            if (detail.is_killer)
            {
                // The counts go up before the tips below, so the multi-kill number and
                // KillSoundWanted already include this kill.
                killer.SetKillIconName(dead.kill_type);
                killer.AddKillCount();
                killer.AddMultiKillCount();
            }
            else
                killer.AddAssistCount();
            killer.KillReward(detail.hp);
            if (detail.is_killer && !IsGuideLevelOne())
                battleInfoUICtr.ShowKillTip(victim, killer, true, killer.GetMultiKillCount(), firstBlood);
            // The focus tank sees a tip for its kills and its assists, but as a victim only for
            // the killer's share: destroyed by A with help from B, it gets one tip, naming A.
            if ((killer == focus || (victim == focus && detail.is_killer)) && !IsGuideLevelOne())
                battleInfoUICtr.ShowSelfKillTip(victim, killer, detail.is_killer, killer.GetMultiKillCount(),
                    firstBlood, KillSoundWanted());
            if (killer == focus && detail.is_killer)
                KvAudioManager.Instance.PlaySE("HitImpact", (Node?)null, 0, 0, 1);
        }
    }

    /// <summary>The camera of a destroyed tank turns to the one that destroyed it, when the kill says from where.</summary>
    void FollowKiller(PB_BC_PlayerDead dead, TankObject victim)
    {
        var killerDetail = dead.details.Find(static detail => detail.is_killer);
        if (killerDetail is null || killerDetail.src_pid < 0 || dead.origin is null)
            return;
        selfCamera?.SetKillerTrace(victim, KvUtilityTools.PBVec3ToVec3(dead.origin), GetPlayer(killerDetail.src_pid));
    }

    bool AnyKill()
    {
        foreach (var tank in players)
        {
            if (tank.GetKillCount() > 0)
                return true;
        }
        return false;
    }

    /// <summary>In team deathmatch the winning kill is shown without its sound.</summary>
    bool KillSoundWanted()
    {
        if (staticGameInfo.mode != GAME_MODE.GM_TDM)
            return true;
        // The killer's share asks after its kill was counted: with a target of 30, the blue team's
        // 30th kill gives 30 < 30, so no sound is wanted.
        int blueKills = 0;
        foreach (var tank in players)
        {
            if (tank.IsBlueTeam())
                blueKills += tank.GetKillCount();
        }
        return blueKills < staticGameInfo.target;
    }

    protected static TankObject? FocusTank() => PrepareGameData.Instance.GetFocusTank();

    /// <summary>The tank of a player; an unknown one is a broken battle state.</summary>
    public TankObject? GetPlayerById(int id)
    {
        foreach (var tank in players)
        {
            if (tank.id == id)
                return tank;
        }
        // Logs every miss, so code that may meet a stranger should call FindPlayer, which returns
        // null silently.
        Outlog.Error("[BattleWorld][GetPlayerById][id=" + id + "]NOT FOUND remoteFrame = " + remoteFrame);
        return null;
    }

    /// <summary>
    /// For handlers that cannot go on without the tank: a missing one becomes an exception after
    /// GetPlayerById has logged it.
    /// </summary>
    protected TankObject GetPlayer(int id) =>
        GetPlayerById(id) ?? throw new InvalidDataException($"The battle names player {id}, who is not in it");

    public PropObject? GetPropById(int id) => props.Find(prop => prop.GetID() == id);

    public bool IsRun() => state == BattleState.Run;
    /// <summary>
    /// Relies on the order of BattleState: Result, Over and Error all lie above Run, so a broken
    /// battle counts as over too.
    /// </summary>
    public bool GameIsOver() => state > BattleState.Run;
    public BattleState GetState() => state;
    /// <summary>
    /// Only exactly 0 counts, so whatever runs startingTime down must end on 0; a value below it
    /// would leave this false.
    /// </summary>
    public bool IsStartingFinished() => startingTime == 0;
    public float GetStartingProgress() => startingTime / MAX_STARTING_TIME;
    public List<TankObject> GetPlayers() => players;
    public TEAM_TYPE GetFocusTeam() => FocusTank()?.GetTeam() ?? PrepareGameData.Instance.GetBlueTeam();
    public Node? GetMainCamera() => mainCamera;
    public BattleInfoUICtr GetBattleInfoUICtr() => battleInfoUICtr;
    public List<FlagObject> GetFlagInfos() => flags;
    public List<TruckObject> GetTruckInfos() => trucks;
    /// <summary>
    /// Hands out the list that the handlers add to and remove from, as GetProps does. Callers
    /// should not change it, nor keep enumerating it while messages are applied.
    /// </summary>
    public List<ChestObject> GetChests() => chests;
    public List<PropObject> GetProps() => props;

    public int GetTruckState(bool teamBlue)
    {
        // The first truck is taken as TEAM_1's and the second as the other team's. If blue is
        // TEAM_1, asking for blue gives true ^ true, index 0; if blue is TEAM_2, it gives false ^
        // true, index 1. A truck that is not there reports 0.
        int index = (PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_1) ^ teamBlue ? 1 : 0;
        return index < trucks.Count ? trucks[index].GetMovingState() : 0;
    }

    public PB_BC_DynamicGameInfo? GetDynamicGameInfo() => dynamicGameInfo;
    public PB_BC_GameOver? GetOverData() => overData;
    public int GetLocalFrame() => localFrame;
    public int GetLagFrame() => localFrame - remoteFrame;
    public int GetRemoteBufFrame() => lastFrame;
    /// <summary>
    /// Clamped, so a replay past the end shows 0: 6000 total frames at frame 6010 would otherwise
    /// give -10.
    /// </summary>
    public int GetLeftFrame() => Math.Max(staticGameInfo.total_frames - remoteFrame, 0);
    public float GetSightDistance() => staticGameInfo.sight_dis;
    public List<float> GetNeedDisplayDtList() => needDisplayDtList;

    /// <summary>The own team's score first, for either blue team.</summary>
    public void FetchScores(out int outTeam, out int outRival)
    {
        // If blue is TEAM_2 and the scores are 3 for team 1 and 5 for team 2, outTeam is 5 and
        // outRival is 3.
        bool blueIsFirst = PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_1;
        outTeam = blueIsFirst ? team1Score : team2Score;
        outRival = blueIsFirst ? team2Score : team1Score;
    }

    public bool IsMatchOver() =>
        team1Score >= staticGameInfo.target || team2Score >= staticGameInfo.target || gameFinishFrame > 0;

    /// <summary>
    /// Null until the result has arrived. Rank 1 alone is not enough: the tank must also be on the
    /// winning team. When the winner is TEAM_ALL, the blue team's rank 1 is taken, and if nobody
    /// fits, the focused tank.
    /// </summary>
    public TankObject? GetMvp()
    {
        if (overData is null)
            return null;
        foreach (var stat in overData.player_stats)
        {
            if (stat.rank == 1 && GetPlayerById(stat.player_id) is { } tank && tank.GetTeam() == overData.winner)
                return tank;
        }
        if (overData.winner == TEAM_TYPE.TEAM_ALL)
        {
            foreach (var stat in overData.player_stats)
            {
                if (stat.rank == 1 && GetPlayerById(stat.player_id) is { } tank && tank.IsBlueTeam())
                    return tank;
            }
        }
        return players.Find(tank => tank.IsFocused());
    }

    public bool IsInBulletTime() => inBulletTime;
    public bool IsAccNetwork() => battleNetwork.IsAccNetwork();
    public string GetPlayerUserID() => tankPlayerData?.player.id ?? "";

    /// <summary>
    /// Map 0 marks the first guide level only outside a replay; a replay on that map shows items
    /// and kill tips as usual.
    /// </summary>
    public bool IsGuideLevelOne() => !PrepareGameData.Instance.IsReplay() && staticGameInfo.map_id == 0;

    public bool IsGuideLevelTwo() => IsGuideLevelOf(2);

    public bool IsGuideLevelThree() => IsGuideLevelOf(3);

    /// <summary>
    /// Excludes level one first, so a battle on map 0 never also counts as level two or three. The
    /// level is read only when the message actually carries it.
    /// </summary>
    bool IsGuideLevelOf(int level) => !IsGuideLevelOne()
        && PrepareGameData.Instance.GetPrepareGameInfo() is { guide_lvlSpecified: true } info && info.guide_lvl == level;

    public bool IsGuideLevel() => IsGuideLevelOne() || PrepareGameData.Instance.GetPrepareGameInfo() is { guide_lvlSpecified: true, guide_lvl: > 0 };

    /// <summary>
    /// True once dt has reached the first waiting value: with 0.05 at the head, 0.04 is too early
    /// and 0.06 is enough. An empty queue or a dt of 0 gives false, and the queue is left
    /// unchanged.
    /// </summary>
    public static bool NeedUpdate(float dt, List<float> queue) => dt > 0 && queue.Count > 0 && dt >= queue[0];
}
