using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// A tank's model in the battle: placed at the interpolated pose every rendered frame, its turret turned to the
/// server's yaw for every tank but the local player's, whose turret follows the local aim.
/// </summary>
public class TankDisplayObject
{
    readonly TankObject tank;
    readonly Node root;
    readonly Node? model;
    readonly Node? turret;
    readonly Node? muzzle;
    bool focused;
    bool hiddenByZoom;
    bool cleared;

    public TankDisplayObject(TankObject tank)
    {
        this.tank = tank;
        root = new Node("Player_" + tank.id);
        model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.Model(tank.GetTankId()), root);
        turret = model?.Find(TankParts.Turret);
        muzzle = model?.Find(TankParts.Muzzle);
    }

    public Node Root => root;

    public Node? Model => model;

    public bool IsFocused => focused;

    public bool IsCleared => cleared;

    public void SetTankParent(Node parent) => root.SetParent(parent);

    public Vector3 GetTurretPosition() => turret?.Position ?? root.Position;

    public Vector3 GetTurretForward() => turret?.Forward ?? root.Forward;

    /// <summary>The turret's world yaw in degrees, 0 to 360.</summary>
    public float GetGunYaw() => (turret?.Rotation ?? root.Rotation).EulerAngles.Y;

    /// <summary>Where the own shell starts: above the turret, at the height of the muzzle.</summary>
    public Vector3 GetFirePos()
    {
        var turretPosition = GetTurretPosition();
        return muzzle is null ? turretPosition : turretPosition with { Y = muzzle.Position.Y };
    }

    /// <summary>Whether the full-screen scope mask is asked for; the battle HUD draws it.</summary>
    public bool DarkMask { get; private set; }

    public void SetDarkMask(bool on) => DarkMask = on;

    /// <summary>A world point in the model's own frame.</summary>
    public Vector3 ToModelLocal(Vector3 point) => root.ToLocal(point);

    public void SetFocus(bool focus) => focused = focus;

    public void HideTankByZoom(bool zoomed)
    {
        hiddenByZoom = zoomed;
        root.Active = !zoomed;
    }

    public bool IsHiddenByZoom => hiddenByZoom;

    public bool IsShowInMap() => tank.IsAlive();

    /// <summary>Set while a cloak hides the tank; the cloak draws the model as a shimmer meanwhile.</summary>
    public bool inCloak;

    /// <summary>Seconds left that a scan or a decoy keeps the tank given away, and whether with its HP bar.</summary>
    public float FoundSeconds { get; private set; }

    public bool FoundWithHP { get; private set; }

    /// <summary>Gives the tank away for the seconds and one more: on the minimap, and with its HP bar if asked.</summary>
    public void ShowTankFound(float seconds, bool showHP)
    {
        FoundSeconds = Math.Max(FoundSeconds, seconds + 1);
        FoundWithHP |= showHP;
    }

    /// <summary>Counts the time that a reveal has left, once a rendered frame.</summary>
    public void AgeFound(float seconds)
    {
        FoundSeconds = Math.Max(FoundSeconds - seconds, 0);
        if (FoundSeconds == 0)
            FoundWithHP = false;
    }

    public virtual void FixedUpdate() { }

    /// <summary>The tank comes back: the model jumps to the pose and shows again.</summary>
    public void Reborn(PB_MoveState pose)
    {
        root.Active = !hiddenByZoom;
        Place(pose, turnTurret: true);
    }

    public void ResetTankMovingState(PB_MoveState pose) => Place(pose, turnTurret: true);

    public void UpdatePosition(float displayBuffer)
    {
        if (tank.HistoryCount == 0)
            return;
        Place(tank.SmoothMoveState(displayBuffer), turnTurret: !tank.IsSelf());
        if (tank is SelfTankObject self && tank.IsSelf() && turret is not null)
            turret.Rotation = Rotations.Euler(0, self.GetGunHorAngle(), 0);
    }

    public virtual void UpdateDisplay(float displayBuffer, Node? camera, TankObject? focusTank, bool gameIsOver) { }

    void Place(PB_MoveState pose, bool turnTurret)
    {
        root.Position = new Vector3(pose.x, pose.y, pose.z);
        root.Rotation = new Quaternion(pose.q_x, pose.q_y, pose.q_z, pose.q_w);
        if (turnTurret && turret is not null)
            turret.Rotation = Rotations.Euler(0, pose.gun_hor, 0);
    }

    /// <summary>Draws a shot the server reported; the visual shells do the drawing.</summary>
    public void Fire(PB_FireCmd command, BulletEvent? bulletEvent, TankObject? target, bool canKill) =>
        bulletEvent?.Invoke(command.btype, tank.GetTeam(), tank.id, KvUtilityTools.PBVec3ToVec3(command.origin),
            KvUtilityTools.PBVec3ToVec3(command.unitDir), tank.GetSightDistance(), tank.GetGunWeapon(), target, canKill);

    public void ShowHPByDamage() { }

    /// <summary>The shell's push, away from the hit.</summary>
    public void AddRecoil(Vector3 direction) { }

    /// <summary>The battle is over: the tank stops making sound.</summary>
    public void Clear() => cleared = true;

    public void Destroy() => root.Destroy();
}
