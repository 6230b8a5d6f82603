namespace Brakmor.TankScript;

/// <summary>
/// The visual shells of one battle: it launches them from the muzzle, flies them in ticks of a twentieth of a second
/// of game time, draws each between its last two ticks and shows the impact where one meets the ground or a tank.
/// The server alone decides hits and damage; nothing here reports back.
/// </summary>
public sealed partial class BulletSystem
{
    public const string FIRE_EFFECT_NAME = "CannonFire";

    /// <summary>Seconds of one physics tick at normal speed.</summary>
    const float Tick = 0.05f;

    const float ImpactLife = 2.5f;
    const float FlashLife = 1.5f;

    readonly BattleWorld battleWorld;
    List<Bullet> bullets = [];
    List<Bullet> bulletsBackBuffer = [];
    readonly Stack<Bullet> bulletsBuffer = new();
    readonly int terrainLayer;
    readonly int enemyLayer;
    readonly int teammateLayer;
    readonly int bulletScanLayer;
    readonly int dropScanLayer;
    float seed;

    public BulletSystem(BattleWorld bw)
    {
        battleWorld = bw;
        terrainLayer = Layers.Define(TankObject.TERRAIN);
        enemyLayer = Layers.Define(TankObject.ENEMY_LAYER);
        teammateLayer = Layers.Define(TankObject.TEAMMATE_LAYER);
        bulletScanLayer = Layers.Mask(terrainLayer, enemyLayer, teammateLayer);
        dropScanLayer = Layers.Mask(terrainLayer);
    }

    /// <summary>Objects in flight, for the kill camera and for tests.</summary>
    public IReadOnlyList<Bullet> Flying => bullets;

    /// <summary>Records made so far, flying or waiting on the free stack.</summary>
    public int RecordCount { get; private set; }

    /// <summary>Objects launched so far.</summary>
    public int ShotCount { get; private set; }

    public void ShootBullet(BULLET_TYPE type, TEAM_TYPE team, int pid, Vector3 origin, Vector3 dir, float displayDis,
        Weapon weapon, TankObject? btTarget, bool canKill)
    {
        var shooter = battleWorld.GetPlayerById(pid);
        var focus = PrepareGameData.Instance.GetFocusTank();
        bool killCamera = StartsKillCamera(btTarget, canKill);
        bool byFocus = shooter is not null && shooter == focus;
        if (byFocus || (focus is not null && focus.HistoryCount > 0 && focus.CanHear(origin)))
            BattleTools.Instance.PlayBattleSe(CreateSeName(type), origin);
        if (type <= BULLET_TYPE.BT_BULLET_APCR && shooter is not null)
            MuzzleEffects(shooter, focus, byFocus, killCamera, origin, dir);

        if (!bulletsBuffer.TryPop(out var bullet))
        {
            bullet = new Bullet();
            RecordCount++;
        }
        bullet.Reset(type, team, pid, weapon, origin, dir, displayDis);
        if (killCamera && focus is not null && btTarget is not null)
        {
            bullet.UseShellMesh(focus.GetDisplayObject().GetBarrelOut()?.Position ?? origin, type);
            EnterBulletTime(bullet, btTarget);
        }
        ShotCount++;
        bulletsBackBuffer.Add(bullet);
    }

    /// <summary>The slow-motion camera takes over and follows the shell to its target.</summary>
    partial void EnterBulletTime(Bullet bullet, TankObject target);

    bool StartsKillCamera(TankObject? target, bool canKill)
    {
        if (target is null || battleWorld.IsInBulletTime() || TankGameConfig.BULLTE_TIME_SETTING != 0 || !canKill)
            return false;
        if (PrepareGameData.Instance.GetStaticGameInfo() is not { mode: GAME_MODE.GM_TDM } game)
            return false;
        battleWorld.FetchScores(out int own, out _);
        float distance = target.GetDistanceWithYou();
        return game.target - own < 2 && distance > 50 && distance < 150;
    }

    void MuzzleEffects(TankObject shooter, TankObject? focus, bool byFocus, bool killCamera, Vector3 origin, Vector3 dir)
    {
        var muzzle = shooter.GetDisplayObject().GetBarrelOut();
        if (muzzle is null)
            return;
        if (byFocus)
        {
            if (KvMath.PseudoRandom(0.2f, ref seed))
                BattleTools.Instance.PlayBattleSe("bulletshell", origin);
            if (killCamera || !shooter.GetDisplayObject().IsHiddenByZoom)
                ShowFireEffect(muzzle.Position, dir);
        }
        else if (KvUtilityTools.CheckInView(muzzle.Position) && focus is not null && focus.HistoryCount > 0
            && focus.CanSee(muzzle.Position))
            ShowFireEffect(muzzle.Position, dir);
    }

    public void ShowFireEffect(Vector3 origin, Vector3 dir)
    {
        var facing = dir.Normalized;
        ObjectPool.Instance?.Create(FIRE_EFFECT_NAME, origin,
            facing == Vector3.Zero ? Quaternion.Identity : Rotations.Look(facing), FlashLife);
    }

    /// <summary>Once a frame, with the frame time.</summary>
    public void Update(float dt)
    {
        foreach (var bullet in bullets)
        {
            Display(bullet);
            if (bullet.active)
            {
                bullet.timeViewCount += dt;
                while (bullet.active && bullet.timePhyCount < bullet.timeViewCount)
                    PhysicsTick(bullet);
            }
            bullet.UpdateBulletState();
            if (bullet.dead)
                bulletsBuffer.Push(bullet);
            else
                bulletsBackBuffer.Add(bullet);
        }
        (bullets, bulletsBackBuffer) = (bulletsBackBuffer, bullets);
        bulletsBackBuffer.Clear();
    }

    /// <summary>The model goes between the last two ticks, once the shell has left the barrel's reach.</summary>
    static void Display(Bullet bullet)
    {
        if (bullet.bulletInst is not { } model || bullet.distance < bullet.startDisplayDis)
            return;
        float f = (bullet.timePhyCount - bullet.timeViewCount) / (Time.Scale * Tick);
        float t = Scalar.Clamp01(f >= 0 ? 1 - MathF.Min(f, 1) : 1);
        model.Position = bullet.lastPos + (bullet.bulletPos - bullet.lastPos) * t;
    }

    void PhysicsTick(Bullet bullet)
    {
        if (bullet.lifeTime <= 0)
        {
            bullet.KillBullet();
            return;
        }
        float h = Time.Scale * Tick;
        bullet.timePhyCount += h;
        bullet.lifeTime -= Time.Delta;
        Move(bullet, h);
    }

    void Move(Bullet bullet, float h)
    {
        while (true)
        {
            bullet.flight.Advance(h);
            var segment = bullet.bulletPos - bullet.lastPos;
            float len = segment.Length();
            bullet.distance += len;
            var u = len > 0.00001f ? segment / len : Vector3.Zero;
            int mask = IsShellMask(bullet.bulletType) ? bulletScanLayer : dropScanLayer;
            if (u == Vector3.Zero || !Physics.Raycast(bullet.lastPos, u, out var hit, len, mask))
                return;
            switch (bullet.bulletType)
            {
                case BULLET_TYPE.BT_BULLET_HE or BULLET_TYPE.BT_BULLET_AP or BULLET_TYPE.BT_BULLET_APCR:
                    Impact(bullet, hit);
                    return;
                case BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB when hit.Layer == terrainLayer:
                    // The bomb ends on the ground, where the server's blast goes off.
                    bullet.flight.Position = hit.Point;
                    bullet.KillBullet();
                    return;
                case BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB:
                    // A bomb falls on through the tanks it meets, a step further at once; the server places its
                    // blast. Each repeat moves it on, so it always comes out of the tank.
                    break;
                default:
                    bullet.ricocheted = true;
                    h *= bullet.flight.Bounce(hit.Point, hit.Normal);
                    if (bullet.speed < 0.1f)
                    {
                        bullet.KillBullet();
                        return;
                    }
                    break;
            }
        }
    }

    static bool IsShellMask(BULLET_TYPE type) => type is BULLET_TYPE.BT_BULLET_HE or BULLET_TYPE.BT_BULLET_AP
        or BULLET_TYPE.BT_BULLET_APCR or BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB;

    /// <summary>A shell never shows a hit on its own side: meeting its own team's tank counts as the ground.</summary>
    void Impact(Bullet bullet, RayHit hit)
    {
        int ownTanks = bullet.bulletTeam == PrepareGameData.Instance.GetBlueTeam() ? teammateLayer : enemyLayer;
        bool ground = hit.Layer == terrainLayer || hit.Layer == ownTanks;
        var facing = Rotations.FromTo(Vector3.UnitY, hit.Normal);
        var (explosion, groundSe, tankSe) = bullet.bulletType switch
        {
            BULLET_TYPE.BT_BULLET_HE => ("SmallExplosion", "LowHitGround", "LowHitTank"),
            BULLET_TYPE.BT_BULLET_AP => ("Explosion", "NormalHitGround", "NormalHitTank"),
            _ => ("BigExplosion", "AdvancedHitGround", "AdvancedHitTank"),
        };
        ObjectPool.Instance?.Create(ground ? "ExplosionFloor" : explosion, hit.Point, facing, ImpactLife);
        BattleTools.Instance.PlayBattleSe(ground ? groundSe : tankSe, hit.Point);
        bullet.flight.Position = hit.Point;
        bullet.KillBullet();
    }

    public static string CreateSeName(BULLET_TYPE type) => type switch
    {
        BULLET_TYPE.BT_BULLET_HE => "LowShot",
        BULLET_TYPE.BT_BULLET_AP => "NormalShot",
        BULLET_TYPE.BT_BULLET_APCR => "AdvancedShot",
        BULLET_TYPE.BT_FIRE_SIGNAL or BULLET_TYPE.BT_SHIELD_SIGNAL => "FireSignal",
        BULLET_TYPE.BT_FIRE_SHELL or BULLET_TYPE.BT_CAUSTIC_SHELL => "FireShell",
        BULLET_TYPE.BT_FIRE_BOMB or BULLET_TYPE.BT_SHIELD_BOMB => "ShieldBombTrail",
        BULLET_TYPE.BT_REPAIR_EQUIP or BULLET_TYPE.BT_CAUSTIC_EQUIP => "Mine",
        _ => "",
    };
}
