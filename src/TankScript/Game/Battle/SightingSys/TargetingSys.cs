namespace Brakmor.TankScript;

/// <summary>
/// Aims the local player's tank: every rendered frame it casts the aim ray along the camera's horizontal heading,
/// picks the aim point and the locked enemy from what the ray meets, turns the turret to the point, and lets the shot
/// scatter grow with speed and settle while the tank is steady.
/// </summary>
public sealed class TargetingSys
{
    /// <summary>Length of the aim ray: the battle's sight distance and 10; the world sets it.</summary>
    public static float scanDistance = 110;

    int scanLayerWithEnemy;
    readonly List<TankObject> players;
    bool locked;
    readonly TargetingUISys uiSys;
    readonly SelfTankObject selfTank;
    float curScatterValue;
    float scatterVel;
    Vector3 curShotPoint;
    Vector3 calTargetPos;
    readonly RayHit[] raycastArgs;
    readonly List<RayHit> hits;
    TankObject? target;

    static int terrainLayer = -1, enemyLayer, fakeEnemyLayer, teammateLayer, fakeTeammateLayer, smokeLayer;

    public TargetingSys(List<TankObject> players, SelfTankObject self)
    {
        this.players = players;
        selfTank = self;
        curShotPoint = Vector3.Zero;
        SetFullScanLayer();
        locked = false;
        uiSys = new TargetingUISys(0.5f, 0.2997f, self);
        raycastArgs = new RayHit[Math.Max(3 * players.Count, 3)];
        hits = new List<RayHit>(raycastArgs.Length);
    }

    public TargetingUISys UI => uiSys;

    public bool Locked() => locked;

    public TankObject? GetTargetTank() => target;

    public Vector3 GetShotPointPos() => curShotPoint;

    public float GetScatter() => curScatterValue;

    /// <summary>The spread of the next shot: even a steady tank scatters by its stabilisation.</summary>
    public float GetFireScatterValue() => (curScatterValue + 1) * selfTank.GetStabilization();

    public void SetScatterMax() => curScatterValue = 1;

    public void SwitchUI(bool on) => uiSys.SwitchAim(on);

    public void SetFullScanLayer()
    {
        DefineLayers();
        scanLayerWithEnemy = Layers.Mask(terrainLayer, enemyLayer, fakeEnemyLayer, teammateLayer, smokeLayer);
    }

    static void DefineLayers()
    {
        if (terrainLayer >= 0)
            return;
        terrainLayer = Layers.Define(TankObject.TERRAIN);
        enemyLayer = Layers.Define(TankObject.ENEMY_LAYER);
        fakeEnemyLayer = Layers.Define(TankObject.FAKE_ENEMY_LAYER);
        teammateLayer = Layers.Define(TankObject.TEAMMATE_LAYER);
        fakeTeammateLayer = Layers.Define(TankObject.FAKE_TEAMMATE_LAYER);
        smokeLayer = Layers.Define(TankObject.SMOKE_LAYER);
    }

    /// <summary>Every rendered frame while the own tank lives.</summary>
    public void Update()
    {
        calTargetPos = RaycastTest();
        UpdateTankGun(calTargetPos);
        float goal = selfTank.GetNormalizeSpeed();
        curScatterValue = SmoothDamp(curScatterValue, goal, ref scatterVel, selfTank.GetStabilization(), Time.Delta);
        var gun = selfTank.GetMainGun();
        float reload = gun.maxBulletReloadFrame <= 0 ? 0
            : Math.Clamp((float)gun.curBulletReloadFrame / gun.maxBulletReloadFrame, 0, 1);
        uiSys.RefreshTargetingUI(curScatterValue, reload, curShotPoint, selfTank.GetStabilization());
    }

    /// <summary>The aim point along the camera's horizontal heading, and whether an enemy stands there.</summary>
    public Vector3 RaycastTest()
    {
        locked = false;
        var origin = selfTank.GetDisplayObject().GetFirePos();
        var d = AimHeading();
        int count = Physics.RaycastAll(origin, d, raycastArgs, scanDistance, scanLayerWithEnemy);
        target = null;
        var p = origin + d * scanDistance;
        if (count > 0)
        {
            hits.Clear();
            for (int i = 0; i < count; i++)
                hits.Add(raycastArgs[i]);
            hits.Sort(HitComparer);
            p = WalkHits(p);
        }
        return Vector3.Distance(p, origin) < 1 ? origin + d : p;
    }

    static readonly Comparison<RayHit> HitComparer = static (a, b) => a.Distance.CompareTo(b.Distance);

    Vector3 WalkHits(Vector3 p)
    {
        foreach (var hit in hits)
        {
            var owner = hit.Node.Parent;
            if (owner is null)
                return hit.Point;
            int layer = hit.Node.Layer;
            if (layer == enemyLayer || layer == fakeEnemyLayer)
            {
                p = hit.Point;
                locked = true;
                if (layer == fakeEnemyLayer)
                    return p;
                target = TankOf(owner);
                if (target is null)
                {
                    Outlog.Error("[RaycastTest] TankModel is null");
                    locked = false;
                    continue;
                }
                if (target.GetItemObject().IsVisible())
                    return p;
                locked = false;
                continue;
            }
            if (layer == teammateLayer || layer == fakeTeammateLayer)
            {
                p = hit.Point;
                if (layer == fakeTeammateLayer || TankOf(owner) is not null)
                    return p;
                Outlog.Error("[RaycastTest] TankModel is null");
                continue;
            }
            if (layer == smokeLayer && selfTank.GetItemObject().CanDetection())
                continue;
            return hit.Point;
        }
        return p;
    }

    TankObject? TankOf(Node model)
    {
        foreach (var tank in players)
        {
            if (tank.GetDisplayObject().Model == model)
                return tank;
        }
        return null;
    }

    /// <summary>The main camera's forward laid flat; the own turret's when there is no camera.</summary>
    Vector3 AimHeading()
    {
        var camera = Camera.Main;
        var forward = camera?.Node.Forward ?? selfTank.GetDisplayObject().GetTurretForward();
        forward.Y = 0;
        return forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);
    }

    /// <summary>The turret points straight at the aim point, laid into the hull's plane.</summary>
    void UpdateTankGun(Vector3 aimPoint)
    {
        var display = selfTank.GetDisplayObject();
        var up = display.Root.Up;
        var g = display.GetTurretPosition();
        var v = aimPoint - g;
        if (v.LengthSquared() < 1e-8f)
            return;
        v = Vector3.Normalize(v);
        var a = Vector3.Cross(up, v);
        if (a.LengthSquared() < 1e-8f)
            return;
        a = Vector3.Normalize(a);
        var f = KvMath.VectorRotFast(up, a, 1, 0);
        display.AimTurret(f, up);
        curShotPoint = aimPoint;
    }

    /// <summary>
    /// Whether a shooter can fire at a point: within its sight, with no terrain between, and through smoke only when
    /// it detects through smoke.
    /// </summary>
    public static bool CheckCanShoot(Vector3 targetPosition, TankObject shooter)
    {
        DefineLayers();
        var from = shooter.GetDisplayObject().GetTurretPosition();
        float r = Vector3.Distance(from, targetPosition);
        if (r > shooter.GetSightDistance())
            return false;
        var h = targetPosition - from;
        h.Y = 0;
        if (h.LengthSquared() < 1e-8f)
            return true;
        h = Vector3.Normalize(h);
        if (Physics.Raycast(from, h, r, Layers.Mask(terrainLayer)))
            return false;
        if (Physics.Raycast(from, h, r, Layers.Mask(smokeLayer)))
            return shooter.GetItemObject().CanDetection();
        return true;
    }

    /// <summary>A critically damped approach that never overshoots its goal.</summary>
    public static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        float e = Decay(smoothTime, dt, out float w);
        float k = current - goal;
        float m = (velocity + w * k) * dt;
        velocity = (velocity - w * m) * e;
        float result = goal + (k + m) * e;
        if (goal - current > 0 == result > goal)
        {
            result = goal;
            velocity = 0;
        }
        return result;
    }

    /// <summary>The two-dimensional form, stopping at the goal once it would pass it.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 goal, ref Vector2 velocity, float smoothTime, float dt)
    {
        float e = Decay(smoothTime, dt, out float w);
        var k = current - goal;
        var m = (velocity + w * k) * dt;
        velocity = (velocity - w * m) * e;
        var result = goal + (k + m) * e;
        if (Vector2.Dot(goal - current, result - goal) > 0)
        {
            result = goal;
            velocity = Vector2.Zero;
        }
        return result;
    }

    /// <summary>
    /// The share of the gap a damped spring keeps over one step (a close fit of e^−ωΔt), and its stiffness ω, from
    /// the time it takes to close most of the gap.
    /// </summary>
    static float Decay(float smoothTime, float dt, out float w)
    {
        w = 2 / Math.Max(0.0001f, smoothTime);
        float x = w * dt;
        return 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
    }
}
