/*
 * Keeps the state of one visual projectile, which BulletSystem reuses through a free stack. Reset
 * must come first on a new or recycled record, since it sets the flight, the clocks and the pooled
 * model for the shot. BulletSystem then advances the flight and places the model between the last
 * two positions. KillBullet only marks the end; UpdateBulletState returns the model to the pool,
 * after which BulletSystem may push the record back.
 */
using Brakmor.Shared.Rules;

namespace Brakmor.TankScript;

/// <summary>One visual shell or thrown object in flight, recycled from shot to shot.</summary>
public sealed class Bullet
{
    /// <summary>Seconds a shell may fly, counted down by the frame time at every physics tick.</summary>
    public const float LifeTime = 16;

    public bool dead;
    public bool active;
    public float area;
    public float preDrag;
    public Node? bulletInst;

    /// <summary>Position, last position, direction, speed and fall speed, moved by the same rules as the server's.</summary>
    public Flight flight;
    public float lifeTime;
    public float timeViewCount;
    /// <summary>
    /// Simulated time, which BulletSystem steps until it reaches timeViewCount. At normal speed,
    /// 0.05 here against 0.02 viewed draws the model 40% of the way from lastPos to bulletPos.
    /// </summary>
    public float timePhyCount;
    public BULLET_TYPE bulletType;
    public TEAM_TYPE bulletTeam;
    public int playerId;
    public float distance;
    public bool ricocheted;
    public float startDisplayDis;

    public Vector3 bulletPos => flight.Position;
    public Vector3 lastPos => flight.LastPosition;
    public Vector3 bulletDir => flight.Direction;
    public float speed => flight.Speed;
    public float ySpeed => flight.FallSpeed;

    public void Reset(BULLET_TYPE type, TEAM_TYPE bt, int pid, Weapon weapon, Vector3 pos, Vector3 dir, float displayDis)
    {
        bulletType = type;
        bulletTeam = bt;
        playerId = pid;
        // The model starts ahead of the flight's origin and stays there until distance reaches
        // displayDis, so it does not appear inside the barrel.
        bulletInst = CreateModel(type, bt, pos + dir * displayDis, dir.Normalized);
        startDisplayDis = displayDis;
        distance = 0;
        dead = false;
        active = true;
        lifeTime = LifeTime;
        timeViewCount = 0;
        timePhyCount = 0;
        area = MathF.PI * (weapon.Diameter / 2) * (weapon.Diameter / 2);
        // The part of drag that does not depend on speed, divided by mass; it needs the area from
        // the line above and a non-zero mass.
        preDrag = weapon.DragCoefficient * area * (Weapon.AirDensity / 2) / weapon.BulletMass;
        flight = new Flight(pos, dir, weapon.BulletSpeed, preDrag);
        ricocheted = false;
    }

    static Node? CreateModel(BULLET_TYPE type, TEAM_TYPE team, Vector3 at, Vector3 facing)
    {
        if (ObjectPool.Instance is not { } pool)
            return null;
        var rotation = facing == Vector3.Zero ? Quaternion.Identity : Rotations.Look(facing);
        // In a replay neither team counts as the player's own, so mines and flares get the other
        // side's look.
        bool ownSide = !PrepareGameData.Instance.IsReplay() && team == PrepareGameData.Instance.GetBlueTeam();
        return type switch
        {
            BULLET_TYPE.BT_BULLET_HE => pool.Create("BulletHE", at, rotation),
            BULLET_TYPE.BT_BULLET_AP => pool.Create("BulletAP", at, rotation),
            BULLET_TYPE.BT_BULLET_APCR => pool.Create("BulletAPCR", at, rotation),
            BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB => pool.Create("ShieldBombTrail", at, rotation),
            BULLET_TYPE.BT_REPAIR_EQUIP => pool.Create("RepairStation", at, rotation),
            BULLET_TYPE.BT_CAUSTIC_EQUIP => pool.CreateMine(ownSide, at, rotation),
            _ => pool.CreateSignalFlare(type, ownSide, at, rotation),
        };
    }

    /// <summary>Swaps the model for the detailed round that the kill camera follows.</summary>
    public void UseShellMesh(Vector3 newPos, BULLET_TYPE bType)
    {
        if (ObjectPool.Instance is not { } pool)
            return;
        string name = bType switch
        {
            BULLET_TYPE.BT_BULLET_APCR => "APFSDS",
            BULLET_TYPE.BT_BULLET_AP => "HEAT",
            _ => "Shell",
        };
        // Read before the old model goes back to the pool, so the new one keeps its heading.
        var rotation = bulletInst?.Rotation ?? Quaternion.Identity;
        pool.Destroy(bulletInst, 0);
        bulletInst = pool.Create(name, newPos, rotation);
    }

    public void KillBullet()
    {
        active = false;
        dead = true;
    }

    /// <summary>A finished object gives its model back at once.</summary>
    public void UpdateBulletState()
    {
        if (!dead || bulletInst is null)
            return;
        ObjectPool.Instance?.Destroy(bulletInst, 0);
        // Clearing the reference stops a second return and keeps this record off a model the pool
        // may hand out again.
        bulletInst = null;
    }

    public bool CanRicochet() => bulletType is not (BULLET_TYPE.BT_BULLET_HE or BULLET_TYPE.BT_BULLET_AP
        or BULLET_TYPE.BT_BULLET_APCR or BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB);
}
