using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// A tank model in the battle: built from its template, with its turret, its barrel that kicks back when it fires,
/// its looks, its running gear and the light shake of its hull while it drives.
/// </summary>
public class TankDisplayBase
{
    /// <summary>Metres driven between two shake tilts.</summary>
    public const float VIRTUAL_NORMAL_REFRESH = 6.0f;

    /// <summary>The largest shake tilt, in degrees.</summary>
    public const float VIRTUAL_NORMAL_ALTITUDE = 0.75f;

    public const string TANK_NAME_PRE = "Tank_{0}";

    /// <summary>Seconds of the barrel's kick after a shot.</summary>
    public const float GunDrawBack = 0.5f;

    protected readonly TankConfig? config;
    protected readonly Node tankTransform;
    protected readonly Node? model;
    protected readonly Node? body;
    protected readonly Node? mainGunGroup;
    protected readonly Node? mainBarrel;
    protected readonly Node? barrelOut;
    protected readonly TankFXComponent? fxManager;
    protected readonly TankWheels? tankWheels;
    protected float gunDrawBackProgress;
    protected readonly Vector3 mainBarrelOriginLocalPos;
    protected float curRefreshDist;
    protected Quaternion tarQuad = Quaternion.Identity;
    protected Quaternion baseQuad = Quaternion.Identity;
    protected float mainGunVelocity;

    public TankDisplayBase(int id, bool useTrack, string rootName, string location = "bc")
    {
        config = TankGameConfig.GetTankConfig(id);
        tankTransform = new Node(rootName);
        model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, string.Format(TANK_NAME_PRE, config?.id ?? id),
            tankTransform);
        if (model is null)
            return;
        if (config is not null)
            tankWheels = new TankWheels(model, config);
        body = model.Find(TankParts.Body);
        if (body is not null && config is not null)
            AddBoxColliderBase(body, config.GetTankSize(), 0.6f, trigger: true, rigidBody: true);
        if (model.Find(TankParts.BodyCastShadow) is { } hullShadow)
            hullShadow.Active = true;
        mainGunGroup = model.Find(TankParts.Turret);
        mainBarrel = mainGunGroup?.Find("MainGun/MainBarrel");
        mainBarrelOriginLocalPos = mainBarrel?.LocalPosition ?? Vector3.Zero;
        if (mainGunGroup?.Find("CastShadow") is { } turretShadow)
            turretShadow.Active = true;
        barrelOut = mainBarrel?.Find("BarrelOut");
        if (config is not null)
        {
            fxManager = new TankFXComponent(model, location, useTrack, config);
            fxManager.EnableFx();
        }
    }

    public virtual void SetPosition(Vector3 p) => tankTransform.Position = p;

    public virtual void SetQuaternion(Quaternion q) => tankTransform.Rotation = q;

    /// <summary>The turret to a world heading at once.</summary>
    public void SetMainGunRotation(float h)
    {
        if (mainGunGroup is null)
            return;
        mainGunGroup.LocalEuler = new Vector3(0, h - GetTankEulerY(), 0);
        UpdateMainBarrel();
    }

    /// <summary>The turret towards a world heading, the short way round, smoothly over about 0.2 s.</summary>
    public void SetMainGunRotationSmooth(float h)
    {
        if (mainGunGroup is null)
            return;
        float current = mainGunGroup.LocalEuler.Y + GetTankEulerY();
        float next = Scalar.SmoothDamp(current, current + ShortDelta(current, h), ref mainGunVelocity, 0.2f, Time.Delta);
        SetMainGunRotation(next);
    }

    /// <summary>From one heading to another in (−180, 180] degrees.</summary>
    public static float ShortDelta(float from, float to)
    {
        float delta = to - from;
        delta -= MathF.Floor(delta / 360) * 360;
        return delta > 180 ? delta - 360 : delta;
    }

    /// <summary>The barrel's pose this frame: it kicks back 0.5 units in 0.1 s and returns over 0.4 s.</summary>
    public void UpdateMainBarrel()
    {
        if (mainBarrel is null || mainGunGroup is null)
            return;
        float p = gunDrawBackProgress;
        float t = BarrelKick(p);
        mainBarrel.LocalPosition = mainBarrelOriginLocalPos with { Z = mainBarrelOriginLocalPos.Z - 0.5f * t };
        var turret = mainGunGroup.Euler;
        mainBarrel.Euler = new Vector3(-t, turret.Y, turret.Z);
        gunDrawBackProgress = MathF.Max(0, p - Time.Delta);
    }

    /// <summary>The kick from 0 to 1 with the seconds left of it.</summary>
    public static float BarrelKick(float p) => Scalar.Clamp01(p < 0.4f ? p / 0.4f : (0.5f - p) / 0.1f);

    /// <summary>Turns the whole tank about a world axis; an axis of no length leaves it as it is.</summary>
    public void RotateBody(Vector3 axis, float power)
    {
        var unit = axis.Normalized;
        if (unit == Vector3.Zero || power == 0 || !float.IsFinite(power))
            return;
        tankTransform.Rotation = Rotations.AngleAxis(power, unit) * tankTransform.Rotation;
    }

    /// <summary>The focused tank's hull tilts a little as it drives, to a new pitch and roll every 6 metres.</summary>
    public void UpdateBodyShake(float spd)
    {
        curRefreshDist += Time.Delta * spd;
        if (curRefreshDist >= VIRTUAL_NORMAL_REFRESH)
        {
            NextVirtualNormal();
            curRefreshDist = 0;
        }
        tankTransform.Rotation *= Quaternion.Normalize(Quaternion.Lerp(baseQuad, tarQuad, curRefreshDist / VIRTUAL_NORMAL_REFRESH));
    }

    public void NextVirtualNormal()
    {
        float a = Dice.Range(-VIRTUAL_NORMAL_ALTITUDE, VIRTUAL_NORMAL_ALTITUDE);
        float b = Dice.Range(-VIRTUAL_NORMAL_ALTITUDE, VIRTUAL_NORMAL_ALTITUDE);
        baseQuad = tarQuad;
        tarQuad = Rotations.AngleAxis(a, Vector3.UnitX) * Rotations.AngleAxis(b, Vector3.UnitZ);
    }

    public void UpdateWheelBase(float nspd, float cspd) => tankWheels?.Update(nspd, cspd);

    /// <summary>The turret's x and z with the barrel's height.</summary>
    public Vector3 GetFirePos()
    {
        var turret = mainGunGroup?.Position ?? tankTransform.Position;
        return mainBarrel is null ? turret : turret with { Y = mainBarrel.Position.Y };
    }

    public void AddGunDrawBack() => gunDrawBackProgress = GunDrawBack;

    public void DestroyBase() => tankTransform.Destroy();

    public Node GetTankTransform() => tankTransform;

    public float GetTankEulerY() => tankTransform.Euler.Y;

    public Node? GetMainGunGroup() => mainGunGroup;

    public Node? GetBarrelOut() => barrelOut;

    public TankWheels? GetWheels() => tankWheels;

    public float GunDrawBackProgress => gunDrawBackProgress;

    /// <summary>A box about the hull; a trigger that tells what it touches, optionally with a body that never falls.</summary>
    public static BoxCollider AddBoxColliderBase(Node obj, Vector3 size, float yShift, bool trigger, bool rigidBody)
    {
        var box = obj.Add(new BoxCollider
        {
            Size = new Vector3(size.X * 1.05f, size.Y * 0.8f, size.Z * 1.05f),
            Center = new Vector3(0, size.Y * yShift, 0),
            IsTrigger = trigger,
            DetectsContacts = rigidBody,
        });
        return box;
    }
}
