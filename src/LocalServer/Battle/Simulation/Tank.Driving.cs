namespace Brakmor.LocalServer.Battle;

partial class Tank
{
    public const int MaxViewLag = 10;

    const float Acceleration = 16;
    const float Braking = 30;
    const float ReverseShare = 0.8f;

    /// <summary>A stick pulled further back than this, from straight ahead, asks for reverse gear.</summary>
    const float ReverseAngle = 110;

    readonly Spot[] trail = new Spot[MaxViewLag + 1];
    PB_MoveState sentPose = new();
    PB_UserCmd held = new();
    float speed;

    public Vector2 Position { get; set; }
    public float Yaw { get; private set; }
    public float GunYaw { get; private set; }
    public Vector2 Velocity => Ground.Heading(Yaw) * speed;
    public bool IsSteered => held.joystick_y != 0;

    /// <summary>Takes a command. Steering holds until the next one; a shot or an ability is used once.</summary>
    public void Obey(PB_UserCmd command)
    {
        if (!IsAlive || !(command.gun_hor is >= 0 and <= 360) || command.joystick_x >= 360)
            return;
        held = command;
        GunYaw = Ground.Wrap(command.gun_hor);
        wantedShot = command.fire ?? wantedShot;
        wantedAbility = command.ability ?? wantedAbility;
    }

    public void ReleaseControls()
    {
        held = new PB_UserCmd();
        wantedShot = null;
        wantedAbility = null;
    }

    public void Drive()
    {
        var throttle = !IsSteered || Ability.SpeedFactor == 0 ? 0
            : held.mode == USERCMD_MODE.USERCMD_MODE_1 ? SteerByTracks()
            : SteerByCamera();
        var wanted = throttle * Handling.TopSpeed * Ability.SpeedFactor;
        var speedingUp = wanted * speed >= 0 && MathF.Abs(wanted) > MathF.Abs(speed);
        var change = (speedingUp ? Acceleration : Braking) * FrameSeconds;
        speed += Math.Clamp(wanted - speed, -change, change);
        Position += Velocity * FrameSeconds;
    }

    /// <summary>Ends the frame's movement against the cover, and remembers the pose for late shots.</summary>
    public void Settle()
    {
        Position = Battle.Terrain.PushOut(Position, Info.radius);
        Array.Copy(trail, 0, trail, 1, MaxViewLag);
        trail[0] = new Spot(Position, Yaw);
    }

    public Box HitBox(int framesAgo) => TankShape.HitBox(Size, trail[framesAgo].Position, trail[framesAgo].Yaw);

    /// <summary>The tank's entry in this frame's states, or null when the clients have nothing to change.</summary>
    public PB_UserState? TakeState()
    {
        var state = new PB_UserState { pid = Id, fire = firedShot };
        firedShot = null;
        var pose = Pose(Position, Yaw, GunYaw);
        KeepHemisphere(pose);
        if (!PoseDelta.TryEncode(sentPose, pose, out var delta))
        {
            state.ms = pose;
            sentPose = BattleMessage.ShallowCopy(pose);
        }
        else if (delta != 0)
        {
            state.zip_ms = new PB_MoveStateZip { ms = delta };
            PoseDelta.Apply(sentPose, delta);
        }
        return state is { ms: null, zip_ms: null, fire: null } ? null : state;
    }

    public static PB_MoveState Pose(Vector2 position, float yaw, float gunYaw)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(yaw) / 2);
        return new PB_MoveState { x = position.X, z = position.Y, q_w = cos, q_y = sin, gun_hor = gunYaw };
    }

    /// <summary>A quaternion flips its sign as the yaw wraps, which would overflow the delta.</summary>
    void KeepHemisphere(PB_MoveState pose)
    {
        if (Quaternion.Dot(pose.Rotation(), sentPose.Rotation()) < 0)
            (pose.q_w, pose.q_y) = (-pose.q_w, -pose.q_y);
    }

    /// <summary>The stick points where to go, as the camera sees it; the hull turns to follow.</summary>
    float SteerByCamera()
    {
        var course = GunYaw + held.joystick_x;
        var backing = MathF.Abs(Ground.Turn(0, held.joystick_x)) > ReverseAngle
            && MathF.Abs(Ground.Turn(Yaw, course)) > 90;
        var facing = backing ? course + 180 : course;
        Yaw = Ground.TurnTowards(Yaw, facing, Handling.TurnRate * FrameSeconds);
        var alignment = MathF.Max(Vector2.Dot(Ground.Heading(Yaw), Ground.Heading(facing)), 0);
        return backing ? -alignment * ReverseShare : alignment;
    }

    /// <summary>The stick works the tracks: up and down drive, left and right turn the hull.</summary>
    float SteerByTracks()
    {
        var stick = Ground.Heading(held.joystick_x);
        var gear = MathF.Round(stick.Y);
        var turn = gear == 0 ? stick.X : stick.X * gear / 2;
        Yaw = Ground.Wrap(Yaw + turn * Handling.TurnRate * FrameSeconds);
        return gear < 0 ? -ReverseShare : gear;
    }

    void Place(Spot spot)
    {
        Position = spot.Position;
        Yaw = GunYaw = spot.Yaw;
        sentPose = Pose(Position, Yaw, GunYaw);
        Array.Fill(trail, spot);
        Halt();
    }

    void Halt()
    {
        speed = 0;
        ReleaseControls();
    }
}
