using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// A decoy: a copy of its owner's tank, without tracks, that drives from a start pose to an end pose, stands there,
/// and fades out once the server stops listing it. The enemy's aim and sight take it for a tank.
/// </summary>
public sealed class Mirage
{
    /// <summary>Server frames of the fade-out.</summary>
    public const int MAX_DISPAREFRAME = 30;

    /// <summary>The glow of an enemy decoy, which shows nothing of its side.</summary>
    static readonly Color EnemyGlow = new(0, 0, 0, 0.8f);

    readonly Node model;
    readonly Node? turret;
    readonly TankWheels? wheels;
    readonly int hp, maxHP;
    Vector3 startPos, endPos;
    bool needMove;
    int movetime;
    int lifetime, maxLifetime;
    int disappearTime;
    bool isTeammate;
    float wheelSpd;
    bool mirageValid;
    bool mirageEffective;
    readonly bool isBlueTeam;
    readonly bool hasHpView;
    readonly HPView? hpView;

    /// <summary>How plain the fading decoy still is, written to each of its renderers.</summary>
    readonly Dictionary<RendererFloat, float> fade = [];

    /// <summary>Where the decoy is, under its id, handed out afresh each frame without a new object.</summary>
    readonly PosWithID mapPosition;

    public Mirage(TankObject owner, PB_BC_Mirage decoy, bool moving)
        : this(owner.GetTankId(), decoy, moving, LooksFriendly(owner))
    {
        isBlueTeam = owner.IsBlueTeam();
        hasHpView = !isTeammate;
        var layer = Layers.Define(hasHpView ? TankObject.FAKE_ENEMY_LAYER : TankObject.FAKE_TEAMMATE_LAYER);
        foreach (var node in model.Subtree())
        {
            if (node.Layer != Layers.Define(TankObject.NotRecvShadow))
                node.Layer = layer;
        }
        if (Stage.Find("Tanks") is { } tanks)
            model.SetParent(tanks, keepWorldPose: true);
        if (!hasHpView)
            return;
        // An enemy's decoy passes for its owner: the owner's name, flag, tank and level.
        hpView = new HPView();
        hpView.Init(owner);
    }

    /// <summary>
    /// Whether a decoy shows as a friend's: the own team's to a player, and to someone watching a replay or a live
    /// battle, the side they watch from, as the tanks' own bars are coloured.
    /// </summary>
    static bool LooksFriendly(TankObject owner)
    {
        var data = PrepareGameData.Instance;
        bool watching = data.IsReplay() || data.CheckSelfIsObserver();
        return watching ? owner.IsBlueTeam() : owner.IsTeammate();
    }

    /// <summary>A decoy of a tank kind alone, without a side or an HP bar, for looking at effects.</summary>
    public Mirage(int tankId, PB_BC_Mirage decoy, bool moving, bool friendly)
    {
        model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.Model(tankId), null)
            ?? new Node("Mirage");
        model.Name = "Mirage_" + decoy.aid;
        mapPosition = new PosWithID(decoy.aid, default);
        if (model.Find(TankParts.Tracks) is { } tracks)
            tracks.Active = false;
        turret = model.Find(TankParts.Turret);
        if (TankGameConfig.GetTankConfig(tankId) is { } config)
            wheels = new TankWheels(model, config);
        hp = decoy.hp;
        maxHP = decoy.max_hp;
        var size = TankGameConfig.GetTankConfig(tankId)?.GetTankSize() ?? new Vector3(3, 2, 6);
        model.Add(new BoxCollider { Center = new Vector3(0, size.Y / 2, 0), Size = size });
        Init(decoy, moving, friendly);
    }

    void Init(PB_BC_Mirage decoy, bool moving, bool friendly)
    {
        startPos = new Vector3(decoy.src_pos.x, decoy.src_pos.y, decoy.src_pos.z);
        endPos = new Vector3(decoy.dst_pos.x, decoy.dst_pos.y, decoy.dst_pos.z);
        movetime = decoy.movetime;
        needMove = moving;
        isTeammate = friendly;
        lifetime = decoy.lifetime;
        maxLifetime = decoy.max_lifetime;
        model.Position = startPos;
        model.Rotation = new Quaternion(decoy.src_pos.q_x, decoy.src_pos.q_y, decoy.src_pos.q_z, decoy.src_pos.q_w);
        if (turret is not null)
            turret.Euler = turret.Euler with { Y = decoy.src_pos.gun_hor };
        var glow = friendly ? TankGameColorConfig.flagTeamColor.Shaded(0.8f) with { A = 0.8f } : EnemyGlow;
        foreach (var renderer in model.GetAllInChildren<MeshRenderer>(includeInactive: true))
            renderer.Emission = glow.Shaded(glow.A * 0.35f);
        wheelSpd = movetime > 0 ? Vector3.Distance(startPos, endPos) / movetime : 0;
        disappearTime = -1;
        mirageValid = mirageEffective = true;
    }

    public void UpdateLogic()
    {
        lifetime = Math.Max(lifetime - 1, 0);
        disappearTime--;
    }

    public void Update(float displayBuffer, Node? camera)
    {
        if (needMove && mirageEffective)
        {
            UpdatePosition(displayBuffer);
            if (wheels is not null && maxLifetime - lifetime < movetime)
                wheels.RunWheelAndTrack(wheelSpd, 1);
        }
        if (hpView is not null)
        {
            hpView.SetHPColor(isBlueTeam);
            hpView.Update(model.Position, hp, maxHP, 0, 0, null, camera);
        }
        if (disappearTime > 0)
        {
            fade[RendererFloat.Cloak] = (float)disappearTime / MAX_DISPAREFRAME;
            foreach (var renderer in model.GetAllInChildren<MeshRenderer>())
                TankFXComponent.SetRendererFloats(renderer, fade);
        }
        // The fade is counted on server frames; several may pass in one picture, so its end can be skipped over.
        else if (!mirageEffective && disappearTime <= 0)
            DestroyDecoy();
    }

    public void UpdatePosition(float displayBuffer)
    {
        float t = movetime > 0 ? Math.Clamp((maxLifetime - lifetime - displayBuffer) / movetime, 0, 1) : 1;
        model.Position = startPos + t * (endPos - startPos);
    }

    /// <summary>Starts the fade: the decoy no longer counts, and drops its shadow and HP bar.</summary>
    public void DestroyMirage()
    {
        hpView?.FadeHPByTime(-1);
        hpView?.Uninit();
        if (model.Find(TankParts.BodyCastShadow) is { } shadow)
            shadow.Active = false;
        if (model.Get<Collider>() is { } collider)
            collider.Enabled = false;
        disappearTime = MAX_DISPAREFRAME;
        mirageEffective = false;
        TankTint.SetCloak(model, true, 1);
    }

    public void DestroyDecoy()
    {
        mirageValid = false;
        mirageEffective = false;
        hpView?.Uninit();
        if (model.Exists())
            model.Destroy();
    }

    /// <summary>Shows the HP bar, and with it the minimap icon, for the seconds and one more.</summary>
    public void FadeHPByTime(float seconds)
    {
        if (mirageEffective)
            hpView?.FadeHPByTime(seconds);
    }

    public void FadeInMapByTime(float seconds)
    {
        if (mirageEffective)
            hpView?.FadeInMapByTime(seconds);
    }

    public bool IsHPShow() => hpView is { fadeHPTime: > 0 };

    public bool IsShowInMap() => hpView is { fadeInMapTime: > 0 };

    public HPView? GetHPView() => hpView;

    public bool HasHPView() => hasHpView;

    public bool IsBlueTeam() => isBlueTeam;

    public bool IsTeammate() => isTeammate;

    public Node GetMirageObj() => model;

    public int GetHP() => hp;

    public int GetMaxHP() => maxHP;

    public bool IsEffective() => mirageEffective;

    public bool IsValid() => mirageValid;

    public Vector3 GetPosition() => model.Position;

    public Vector3 GetGunPosition() => turret?.Position ?? model.Position;

    /// <summary>The decoy's id and its gun's position now; the same object every call.</summary>
    public PosWithID GetPosWithID()
    {
        mapPosition.pos = GetGunPosition();
        return mapPosition;
    }

    /// <summary>Wheel speed while driving, in metres a server frame.</summary>
    public float WheelSpeed => wheelSpd;
}
