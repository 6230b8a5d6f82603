namespace Brakmor.TankScript;

/// <summary>
/// The local player's tank: it holds the player's pending input, turns it into one user command a local frame, sends
/// that command only when it differs from the last one sent, and draws its own shots before the server confirms them.
/// </summary>
public class SelfTankObject : TankObject
{
    /// <summary>Seconds a target must stay locked before auto-fire shoots.</summary>
    public static float NEED_LOCK_SECS = 0.5f;

    /// <summary>Unchanged local frames after which the command is sent again anyway.</summary>
    public const int MaxUnsentFrames = 40;

    /// <summary>Joystick deflection from which the tank is driven.</summary>
    public const float DriveDeflection = 0.25f;

    const float TurretDragScale = 0.15f;
    const float SameYawDegrees = 0.01f;

    readonly Queue<Vector2> CameraDragDeltas = new();
    Action<PB_UserCmd>? sendCmd;
    int lastUserCmdCounter;
    PB_UserCmd? lastUserCmd;
    PB_FireCmd? fireCmd;
    PB_AbilityCmd? abilityCmd;
    float joyStickOrgAngle;
    float joyStickDistance;
    float joyStickGunHorAngle;
    Vector2 xyDistance;
    bool useScope;
    readonly TankMainGun mainGun;
    float lastAbilityTime = float.NegativeInfinity;
    int abilityThrowDistance;
    float lockedSecs;
    float controlRatio = 1;
    TargetingSys? sightingSystem;

    /// <summary>Seconds that a reminder of the same text waits before it may show again.</summary>
    const float RemindGuard = 10;

    public SelfTankObject(PB_BC_StaticPlayerInfo staticPlayerInfo, PB_BC_StaticGameInfo staticGameInfo,
        bool isTeammate, float sightDistance, BulletEvent? bulletEvent)
        : base(staticPlayerInfo, staticGameInfo, true, sightDistance, bulletEvent)
    {
        mainGun = new TankMainGun(itemObject, staticPlayerInfo.max_reload_frames);
    }

    /// <summary>Random source of the shot's scatter; a test may seed it.</summary>
    public Random ScatterRandom { get; set; } = Random.Shared;

    /// <summary>Whether a lock on a target holds; the targeting answers unless a test stands in for it.</summary>
    public Func<bool>? IsTargetLocked { get; set; }

    /// <summary>The target the reticle is on, for the kill forecast of an own shot; the targeting answers.</summary>
    public Func<TankObject?>? CurrentTarget { get; set; }

    /// <summary>Builds the targeting once, when the controls first take over the tank.</summary>
    public void InitSightingSystem(List<TankObject> players, SelfTankObject self)
    {
        sightingSystem ??= new TargetingSys(players, self);
    }

    public TargetingSys? GetTargetingSys() => sightingSystem;

    bool Locked() => IsTargetLocked?.Invoke() ?? sightingSystem?.Locked() ?? false;

    TankObject? Target() => CurrentTarget is { } current ? current() : sightingSystem?.GetTargetTank();

    public void SetUserCmdAction(Action<PB_UserCmd>? action) => sendCmd = action;

    public void SetJoyStick(float angle, float distance, float x, float y)
    {
        joyStickOrgAngle = angle;
        joyStickDistance = distance;
        xyDistance = new Vector2(x, y);
    }

    public void ResetJoyStick() => SetJoyStick(0, 0, 0, 0);

    /// <summary>Queues a camera drag scaled by the turn-speed setting, rounded to whole units, halves to even.</summary>
    public void AddCameraDragDelta(float dx, float dy)
    {
        float speed = TankGameConfig.CAMERA_ROTATE_SPEED / 100f;
        CameraDragDeltas.Enqueue(new Vector2(MathF.Round(dx * speed), MathF.Round(dy * speed)));
    }

    public void SetGunHorAngle(float degrees) => joyStickGunHorAngle = degrees;

    public float GetGunHorAngle() => joyStickGunHorAngle;

    public void ToggleScope() => SetScope(!useScope);

    /// <summary>The scope on or off, with its sound and the full-screen scope mask.</summary>
    public void SetScope(bool flag)
    {
        if (flag == useScope)
            return;
        useScope = flag;
        // The two names are the other way round in the sound set, and are kept so.
        KvAudioManager.Instance.PlaySE(flag ? "closeZoom" : "openZoom", (Node?)null, 0, 0, 1);
        displayObject.SetDarkMask(flag);
    }

    public bool IsInScope() => useScope;

    public void SetAbilityThrowDistance(int value) => abilityThrowDistance = value;

    public int GetAbilityThrowDistance() => abilityThrowDistance;

    public void SetControlRatio(float value) => controlRatio = value;

    public float GetControlRatio() => controlRatio;

    public TankMainGun GetMainGun() => mainGun;

    public float GetLeftFireCd() => mainGun.curBulletReloadFrame / 20f;

    public float GetDefaultFireCd() => mainGun.maxBulletReloadFrame / 20f;

    public float GetInputAngle() => joyStickOrgAngle;

    public Vector2 GetInputPos() => xyDistance;

    public float GetInputDistance() => joyStickDistance;

    public bool GetRealInputDistance() => MathF.Abs(joyStickDistance) >= DriveDeflection;

    public float GetScatter() => sightingSystem?.GetScatter() ?? 0;

    public void SetScatterMax() => sightingSystem?.SetScatterMax();

    public bool HasPendingFire => fireCmd is not null;

    public bool IsAbilityEnable()
    {
        var info = itemObject.GetInfo();
        return info is { ability_id: not -1, count: > 0, ability_cd: 0 } && !itemObject.IsEquipd();
    }

    public override void FinishCooldown() => mainGun.curBulletReloadFrame = 0;

    public override void RefreshCooldown() => mainGun.RefreshCooldown();

    /// <summary>A dead tank drops its pending shot and lets go of the stick.</summary>
    public override void SetDead()
    {
        base.SetDead();
        fireCmd = null;
        ResetJoyStick();
    }

    protected override void Active_PlayerIsAlive()
    {
        base.Active_PlayerIsAlive();
        mainGun.curBulletReloadFrame = dynamicPlayerInfo.reload_frames;
    }

    /// <summary>One local frame: the turret takes the drags, and a living tank builds and perhaps sends its command.</summary>
    public void UpdateControl(int localFrame)
    {
        TurnTurretByDrags();
        if (IsAlive())
        {
            CountDownReload();
            var cmd = BuildUserCmd(localFrame);
            if (CheckNeedSendCmd(cmd))
            {
                RememberSent(cmd);
                sendCmd?.Invoke(cmd);
            }
            cmd.fire = null;
            cmd.ability = null;
            ProtoFactory.Recycle(cmd);
        }
        fireCmd = null;
        abilityCmd = null;
    }

    void TurnTurretByDrags()
    {
        float sum = 0;
        while (CameraDragDeltas.TryDequeue(out var drag))
            sum += drag.X;
        float k = controlRatio == 1 ? 1 : controlRatio * 0.5f;
        joyStickGunHorAngle += sum * TurretDragScale * k;
    }

    void CountDownReload()
    {
        if (mainGun.UpdateCooldown())
            BattleTools.Instance.PlayBattleSe("BulletReload", GetCurrPosition());
    }

    PB_UserCmd BuildUserCmd(int localFrame)
    {
        var cmd = ProtoFactory.Get<PB_UserCmd>();
        cmd.frame = localFrame;
        cmd.pid = id;
        cmd.mode = TankGameConfig.CONTROL_MODE;
        cmd.joystick_x = JoystickX(cmd.mode, joyStickOrgAngle);
        cmd.joystick_y = MathF.Abs(joyStickDistance) >= DriveDeflection ? 1 : 0;
        cmd.gun_hor = KvMath.ClampDegree(joyStickGunHorAngle);
        cmd.fire = fireCmd;
        cmd.use_scope = useScope;
        cmd.ability = abilityCmd;
        return cmd;
    }

    /// <summary>The joystick angle in whole degrees, or snapped to eight directions in the eight-way mode.</summary>
    public static int JoystickX(USERCMD_MODE mode, float angle) => mode == USERCMD_MODE.USERCMD_MODE_1
        ? PositiveModulo((int)((angle + 22.5f) / 45), 8) * 45
        : PositiveModulo((int)angle, 360);

    static int PositiveModulo(int value, int modulo) => ((value % modulo) + modulo) % modulo;

    /// <summary>False only when nothing that matters changed and fewer than 40 frames went unsent.</summary>
    bool CheckNeedSendCmd(PB_UserCmd cmd)
    {
        if (lastUserCmd is { } last && cmd.ability is null && cmd.fire is null && cmd.mode == last.mode
            && cmd.joystick_x == last.joystick_x && cmd.joystick_y == last.joystick_y
            && MathF.Abs(ShortDifference(cmd.gun_hor, last.gun_hor)) < SameYawDegrees
            && cmd.use_scope == last.use_scope && lastUserCmdCounter < MaxUnsentFrames)
        {
            lastUserCmdCounter++;
            return false;
        }
        lastUserCmdCounter = 0;
        return true;
    }

    static float ShortDifference(float a, float b)
    {
        float d = KvMath.ClampDegree(a - b);
        return d > 180 ? d - 360 : d;
    }

    void RememberSent(PB_UserCmd cmd)
    {
        var last = lastUserCmd ??= new PB_UserCmd();
        last.mode = cmd.mode;
        last.joystick_x = cmd.joystick_x;
        last.joystick_y = cmd.joystick_y;
        last.gun_hor = cmd.gun_hor;
        last.use_scope = cmd.use_scope;
    }

    /// <summary>
    /// The fire button. A dead tank fires nothing: its press would otherwise restart the reload and draw a shell
    /// from a wreck.
    /// </summary>
    public void ReadyFire()
    {
        if (!IsAlive())
            return;
        if (!mainGun.IsLoaded)
        {
            NoticeManager.Instance.AddRemindText(KvTextTool.Instance.GetLocalizationText("CANNOT_FIRE") ?? "", RemindGuard);
            BattleTools.Instance.PlayBattleSe("emptyfire", displayObject.GetTurretPosition());
            return;
        }
        CreateFireCmd();
        mainGun.ResetCooldown();
    }

    void CreateFireCmd()
    {
        var origin = displayObject.GetFirePos();
        var forward = displayObject.GetTurretForward();
        var direction = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z) + new Vector3(0, 0, 1e-6f));
        float spread = (GetScatter() + 1) * staticPlayerInfo.stable * 0.01f;
        var r = RandomInUnitSphere();
        direction += new Vector3(r.X * spread, r.Y * spread * 0.5f, r.Z * spread);
        fireCmd = new PB_FireCmd
        {
            origin = KvUtilityTools.Vec3ToPBVec3(origin),
            unitDir = KvUtilityTools.Vec3ToPBVec3(Vector3.Normalize(direction)),
            btype = GetBulletType(),
        };
        SelfFire(fireCmd);
        SetScatterMax();
    }

    Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(ScatterRandom.NextSingle(), ScatterRandom.NextSingle(), ScatterRandom.NextSingle()) * 2
                - Vector3.One;
            if (p.LengthSquared() <= 1)
                return p;
        }
    }

    /// <summary>Draws the own shot at once; the server decides what it hits.</summary>
    public void SelfFire(PB_FireCmd command)
    {
        var target = Target();
        displayObject.Fire(command, bulletEvent, target, target is not null && TargetCanKill(target));
    }

    /// <summary>Whether a hit of the own gun would finish the target, for the kill-shot presentation.</summary>
    public bool TargetCanKill(TankObject target)
    {
        if (target.IsInviceble() || target.GetItemObject().IsEquipd())
            return false;
        var attack = config?.ATTACK;
        int level = GetTankLvl();
        if (attack is null || level < 0 || level >= attack.Count)
            return false;
        return target.GetCurrentHp() + target.GetRepairHP() < attack[level];
    }

    /// <summary>The ability button: a ready ability leaves with the next local frame, at most once a second.</summary>
    public void ReadyAbility()
    {
        if (!IsAbilityEnable())
        {
            NoticeManager.Instance.AddRemindText(KvTextTool.Instance.GetLocalizationText(AbilityRefusalKey()) ?? "",
                RemindGuard);
            BattleTools.Instance.PlayBattleSe("cdFX", GetCurrPosition());
            return;
        }
        if (!CheckTime(ref lastAbilityTime))
            return;
        abilityCmd = new PB_AbilityCmd();
        if (itemObject.NeedShowSlider())
            abilityCmd.param = abilityThrowDistance;
    }

    public bool HasPendingAbility => abilityCmd is not null;

    /// <summary>The reminder text for an ability that cannot be used now.</summary>
    public string AbilityRefusalKey() => itemObject.IsEquipd() ? "ABILITY_IN_USE"
        : itemObject.GetInfo() is { count: not 0 } ? "ABILITY_IN_CD" : "NO_ITEM";

    /// <summary>True, and the stamp moved to now, when more than a second of game time has passed since it.</summary>
    public static bool CheckTime(ref float stamp)
    {
        if (Time.Now - stamp <= 1)
            return false;
        stamp = Time.Now;
        return true;
    }

    /// <summary>Every rendered frame in the automatic fire modes: a lock held half a second fires a loaded gun.</summary>
    public void UpdateAutoFire()
    {
        if (IsAlive() && Locked())
        {
            lockedSecs += Time.Delta;
            if (lockedSecs >= NEED_LOCK_SECS && mainGun.IsLoaded)
                ReadyFire();
        }
        else
            lockedSecs = 0;
    }

    /// <summary>Aims the turret and moves the reticle, once the targeting exists.</summary>
    public override void UpdateSighting() => sightingSystem?.Update();
}
