namespace Brakmor.TankScript;

/// <summary>
/// The battle's camera rig: a pivot at the gun of the focus tank, turned to its heading, with the follow camera on the
/// pivot's back axis. It zooms for the scope, flies in at the start, and traces the killer, a shell or its target.
/// </summary>
public sealed class BattleCamera : Component
{
    public const string PIVOT = "Pivot";
    public const string MAIN_CAMERA = "Main Camera";
    public const string MINI_TANK_CAMERA = "miniTankCamera";
    public const string MINI_TANK_LAYER = "MiniTank";

    public const float BATTLE_FOV = 45;
    public const float FOLLOW_DISTANCE = 13.977f;
    public const float FOLLOW_ANG = -10;
    public const float FOLLOW_SCOPE_ANG = -2;
    public const float MAX_ZOOM_TIME = 0.5f;
    public const float DEFAULT_FOV = 1;
    public const float CAMERA_ANG = 12;
    public const float CAMERA_Y_PLUS = 0.5f;
    public static float TRACE_PREPARE_TIME = 0.5f;
    public static float TRACE_POS_TIME = 2.0f;
    public static float TRACE_ANG_TIME = 0.5f;
    public static float TRACE_MIN_DIS = 20;

    /// <summary>Degrees a second, scaled, by which the rig's yaw closes on its goal.</summary>
    const float FollowTurnRate = 4;

    Camera miniTankCam = null!;
    Camera followCam = null!;
    float fovMulti = 1;
    CameraClip clipCamera = null!;
    float zoomTime;
    float SNIPER_FOV = 1;
    bool isSniper;
    bool isZoom;
    BattleWorld? world;
    CameraTraceMode camMode;
    TankObject? killerTankObject;
    Node? bulletObject;
    Vector3 bulletEndPos, deadPos;
    float deadAng;
    Vector3 killerPos;
    float traceKillerTime;
    Vector3 initPos, initAng;
    float angBulletToMe, angBulletToTar, toTarDistSqr;
    Vector3 btRPosStart, btRPosEnd;
    MiniTankView miniTankView = null!;

    /// <summary>The focus tank, when the world has none: a test or a tool may set it.</summary>
    public Func<TankObject?> FocusSource { get; set; } = () => PrepareGameData.Instance.GetFocusTank();

    /// <summary>The start fly-in's progress, counting down to 0, where it ends; the world answers, or a test.</summary>
    public Func<float> StartingProgress { get; set; }

    public BattleCamera() => StartingProgress = () => world?.GetStartingProgress() ?? 0;

    /// <summary>Builds the rig's children under a new node named <paramref name="name"/>.</summary>
    public static BattleCamera Create(string name, Node? parent = null)
    {
        var rig = new Node(name, parent);
        var pivot = new Node(PIVOT, rig);
        var main = new Node(MAIN_CAMERA, pivot);
        main.Add(new Camera());
        // The battle is heard from where it is seen: shots far off are faint, and each comes from its side.
        main.Add(new AudioListener());
        var mini = new Node(MINI_TANK_CAMERA, pivot);
        mini.Add(new Camera());
        return rig.Add<BattleCamera>();
    }

    protected override void OnCreate()
    {
        InitFollowCamera();
        InitMiniTankCamera();
        miniTankView = new MiniTankView();
        clipCamera = Node.Get<CameraClip>() ?? Node.Add<CameraClip>();
        clipCamera.Bind(followCam.Node);
    }

    void InitFollowCamera()
    {
        var node = Node.Find(PIVOT + "/" + MAIN_CAMERA)!;
        followCam = node.Get<Camera>() ?? node.Add<Camera>();
        node.LocalPosition = new Vector3(0, 0, -FOLLOW_DISTANCE);
        node.LocalRotation = Rotations.Euler(FOLLOW_ANG, 0, 0);
        followCam.LayerMask = Layers.All
            & ~Layers.Mask(Layers.Define(MINI_TANK_LAYER), Layers.Define(TargetingUISys.RETICLE_LAYER));
        followCam.FieldOfView = BATTLE_FOV;
    }

    void InitMiniTankCamera()
    {
        var node = Node.Find(PIVOT + "/" + MINI_TANK_CAMERA)!;
        miniTankCam = node.Get<Camera>() ?? node.Add<Camera>();
        node.LocalPosition = new Vector3(0, 0, -FOLLOW_DISTANCE);
        node.LocalRotation = Rotations.Euler(FOLLOW_ANG, 0, 0);
        miniTankCam.Clear = CameraClear.Depth;
        miniTankCam.LayerMask = Layers.Mask(Layers.Define(MINI_TANK_LAYER));
        miniTankCam.Order = -5;
        miniTankCam.FieldOfView = fovMulti * BATTLE_FOV;
        miniTankCam.Enabled = false;
    }

    TankObject? Focus => FocusSource();

    /// <param name="mapCentre">
    /// The middle of the battlefield on the ground; the fly-in starts above the start team's half of the field, on
    /// the way from its tanks towards the other side.
    /// </param>
    public void Init(BattleWorld? w, TEAM_TYPE startTeam, Vector2 mapCentre = default)
    {
        Outlog.Debug("init camera...");
        world = w;
        var centre = new Vector3(mapCentre.X, 0, mapCentre.Y);
        initPos = centre + (startTeam == TEAM_TYPE.TEAM_1 ? new Vector3(-70, 60, -70) : new Vector3(70, 60, 70));
        zoomTime = 0;
        SNIPER_FOV = 1;
        clipCamera.Reset();
        camMode = CameraTraceMode.CAMMODE_NORMAL;
        SetCamMode(CameraTraceMode.CAMMODE_NORMAL);
        killerTankObject = null;
        bulletObject = null;
        isSniper = false;
    }

    public void Reset()
    {
        var focus = Focus;
        SNIPER_FOV = focus is null || focus.GetScope() <= 0 ? 1 : 1 / focus.GetScope();
        SetCamMode(CameraTraceMode.CAMMODE_NORMAL);
        killerTankObject = null;
        bulletObject = null;
        isSniper = false;
        zoomTime = 0;
        clipCamera.Reset();
        if (focus is null)
            return;
        var display = focus.GetDisplayObject();
        miniTankView.SetFocusTarget(display);
        initAng = display.GetGunAngles();
        Node.Rotation = Rotations.Euler(CAMERA_ANG, display.GetGunYaw(), 0);
        Node.Position = display.GetTurretPosition() + new Vector3(0, CAMERA_Y_PLUS, 0);
    }

    public void SetCamMode(CameraTraceMode mode)
    {
        followCam.Node.LocalPosition = new Vector3(0, 0, mode == CameraTraceMode.CAMMODE_BULLET ? -0.8f : -FOLLOW_DISTANCE);
        camMode = mode;
    }

    public CameraTraceMode GetCamMode() => camMode;

    /// <summary>The focus tank died: after a pause the camera travels towards its killer, stopping 20 units short.</summary>
    public void SetKillerTrace(TankObject tank, Vector3 killerPosition, TankObject? killer)
    {
        Reset();
        var p = tank.GetDisplayObject().GetTurretPosition();
        float a = Vector3.Distance(p, killerPosition);
        if (a <= 0.1f)
            return;
        var goal = a > TRACE_MIN_DIS ? p + (a - TRACE_MIN_DIS) * Vector3.Normalize(killerPosition - p) : killerPosition;
        killerPos = new Vector3(goal.X, deadPos.Y, goal.Z);
        SetCamMode(CameraTraceMode.CAMMODE_DEAD);
        killerTankObject = killer;
        traceKillerTime = 0;
    }

    /// <summary>Bullet time: the camera rides the shell towards its target.</summary>
    public void SetBulletTrace(Node shell, TankObject target)
    {
        var focus = Focus;
        SNIPER_FOV = focus is null || focus.GetScope() <= 0 ? 1 : 1 / focus.GetScope();
        SetCamMode(CameraTraceMode.CAMMODE_BULLET);
        bulletObject = shell;
        killerTankObject = target;
        isSniper = false;
        btRPosStart = ComputeRelativePos(shell, new Vector3(2, -0.2f, 3));
        btRPosEnd = ComputeRelativePos(shell, new Vector3(0.5f, 0.2f, -0.5f));
        var focusPosition = focus?.GetDisplayObject().GetTurretPosition() ?? shell.Position;
        var targetPosition = target.GetDisplayObject().GetTurretPosition();
        toTarDistSqr = 0.6f * Vector3.DistanceSquared(focusPosition, targetPosition);
        angBulletToMe = Yaw(shell.Position + btRPosStart, focusPosition);
        angBulletToTar = Yaw(focusPosition, targetPosition);
    }

    /// <summary>The traced shell hit: the camera rises behind the target and looks at it.</summary>
    public void SetTargetTrace(TankObject target)
    {
        SetCamMode(CameraTraceMode.CAMMODE_TARGET);
        killerTankObject = target;
        bulletEndPos = Node.Position;
        var t = target.GetDisplayObject().GetTurretPosition();
        var away = new Vector2(Node.Position.X - t.X, Node.Position.Z - t.Z);
        var d = away.LengthSquared() > 0 ? Vector2.Normalize(away) : Vector2.UnitY;
        killerPos = new Vector3(t.X + TRACE_MIN_DIS * d.X, Node.Position.Y + 2, t.Z + TRACE_MIN_DIS * d.Y);
        traceKillerTime = 0;
    }

    /// <summary>Opening starts at half zoom, closing from at most half.</summary>
    public void OpenOrCloseZoomView(bool zoom)
    {
        if (zoom == isSniper)
            return;
        isSniper = zoom;
        zoomTime = zoom ? Math.Max(zoomTime, MAX_ZOOM_TIME / 2) : Math.Min(zoomTime, MAX_ZOOM_TIME / 2);
    }

    /// <summary>One display frame, after the tanks have been placed.</summary>
    public void CameraUpdate()
    {
        float dt = Time.Delta;
        zoomTime = isSniper ? Math.Min(zoomTime + dt, MAX_ZOOM_TIME) : Math.Max(zoomTime - dt, 0);
        isZoom = isSniper || (camMode == CameraTraceMode.CAMMODE_NORMAL && clipCamera.GetCurrentDist() < FOLLOW_DISTANCE / 2);
        float zoomed = Math.Clamp(2 * zoomTime, 0, 1);
        fovMulti = 1 + (SNIPER_FOV - 1) * zoomed;
        var focus = Focus;
        if (focus is SelfTankObject self && self.IsSelf())
            self.SetControlRatio(fovMulti);
        traceKillerTime += Time.UnscaledDelta;
        if (focus is not null)
        {
            UpdatePosition(focus);
            UpdateAngle(focus);
        }
        followCam.FieldOfView = fovMulti * BATTLE_FOV;
        if (camMode != CameraTraceMode.CAMMODE_BULLET)
        {
            clipCamera.ClipUpdate(zoomed is 0 or 1);
            float d = clipCamera.GetCurrentDist();
            followCam.Node.LocalRotation = Rotations.Euler(FOLLOW_ANG + FOLLOW_SCOPE_ANG * (1 - d / FOLLOW_DISTANCE), 0, 0);
        }
        bool alive = focus?.IsAlive() == true;
        miniTankCam.Enabled = isZoom && alive;
        miniTankCam.FieldOfView = fovMulti * BATTLE_FOV;
        focus?.HideSelfByZoom(isZoom);
    }

    /// <summary>The outline drawn over the scope follows the focus tank's hull and turret.</summary>
    public void UpdateMiniTankView() => miniTankView.Update();

    public MiniTankView GetMiniTankView() => miniTankView;

    bool InIntro => StartingProgress() > 0;

    void UpdatePosition(TankObject focus)
    {
        var gun = focus.GetDisplayObject().GetTurretPosition() + new Vector3(0, CAMERA_Y_PLUS, 0);
        switch (camMode)
        {
            case var _ when InIntro:
                Node.Position = Vector3.Lerp(gun, initPos, Math.Clamp(StartingProgress(), 0, 1));
                break;
            case CameraTraceMode.CAMMODE_DEAD or CameraTraceMode.CAMMODE_TARGET:
                float t = Math.Clamp((traceKillerTime - TRACE_PREPARE_TIME) / TRACE_POS_TIME, 0, 1);
                var start = camMode == CameraTraceMode.CAMMODE_DEAD ? deadPos : bulletEndPos;
                Node.Position = Vector3.Lerp(start, killerPos, t) + new Vector3(0, CAMERA_Y_PLUS, 0);
                break;
            case CameraTraceMode.CAMMODE_BULLET when bulletObject is not null && killerTankObject is not null:
                float distSqr = Vector3.DistanceSquared(Node.Position,
                    killerTankObject.GetDisplayObject().GetTurretPosition());
                float b = toTarDistSqr <= 0 ? 1 : Math.Clamp((toTarDistSqr - 0.5f * distSqr) / toTarDistSqr, 0, 1);
                Node.Position = bulletObject.Position + Vector3.Lerp(btRPosStart, btRPosEnd, b);
                break;
            default:
                Node.Position = gun;
                clipCamera.LerpToZero(2 * zoomTime);
                break;
        }
    }

    void UpdateAngle(TankObject focus)
    {
        var display = focus.GetDisplayObject();
        float yaw = Node.Rotation.EulerAngles.Y;
        if (InIntro)
        {
            float progress = StartingProgress();
            float pitch = ShortLerp(CAMERA_ANG, initAng.X, 6 * progress);
            float introYaw = ShortLerp(display.Root.Rotation.EulerAngles.Y, initAng.Y, progress);
            Node.Rotation = Rotations.Euler(pitch, introYaw, 0);
            return;
        }
        bool tracing = camMode is CameraTraceMode.CAMMODE_DEAD or CameraTraceMode.CAMMODE_TARGET;
        if (tracing && traceKillerTime > TRACE_PREPARE_TIME && killerTankObject is not null)
        {
            float toKiller = Yaw(Node.Position, killerTankObject.GetDisplayObject().GetTurretPosition());
            yaw = ShortLerp(deadAng, toKiller, (traceKillerTime - TRACE_PREPARE_TIME) / TRACE_ANG_TIME);
        }
        else if (camMode == CameraTraceMode.CAMMODE_BULLET && killerTankObject is not null)
        {
            float distSqr = Vector3.DistanceSquared(Node.Position, killerTankObject.GetDisplayObject().GetTurretPosition());
            float whole = 0.8f * toTarDistSqr;
            yaw = ShortLerp(angBulletToMe, angBulletToTar, whole <= 0 ? 1 : (whole - distSqr) / whole);
        }
        else
        {
            float goal = focus is SelfTankObject self && self.IsSelf() ? self.GetGunHorAngle() : display.GetGunYaw();
            yaw = KvMath.DegreeLerp(yaw, goal, FollowTurnRate * Time.Delta);
        }
        Node.Rotation = Rotations.Euler(CAMERA_ANG, yaw, 0);
        ShakeByRecoil(display);
        deadPos = display.GetTurretPosition();
        deadAng = Node.Rotation.EulerAngles.Y;
    }

    /// <summary>The view kicks with the focus tank's hull when it fires, half as much again.</summary>
    void ShakeByRecoil(TankDisplayObject display)
    {
        float power = display.GetCameraRecoilPower();
        if (power == 0 || !float.IsFinite(power))
            return;
        Node.Rotation = Rotations.AngleAxis(power, display.GetRecoilAxis()) * Node.Rotation;
    }

    /// <summary>From one angle towards another the shorter way round, by a share clamped to 0..1.</summary>
    public static float ShortLerp(float from, float to, float t)
    {
        float delta = KvMath.ClampDegree(to - from);
        if (delta > 180)
            delta -= 360;
        return from + delta * Math.Clamp(t, 0, 1);
    }

    /// <summary>The yaw of the way from one point to another over x and z: 0 along +z, 90 along +x.</summary>
    static float Yaw(Vector3 from, Vector3 to) =>
        KvMath.GetPointAngle360(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));

    public static Vector3 ComputeRelativePos(Node t, Vector3 r) => t.Right * r.X + t.Up * r.Y + t.Forward * r.Z;

    public Camera GetCamera() => followCam;

    public bool IsTooNear() => camMode == CameraTraceMode.CAMMODE_NORMAL && clipCamera.GetCurrentDist() < FOLLOW_DISTANCE / 2;

    public float GetZoomValue() => zoomTime * 2;

    public bool IsZoom() => isZoom;

    public float GetFovMulti() => fovMulti;

    public bool IsFocusingSelf() => Focus is { } focus && focus.IsSelf();
}
