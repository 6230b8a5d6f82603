using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// A real tank's model in the battle: placed at the interpolated pose every rendered frame, with its turret turned to
/// the server's yaw for every tank but the local player's; it kicks back when it fires or is hit by a blast, swaps to
/// a wreck with one of three deaths, comes back on reborn, and draws the pick-ups it takes.
/// </summary>
public class TankDisplayObject : TankDisplayBase
{
    public const string DEAD_TANK_NAME_PRE = "Tank_{0}_DEAD";
    public const string PROP_COLLECT_EFFECT = "PropCollect";

    /// <summary>Seconds the pre-death fire burns before the wreck goes up.</summary>
    public const float FlameSeconds = 2;

    /// <summary>Set while a cloak hides the tank.</summary>
    public bool inCloak;

    readonly TankObject tankObject;
    readonly HPView hpView = new();
    readonly Node? deadBody;
    readonly Node? deadGunTrans;
    readonly Node? deadGunObj;
    readonly FallingBody? deadGunBody;
    readonly Collider? deadGunCollider;
    Node? predieFlame;
    readonly TankSFXCollider? sfxCollider;
    readonly Queue<RecoilStruct> recoils = new();
    int dieSelector = -1;
    float flameTime;
    int turretAction = -1;
    readonly Vector3 startLoc;
    readonly Vector3 startEular;
    readonly List<Node> deadExplosions = [];
    int curExplosionIndex;
    bool exploded;
    bool focused;
    bool hiddenByZoom;
    bool cleared;
    bool shown;

    public TankDisplayObject(TankObject tank_model)
        : base(tank_model.GetTankId(), true, "Player_" + tank_model.id, tank_model.GetPlayerFlag())
    {
        tankObject = tank_model;
        int configId = config?.id ?? tank_model.GetTankId();
        deadBody = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, string.Format(DEAD_TANK_NAME_PRE, configId), null);
        if (deadBody is not null)
        {
            if (config is not null)
            {
                var size = config.GetTankSize();
                AddBoxColliderBase(deadBody, size with { Y = size.Y * 0.6f }, 0.4f, trigger: true, rigidBody: false);
            }
            deadGunTrans = deadBody.Find(TankParts.WreckTurretMount);
            deadGunObj = deadGunTrans?.Find("MainGun");
            deadGunBody = deadGunObj?.Get<FallingBody>();
            deadGunCollider = deadGunObj?.Get<Collider>();
            if (deadGunBody is not null)
            {
                deadGunBody.UseGravity = false;
                deadGunBody.Mass = 5000;
            }
            startLoc = deadGunObj?.LocalPosition ?? Vector3.Zero;
            startEular = deadGunObj?.LocalEuler ?? Vector3.Zero;
            for (int i = 0; i < 2; i++)
            {
                var blast = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, "DeadExplosion_" + i, deadBody);
                if (blast is null)
                    continue;
                blast.Active = false;
                deadExplosions.Add(blast);
            }
        }
        string layer = tank_model.IsBlueTeam() ? TankObject.TEAMMATE_LAYER : TankObject.ENEMY_LAYER;
        if (model is not null)
            KvUtilityTools.ChangeLayer(model, layer, TankObject.NotRecvShadow);
        if (deadBody is not null)
        {
            KvUtilityTools.ChangeLayer(deadBody, layer);
            deadBody.Active = false;
        }
        tankTransform.Active = false;
        if (body is not null)
        {
            sfxCollider = body.Add(new TankSFXCollider());
            sfxCollider.SetEngineRunAudio(config?.TANK_TYPE ?? 0);
        }
        hpView.Init(tank_model);
    }

    public Node Root => tankTransform;

    public Node? Model => model;

    public Node? Wreck => deadBody;

    public bool IsFocused => focused;

    public bool IsCleared => cleared;

    public int DieSelector => dieSelector;

    public bool Exploded => exploded;

    public float FlameTime => flameTime;

    public IReadOnlyCollection<RecoilStruct> Recoils => recoils;

    public TankFXComponent? GetFXComponent() => fxManager;

    public TankObject GetTankObject() => tankObject;

    public TankConfig? GetConfig() => config;

    public TankSFXCollider? GetSfxCollider() => sfxCollider;

    public void SetTankParent(Node parent)
    {
        tankTransform.SetParent(parent);
        deadBody?.SetParent(parent);
    }

    /// <summary>The turret group, which the own controls hang the throw line from.</summary>
    public Node? Turret => mainGunGroup;

    /// <summary>Turns the turret to a heading at once, with the hull's up as its up.</summary>
    public void AimTurret(Vector3 forward, Vector3 up)
    {
        if (mainGunGroup is null)
            return;
        mainGunGroup.Rotation = Rotations.Look(forward, up);
        UpdateMainBarrel();
    }

    public Vector3 GetTurretPosition() => mainGunGroup?.Position ?? tankTransform.Position;

    public Vector3 GetTurretForward() => mainGunGroup?.Forward ?? tankTransform.Forward;

    /// <summary>The turret's world yaw in degrees, 0 to 360.</summary>
    public float GetGunYaw() => (mainGunGroup?.Rotation ?? tankTransform.Rotation).EulerAngles.Y;

    /// <summary>The turret's world pitch, yaw and roll in degrees, each 0 to 360; it leans with the hull on a slope.</summary>
    public Vector3 GetGunAngles() => (mainGunGroup?.Rotation ?? tankTransform.Rotation).EulerAngles;

    public Vector3 GetPosition() => tankTransform.Position;

    public Quaternion GetRotation() => tankTransform.Rotation;

    public Vector3 GetBodyCenter() =>
        body?.Get<BoxCollider>() is { } box ? body.ToWorld(box.Center) : tankTransform.Position;

    /// <summary>Whether the full-screen scope mask shows.</summary>
    public bool DarkMask { get; private set; }

    /// <summary>The own tank's sight darkens the screen outside its lens; the mask covers the canvas by itself.</summary>
    public void SetDarkMask(bool on)
    {
        DarkMask = on;
        if (tankObject.IsSelf())
            BattleHudLayers.ShowDarkMask(on);
    }

    /// <summary>A world point in the model's own frame.</summary>
    public Vector3 ToModelLocal(Vector3 point) => tankTransform.ToLocal(point);

    public void SetFocus(bool focus)
    {
        focused = focus;
        fxManager?.EnableSmoke(focus);
        sfxCollider?.SetFocus(focus);
    }

    /// <summary>The focused tank hides while the player looks through the sight; the camera calls it for no other.</summary>
    public void HideTankByZoom(bool zoomed)
    {
        hiddenByZoom = zoomed;
        fxManager?.SetTankVisible(!zoomed);
    }

    public bool IsHiddenByZoom => hiddenByZoom;

    public HPView GetHPView() => hpView;

    /// <summary>Whether the tank shows on the minimap: while its bar's minimap time runs.</summary>
    public bool IsShowInMap() => hpView.fadeInMapTime > 0;

    public bool IsHPShow() => hpView.fadeHPTime > 0;

    /// <summary>Gives the tank away for the seconds and one more: on the minimap, and with its HP bar if asked.</summary>
    public void ShowTankFound(float seconds, bool showHP)
    {
        if (showHP)
            hpView.FadeHPByTime(seconds);
        else
            hpView.FadeInMapByTime(seconds);
    }

    /// <summary>The bar in the colours of the local player's side or of the other.</summary>
    public void AdjustHPColor() => hpView.SetHPColor(tankObject.IsBlueTeam());

    public void FixedUpdate()
    {
        sfxCollider?.PlayTankAudio(tankObject.HistoryCount > 1 ? tankObject.GetNormalizeSpeed() : 0);
        if (turretAction == 1)
            LaunchTurret();
    }

    /// <summary>The wreck's turret flies off, spinning.</summary>
    void LaunchTurret()
    {
        turretAction = 0;
        if (deadGunObj is null || deadGunBody is null || deadGunTrans is null)
            return;
        deadGunObj.Position = deadGunTrans.Position;
        if (deadGunCollider is not null)
            deadGunCollider.Enabled = true;
        deadGunBody.UseGravity = true;
        float x = Dice.Range(-1f, 1f), z = Dice.Range(-1f, 1f);
        x += x >= 0 ? 2 : -2;
        z += z >= 0 ? 2 : -2;
        var direction = new Vector3(x, 8, z).Normalized;
        float mass = deadGunBody.Mass;
        deadGunBody.Velocity = Vector3.Zero;
        deadGunBody.AngularVelocity = Vector3.Zero;
        deadGunBody.AddImpulse(direction * mass * 10);
        float spin = 1.5f * mass;
        deadGunBody.AddAngularImpulse(new Vector3(Dice.Range(-spin, spin), Dice.Range(-spin, spin), Dice.Range(-spin, spin)));
    }

    /// <summary>The tank comes back: the model shows at the pose, the wreck and its fire go.</summary>
    public void Reborn(PB_MoveState ms)
    {
        if (predieFlame is not null)
        {
            predieFlame.Active = false;
            ObjectPool.Instance?.Destroy(predieFlame, 0);
            predieFlame = null;
        }
        shown = true;
        tankTransform.Active = true;
        if (deadBody is not null)
            deadBody.Active = false;
        fxManager?.SetTankMat(null);
        ResetTankMovingState(ms);
        sfxCollider?.Resume();
        fxManager?.ResetTankTrack();
        ResetWreckTurret();
        if (curExplosionIndex < deadExplosions.Count)
            deadExplosions[curExplosionIndex].Active = false;
        hpView.FadeHPByTime(-1);
        hpView.Reset(tankObject.GetCurrentHp(), tankObject.GetMaxHp());
        recoils.Clear();
        dieSelector = -1;
    }

    void ResetWreckTurret()
    {
        if (deadGunObj is null)
            return;
        if (deadGunCollider is not null)
            deadGunCollider.Enabled = false;
        if (deadGunBody is not null)
        {
            deadGunBody.UseGravity = false;
            deadGunBody.Velocity = Vector3.Zero;
            deadGunBody.AngularVelocity = Vector3.Zero;
        }
        if (deadGunTrans is not null)
            deadGunObj.SetParent(deadGunTrans);
        deadGunObj.LocalPosition = startLoc;
        deadGunObj.LocalEuler = startEular;
    }

    /// <summary>Pose and turret at once, without smoothing.</summary>
    public void ResetTankMovingState(PB_MoveState ms)
    {
        SetPosition(new Vector3(ms.x, ms.y, ms.z));
        SetQuaternion(new Quaternion(ms.q_x, ms.q_y, ms.q_z, ms.q_w));
        SetMainGunRotation(ms.gun_hor);
    }

    public void UpdatePosition(float displayBuffer) => RefreshTankMovingState(displayBuffer);

    /// <summary>The model at the interpolated pose; the turret turns smoothly for every tank but the local one.</summary>
    void RefreshTankMovingState(float displayBuffer)
    {
        if (tankObject.HistoryCount == 0)
            return;
        var pose = tankObject.SmoothMoveState(displayBuffer);
        SetPosition(new Vector3(pose.x, pose.y, pose.z));
        SetQuaternion(new Quaternion(pose.q_x, pose.q_y, pose.q_z, pose.q_w));
        if (!tankObject.IsSelf())
            SetMainGunRotationSmooth(pose.gun_hor);
        else if (tankObject is SelfTankObject self)
            SetMainGunRotation(self.GetGunHorAngle());
    }

    /// <summary>Each frame after the shells and the camera have moved.</summary>
    public void Update(float displayBuffer, Node? camera, TankObject? focusTank, bool gameIsOver)
    {
        fxManager?.UpdateMat(tankObject.IsTeammate(), tankObject.IsInviceble(), inCloak);
        UpdateRecoil();
        ShowCollectPropEffect();
        if (!tankObject.IsAlive() && shown)
            CheckShowDead();
        if (!tankObject.IsAlive() || gameIsOver || tankWheels is null || tankObject.HistoryCount < 2)
            return;
        if (focused)
        {
            fxManager?.EnableSmoke(tankObject.GetCurrentSpeed() > 1);
            tankWheels.Update(tankObject.GetNormalizeSpeed(), tankObject.GetCurrentWheelSpeed());
            UpdateBodyShake(tankObject.GetCurrentSpeed());
        }
        else if (tankObject.Visible())
            tankWheels.Update(tankObject.GetNormalizeSpeed(), tankObject.GetCurrentWheelSpeed());
    }

    /// <summary>Places and fills the bar over the tank, or over its wreck; the world calls it after the camera moved.</summary>
    public void UpdateHPView(Node? camera)
    {
        var at = deadBody is { Active: true } ? deadBody.Position : tankTransform.Position;
        var item = tankObject.GetItemObject();
        hpView.Update(at, tankObject.GetCurrentHp(), tankObject.GetMaxHp(), item.GetArmorHP(), item.GetMaxArmorHP(),
            tankObject.GetHpChanges(), camera);
    }

    /// <summary>
    /// A shot: the barrel kicks, the hull rocks back along the shot, and the visual shell leaves the muzzle, seen from
    /// twice the barrel's length.
    /// </summary>
    public void Fire(PB_FireCmd cmd, BulletEvent? addBullet, TankObject? btTarget, bool canKill)
    {
        gunDrawBackProgress = GunDrawBack;
        var direction = KvUtilityTools.PBVec3ToVec3(cmd.unitDir);
        AddRecoil(direction);
        if (addBullet is null)
            return;
        var origin = barrelOut?.Position ?? KvUtilityTools.PBVec3ToVec3(cmd.origin);
        float barrelLength = mainBarrel is not null && barrelOut is not null
            ? Vector3.Distance(mainBarrel.Position, barrelOut.Position)
            : 0;
        addBullet(cmd.btype, tankObject.GetTeam(), tankObject.id, origin, direction, 2 * barrelLength,
            tankObject.GetGunWeapon(), btTarget, canKill);
    }

    /// <summary>Queues a push from the level part of the vector; one straight up or down pushes nothing.</summary>
    public void AddRecoil(Vector3 recoil)
    {
        var level = new Vector3(recoil.X, 0, recoil.Z);
        float length = level.Length();
        if (length <= 0)
            return;
        recoils.Enqueue(new RecoilStruct(length <= 0.00001f ? Vector3.Zero : level / length));
    }

    void UpdateRecoil()
    {
        if (recoils.Count == 0)
            return;
        RotateBody(GetRecoilAxis(), GetRecoilPower());
        while (recoils.TryPeek(out var head) && head.IsOver())
            recoils.Dequeue();
        foreach (var recoil in recoils)
            recoil.Update(Time.Delta);
    }

    /// <summary>
    /// The axis the hull tips about: level and across the summed push. A push that sums to nothing or next to nothing
    /// tips about the world's right axis, never about an axis of no length.
    /// </summary>
    public Vector3 GetRecoilAxis()
    {
        var sum = Vector3.Zero;
        foreach (var recoil in recoils)
            sum += recoil.recoilDir * recoil.currentRecoilPower;
        return RecoilAxisOf(sum);
    }

    public static Vector3 RecoilAxisOf(Vector3 sum)
    {
        var axis = Vector3.Cross(sum.Normalized, Vector3.UnitY);
        return axis == Vector3.Zero ? Vector3.UnitX : axis;
    }

    /// <summary>Degrees, never more than the largest push.</summary>
    public float GetRecoilPower()
    {
        float power = 0;
        foreach (var recoil in recoils)
            power += recoil.currentRecoilPower;
        return MathF.Min(power, RecoilStruct.RECOIL_MAX_POWER);
    }

    public float GetCameraRecoilPower() => 1.5f * GetRecoilPower();

    void CheckShowDead()
    {
        if (deadBody is null)
            return;
        deadBody.Position = tankTransform.Position;
        deadBody.Rotation = tankTransform.Rotation;
        if (!deadBody.Active)
        {
            tankTransform.Active = false;
            if (deadGunTrans is not null && mainGunGroup is not null)
                deadGunTrans.LocalEuler = mainGunGroup.LocalEuler;
            deadBody.Active = true;
            exploded = false;
        }
        if (dieSelector == -1)
        {
            dieSelector = (int)Dice.Range(0f, 2.2f);
            sfxCollider?.Pause();
        }
        if (dieSelector == 1 && predieFlame is null)
        {
            BattleTools.Instance.PlayBattleSe("flameburst", tankTransform.Position);
            predieFlame = ObjectPool.Instance?.Create("predie_0", tankTransform.Position, tankTransform.Rotation);
            flameTime = FlameSeconds;
        }
        if (predieFlame is not null)
        {
            predieFlame.Position = tankTransform.Position;
            predieFlame.Rotation = tankTransform.Rotation;
        }
        if (exploded)
            return;
        if (flameTime >= 0)
        {
            flameTime -= Time.Delta;
            return;
        }
        if (dieSelector == 2 && deadGunObj is not null)
        {
            deadGunObj.SetParent(tankTransform.Parent, keepWorldPose: true);
            curExplosionIndex = 1;
            turretAction = 1;
        }
        else
            curExplosionIndex = 0;
        if (curExplosionIndex < deadExplosions.Count)
        {
            var blast = deadExplosions[curExplosionIndex];
            blast.Active = false;
            blast.Active = true;
        }
        BattleTools.Instance.PlayBattleSe("TankDie", tankTransform.Position);
        exploded = true;
    }

    /// <summary>Each pick-up the tank took jumps onto it and bursts.</summary>
    void ShowCollectPropEffect()
    {
        var taken = tankObject.GetPropObjects();
        if (taken.Count == 0)
            return;
        foreach (var prop in taken)
        {
            if (prop.GetModel() is not { } propModel)
            {
                prop.Destory();
                continue;
            }
            if (prop.GetPropType() == EQUIP_TYPE.ETYPE_CONFIRM)
                BattleTools.Instance.PlayBattleSe("pickup", tankTransform.Position);
            var picked = prop;
            var holder = tankTransform;
            propModel.TweenLocalJump(tankTransform.Position, 3, 1, 0.3f).Then(() =>
            {
                if (ObjectPool.Instance?.Create(PROP_COLLECT_EFFECT, holder, 1) is { } burst)
                    burst.LocalPosition = new Vector3(0, 3, 0);
                picked.Destory();
            });
        }
        taken.Clear();
    }

    /// <summary>The focused tank hit this one: its bar shows for a second.</summary>
    public void ShowHPByDamage() => hpView.FadeHPByTime(1);

    /// <summary>The battle is over: the tank stops making sound.</summary>
    public void Clear()
    {
        cleared = true;
        sfxCollider?.Pause();
    }

    public void AudioPause() => sfxCollider?.Pause();

    public void AudioResume() => sfxCollider?.Resume();

    public void Destroy()
    {
        if (predieFlame is not null)
            ObjectPool.Instance?.Destroy(predieFlame, 0);
        predieFlame = null;
        hpView.Uninit();
        DestroyBase();
        deadBody?.Destroy();
        deadGunObj?.Destroy();
    }
}
