namespace Brakmor.TankScript;

/// <summary>
/// One player's tank as the client knows it: the server's static and latest dynamic state, a short history of poses
/// received frame by frame, its item and gun, and its display. It stores what the server says, counts a few timers
/// down between messages, decodes pose steps and interpolates poses for drawing.
/// </summary>
public partial class TankObject : BaseObject
{
    public const string NotRecvShadow = "DoNotRecvShadow";
    public const string ENEMY_LAYER = "Enemy";
    public const string TEAMMATE_LAYER = "Teammate";
    public const string TERRAIN = "Terrain";
    public const string FAKE_ENEMY_LAYER = "FakeEnemy";
    public const string FAKE_TEAMMATE_LAYER = "FakeTeammate";
    public const string SMOKE_LAYER = "Smoke";
    public const float PRECISION_POS = 0.002f;
    public const float PRECISION_QUAT = 0.0002f;
    public const float PRECISION_DEG = 0.2f;
    public const float MAX_HEAR_DISTANCE = 300;

    /// <summary>Poses kept, one a server frame.</summary>
    public const int MaxHistory = 20;

    /// <summary>Seconds of one server frame.</summary>
    const float FrameSeconds = 0.05f;

    protected bool isTeammate;
    protected bool isFocused;
    protected float sightDistance;
    protected TEAM_TYPE winningTeam;
    protected TankDisplayObject displayObject;
    protected TankState state;
    protected TankConfig? config;
    protected Weapon gunWeapon;
    PB_MoveState? cacheMoveState;
    protected PB_BC_DynamicPlayerInfo dynamicPlayerInfo = new() { ms = new() };
    bool hasDynamicInfo;
    protected readonly PB_BC_StaticPlayerInfo staticPlayerInfo;
    protected readonly PB_BC_StaticGameInfo staticGameInfo;
    protected TankItemObject itemObject;
    readonly PosWithID posWithId;
    bool hasInView;
    float distanceWithYou;
    protected readonly BulletEvent? bulletEvent;
    readonly List<PB_MoveState> moveStateList;
    readonly List<PropObject> propObjects;
    readonly Queue<HPChangeInfo> hpChanges;
    readonly List<PlayerLikeData> playerLikeList;
    bool leaveGame;
    string killIconName = "";
    readonly List<PosWithID> posAndFakePos;

    public TankObject(PB_BC_StaticPlayerInfo staticPlayerInfo, PB_BC_StaticGameInfo staticGameInfo, bool isTeammate,
        float sightDistance, BulletEvent? bulletEvent)
    {
        moveStateList = new List<PB_MoveState>(MaxHistory);
        hpChanges = new Queue<HPChangeInfo>();
        playerLikeList = [];
        posAndFakePos = [];
        this.staticPlayerInfo = staticPlayerInfo;
        this.staticGameInfo = staticGameInfo;
        this.isTeammate = isTeammate;
        this.sightDistance = sightDistance;
        config = TankGameConfig.GetTankConfig(staticPlayerInfo.tank_id);
        gunWeapon = new Weapon(mass: 0.045f, drag: 0.3f, dia: 0.008f, zero: 50);
        gunWeapon.SetSpeed(staticPlayerInfo.bullet_speed);
        id = staticPlayerInfo.player_id;
        this.bulletEvent = bulletEvent;
        propObjects = [];
        displayObject = new TankDisplayObject(this);
        state = TankState.Init;
        itemObject = new TankItemObject(this);
        posWithId = new PosWithID(id, displayObject.GetTurretPosition());
    }

    /// <summary>
    /// The hidden test: whether the tank is near the camera's view, probed 10 units either side along the world's x.
    /// </summary>
    public override void FixedUpdate()
    {
        if (moveStateList.Count > 0)
        {
            var current = GetCurrPosition();
            hasInView = KvUtilityTools.CheckInView(current + new Vector3(10, 0, 0))
                || KvUtilityTools.CheckInView(current - new Vector3(10, 0, 0));
        }
        displayObject.FixedUpdate();
    }

    /// <summary>The local tank empties its reload here.</summary>
    public virtual void FinishCooldown() { }

    /// <summary>The local tank applies the reload bonus of a just-started ability here.</summary>
    public virtual void RefreshCooldown() { }

    public virtual void SetDead()
    {
        state = TankState.Dead;
        dynamicPlayerInfo.multikill_cnt = 0;
        itemObject.Dead();
    }

    protected virtual void Active_PlayerIsAlive()
    {
        ResetHistory(dynamicPlayerInfo.ms);
        displayObject.Reborn(dynamicPlayerInfo.ms);
        state = TankState.Alive;
    }

    /// <summary>One replayed server frame, with this player's state of the frame when the frame holds one.</summary>
    public void UpdateState(int frame, PB_UserState? userState)
    {
        if (state == TankState.Init)
            return;
        if (state == TankState.Alive)
            CountDownTimers();
        itemObject.UpdateLogic(frame);
        UpdateMoveState(userState?.ms, userState?.zip_ms);
        if (userState is not null)
            Fire(userState.fire);
    }

    /// <summary>Invincibility runs out, and a damaged tank heals every repair wait.</summary>
    void CountDownTimers()
    {
        var info = dynamicPlayerInfo;
        if (info.invincible_frames > 0)
            info.invincible_frames--;
        int wait = info.repair_wait_frames - 1;
        info.repair_wait_frames = Math.Max(wait, 0);
        if (wait <= 0 && info.drop_hp > 0)
        {
            info.repair_wait_frames = staticPlayerInfo.max_repair_wait_frames;
            AddHp(staticPlayerInfo.repair);
        }
    }

    /// <summary>Appends a pose: the full one, or the newest moved by the step, or the newest repeated.</summary>
    public void UpdateMoveState(PB_MoveState? full, PB_MoveStateZip? zipped)
    {
        if (moveStateList.Count >= MaxHistory)
        {
            BattleClassPool.Instance.RecycleMoveState(moveStateList[0]);
            moveStateList.RemoveAt(0);
        }
        var pose = BattleClassPool.Instance.GetMoveState();
        if (full is not null)
            CopyPose(full, pose);
        else
        {
            if (moveStateList.Count > 0)
                CopyPose(moveStateList[^1], pose);
            if (zipped is not null)
                PoseDelta.Apply(pose, zipped.ms);
        }
        moveStateList.Add(pose);
    }

    static void CopyPose(PB_MoveState from, PB_MoveState to)
    {
        to.x = from.x;
        to.y = from.y;
        to.z = from.z;
        to.q_w = from.q_w;
        to.q_x = from.q_x;
        to.q_y = from.q_y;
        to.q_z = from.q_z;
        to.gun_hor = from.gun_hor;
    }

    void ResetHistory(PB_MoveState pose)
    {
        foreach (var entry in moveStateList)
            BattleClassPool.Instance.RecycleMoveState(entry);
        moveStateList.Clear();
        while (moveStateList.Count < 2)
        {
            var copy = BattleClassPool.Instance.GetMoveState();
            CopyPose(pose, copy);
            moveStateList.Add(copy);
        }
    }

    /// <summary>Applies a due dynamic info: life, counters, hit points and pose. Returns whether the tank lives.</summary>
    public bool Active(PB_BC_DynamicPlayerInfo info)
    {
        dynamicPlayerInfo = info;
        hasDynamicInfo = true;
        if (info.is_alive)
            Active_PlayerIsAlive();
        else
        {
            ResetHistory(info.ms);
            displayObject.ResetTankMovingState(info.ms);
            SetDead();
        }
        return info.is_alive;
    }

    public void UpdatePosition(float displayBuffer) => displayObject.UpdatePosition(displayBuffer);

    public void UpdateDisplay(float displayBuffer, Node? camera, TankObject? focusTank, bool gameIsOver)
    {
        displayObject.Update(displayBuffer, camera, focusTank, gameIsOver);
        itemObject.UpdateDisplay(displayBuffer, camera);
    }

    /// <summary>
    /// The pose <paramref name="displayBuffer"/> server frames behind the newest, between the two entries around it.
    /// The result is one reused record, overwritten by the next call.
    /// </summary>
    public PB_MoveState SmoothMoveState(float displayBuffer)
    {
        int i = (int)MathF.Floor(displayBuffer);
        var older = GetMoveStateByOffset(i + 1);
        var newer = GetMoveStateByOffset(i);
        float t = 1 - (displayBuffer - i);
        var result = cacheMoveState ??= new PB_MoveState();
        result.x = older.x + t * (newer.x - older.x);
        result.y = older.y + t * (newer.y - older.y);
        result.z = older.z + t * (newer.z - older.z);
        var rotation = Quaternion.Slerp(new Quaternion(older.q_x, older.q_y, older.q_z, older.q_w),
            new Quaternion(newer.q_x, newer.q_y, newer.q_z, newer.q_w), t);
        result.q_w = rotation.W;
        result.q_x = rotation.X;
        result.q_y = rotation.Y;
        result.q_z = rotation.Z;
        result.gun_hor = older.gun_hor + Math.Clamp(t, 0, 1) * ShortTurn(older.gun_hor, newer.gun_hor);
        return result;
    }

    /// <summary>The turn from one yaw to another the short way round, in -180..180 degrees.</summary>
    static float ShortTurn(float from, float to)
    {
        float d = to - from;
        d = Math.Clamp(d - MathF.Floor(d / 360) * 360, 0, 360);
        return d > 180 ? d - 360 : d;
    }

    /// <summary>The pose <paramref name="k"/> frames before the newest; past the oldest, the oldest.</summary>
    public PB_MoveState GetMoveStateByOffset(int k)
    {
        int index = moveStateList.Count - 1 - k;
        return moveStateList[Math.Max(index, 0)];
    }

    public int HistoryCount => moveStateList.Count;

    public PB_MoveState GetCurrMoveState() => moveStateList[^1];

    public Vector3 GetCurrPosition() => PositionOf(GetCurrMoveState());

    public Vector3 GetLastPosition() => PositionOf(GetMoveStateByOffset(1));

    static Vector3 PositionOf(PB_MoveState pose) => new(pose.x, pose.y, pose.z);

    /// <summary>Metres a second between the two newest poses.</summary>
    public float GetCurrentSpeed() => Vector3.Distance(GetCurrPosition(), GetLastPosition()) / FrameSeconds;

    /// <summary>Forward speed in the model's frame, in metres a second; negative when reversing.</summary>
    public float GetCurrentWheelSpeed() =>
        displayObject.ToModelLocal(GetLastPosition()).Z / -FrameSeconds;

    public float GetNormalizeSpeed() => Math.Clamp(GetCurrentSpeed() / 5, 0, 1);

    /// <summary>Draws a shot from the server's states; the local player's tank draws its own when it fires.</summary>
    public void Fire(PB_FireCmd? command)
    {
        if (command is not null && !IsSelf())
            displayObject.Fire(command, bulletEvent, null, false);
    }

    public void AddHp(int h) => dynamicPlayerInfo.drop_hp = Math.Clamp(dynamicPlayerInfo.drop_hp - h, 0, GetMaxHp());

    public void GetHurt(int loss, bool pierced, bool show)
    {
        dynamicPlayerInfo.repair_wait_frames = staticPlayerInfo.out_of_battle_frames;
        int applied = Math.Min(loss, GetCurrentHp());
        AddHp(-applied);
        if (show)
            hpChanges.Enqueue(new HPChangeInfo(-applied, pierced, SHIELD_TYPE.ST_NONE));
    }

    public void GetRepair(int gain, bool show)
    {
        if (show)
            hpChanges.Enqueue(new HPChangeInfo(gain, false, SHIELD_TYPE.ST_NONE));
        AddHp(gain);
    }

    public void GetBlock(SHIELD_TYPE type) => hpChanges.Enqueue(new HPChangeInfo(0, false, type));

    public void DropHp(int h) => AddHp(-h);

    public void KillReward(int h) => AddHp(h);

    public void SetKillIconName(KILL_TYPE type)
    {
        killIconName = type switch
        {
            KILL_TYPE.KT_BULLET => "NormalBullet",
            KILL_TYPE.KT_AIRRAID => "Airraid",
            KILL_TYPE.KT_BOMB => "Bomb",
            KILL_TYPE.KT_MINE => "Mine",
            KILL_TYPE.KT_BURNING => "Gas",
            _ => killIconName,
        };
    }

    public string GetKillIconName() => killIconName;

    public void SetFocus(bool focus)
    {
        isFocused = focus;
        displayObject.SetFocus(focus);
    }

    public bool IsFocused() => isFocused;

    public void SetWiningTeam(TEAM_TYPE team) => winningTeam = team;

    public bool IsWinner() => winningTeam == GetTeam();

    public void SetDistanceWithYou(TankObject focus) =>
        distanceWithYou = Vector3.Distance(GetCurrPosition(), focus.GetCurrPosition());

    public float GetDistanceWithYou() => distanceWithYou;

    public void HideSelfByZoom(bool zoomed)
    {
        displayObject.HideTankByZoom(zoomed);
        itemObject.MsgHandle(zoomed ? AbilityMsg.OpenZoom : AbilityMsg.CloseZoom);
    }

    /// <summary>The tank's own position when nothing hides it, then the positions of its decoys. Reused list.</summary>
    public List<PosWithID> GetPosAndFakePos()
    {
        posAndFakePos.Clear();
        if (itemObject.IsVisible())
        {
            posWithId.pos = displayObject.GetTurretPosition();
            posAndFakePos.Add(posWithId);
        }
        itemObject.AddFakePositions(posAndFakePos);
        return posAndFakePos;
    }

    public bool CanHear(Vector3 point) => Vector3.Distance(point, displayObject.GetTurretPosition()) <= MAX_HEAR_DISTANCE;

    /// <summary>Whether nothing on the terrain stands between the point, raised by 1, and the turret.</summary>
    public bool CanSee(Vector3 point)
    {
        var from = point + Vector3.UnitY;
        var to = displayObject.GetTurretPosition();
        float distance = Vector3.Distance(from, to);
        if (distance <= 0)
            return true;
        return !Physics.Raycast(from, (to - from) / distance, distance, Layers.Mask(Layers.Define(TERRAIN)));
    }

    public void Destory() => displayObject.Destroy();

    public void SetItemInfo(int frame, PB_BC_Item item) => itemObject.SetInfo(frame, item);

    public void SetAbilityInfo(int frame, PB_BC_Ability ability) => itemObject.SetAbilityInfo(frame, ability);

    public void SetPlayerVoiceChat(PB_PlayerVoiceChat voiceChat) => staticPlayerInfo.voice_chat = voiceChat;

    public bool GetPlayerHear() => staticPlayerInfo.voice_chat?.hear ?? false;
}
