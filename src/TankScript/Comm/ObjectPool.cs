namespace Brakmor.TankScript;

/// <summary>
/// The battle's pool of effect and marker objects: made in advance when the battle loads, lent out by template name
/// and taken back at once or after some seconds, counted down on the fixed step.
/// </summary>
public sealed class ObjectPool : Component
{
    public const string TEMPLATE = "ObjectPool";

    /// <summary>The pool's object, which the battle scene makes as it loads.</summary>
    [Template(PrefabMenu.Other, TEMPLATE)]
    static Node Build()
    {
        var node = new Node(TEMPLATE);
        node.Add(new ObjectPool());
        return node;
    }

    /// <summary>The pool of the running battle; none outside a battle.</summary>
    public static ObjectPool? Instance { get; private set; }

    SpawnPool sp = null!;
    readonly List<Node> delayDestroyObjs = [];
    readonly Dictionary<Node, float> delayDestroyObjDic = [];

    protected override void OnCreate()
    {
        Instance = this;
        sp = Node.Get<SpawnPool>() ?? Node.Add(new SpawnPool());
    }

    /// <summary>Fills the pools: one, half, one and two of each template a player, then the abilities' effects.</summary>
    public void LoadPrefab(int maxPlayer, Dictionary<string, int> abilityRes)
    {
        CreatePool(KvResourceLoader.GetBundleContents(KvResourceLoader.PoolOnceBundle), 1);
        CreatePool(KvResourceLoader.GetBundleContents(KvResourceLoader.BundleName(PrefabMenu.Inner_halfx)), maxPlayer / 2);
        CreatePool(KvResourceLoader.GetBundleContents(KvResourceLoader.BundleName(PrefabMenu.Inner_1x)), maxPlayer);
        CreatePool(KvResourceLoader.GetBundleContents(KvResourceLoader.BundleName(PrefabMenu.Inner_2x)), maxPlayer * 2);
        foreach (var (name, count) in abilityRes)
        {
            if (KvResourceLoader.GetBundleObject(KvResourceLoader.BundleName(PrefabMenu.Inner_Ability), name) is { } template)
                CreatePool([template], count);
            else
                Outlog.Error("[ObjectPool][LoadPrefab]No ability effect " + name);
        }
    }

    /// <summary>Ability effects that no player's preload named, taken in on first use; each is a gap in the table.</summary>
    public HashSet<string> TakenLate { get; } = [];

    public void CreatePool(IEnumerable<Template> templates, int preLoadAmount)
    {
        foreach (var template in templates)
            sp.Add(template.Name, () => template.Create(), preLoadAmount);
    }

    public bool Has(string name) => sp.Has(name);

    /// <summary>Whether the pool holds the kind, taking an ability's effect in on first use.</summary>
    bool Holds(string name)
    {
        if (sp.Has(name))
            return true;
        if (KvResourceLoader.GetBundleObject(KvResourceLoader.BundleName(PrefabMenu.Inner_Ability), name) is not { } template)
            return false;
        sp.Add(name, () => template.Create(), 0);
        TakenLate.Add(name);
        return true;
    }

    /// <summary>Spares of a kind waiting in the pool.</summary>
    public int SpareCount(string name) => sp.Has(name) ? sp.SpareCount(name) : 0;

    /// <summary>
    /// An instance at a pose, returned after <paramref name="keepTime"/> seconds unless that is −1; none for a name
    /// the pool does not hold.
    /// </summary>
    public Node? Create(string name, Vector3 pos, Quaternion rot, float keepTime = -1)
    {
        if (!Holds(name))
        {
            Outlog.Warn("[ObjectPool][Create]No pooled " + name);
            return null;
        }
        var obj = sp.Spawn(name);
        obj.SetParent(null);
        obj.Position = pos;
        obj.Rotation = rot;
        Restart(obj);
        if (keepTime != -1)
            Destroy(obj, keepTime);
        return obj;
    }

    public Node? Create(string name, Node tf) => Create(name, tf, -1);

    /// <summary>An instance under a parent at its origin, with unit scale and no turn.</summary>
    public Node? Create(string name, Node tf, float keepTime)
    {
        if (!Holds(name))
        {
            Outlog.Warn("[ObjectPool][Create]No pooled " + name);
            return null;
        }
        var obj = sp.Spawn(name, tf);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = Vector3.One;
        obj.LocalRotation = Quaternion.Identity;
        Restart(obj);
        if (keepTime != -1)
            Destroy(obj, keepTime);
        return obj;
    }

    /// <summary>Trails start where the object now is, not where it last was.</summary>
    static void Restart(Node obj)
    {
        if (obj.Get<Trail>() is { } own)
            own.Clear();
        foreach (var child in obj.Children)
            child.Get<Trail>()?.Clear();
    }

    public Node? CreateSeObject(Vector3 pos) => Create("SeObj", pos, Quaternion.Identity);

    public Node? CreateGasObject(string name, Vector3 pos, bool isTeammate) => Create(name, pos, Quaternion.Identity);

    public Node? CreateAbilityRange(BULLET_TYPE type, bool isTeammate, Vector3 pos, Quaternion rot)
    {
        var obj = Create("AbilityRange", pos, rot);
        Color? color = type switch
        {
            BULLET_TYPE.BT_FIRE_SIGNAL or BULLET_TYPE.BT_SHIELD_SIGNAL => isTeammate ? Color.White : Color.Red,
            BULLET_TYPE.BT_REPAIR_EQUIP => Color.Green,
            _ => null,
        };
        if (obj is not null && color is { } tint && obj.GetInChildren<MeshRenderer>() is { } renderer)
            renderer.Tint = tint;
        return obj;
    }

    public Node? CreateMine(bool isTeammate, Vector3 pos, Quaternion rot)
    {
        var obj = Create("Mine", pos, rot);
        if (obj?.Find("glow")?.Get<ParticleEmitter>() is { } glow)
        {
            glow.Stop();
            var color = isTeammate ? TankGameColorConfig.teammateMineColor : TankGameColorConfig.enemyMineColor;
            Recolour(glow, Bytes(color), Bytes(color));
            glow.Play();
        }
        return obj;
    }

    public Node? CreateSignalFlare(BULLET_TYPE type, bool isTeammate, Vector3 pos, Quaternion rot)
    {
        var obj = Create("SignalFlare", pos, rot);
        if (obj is null)
            return null;
        var (dark, light) = type switch
        {
            BULLET_TYPE.BT_FIRE_SIGNAL or BULLET_TYPE.BT_SHIELD_SIGNAL => isTeammate
                ? (TankGameColorConfig.teammateFireSignalDarkColor, TankGameColorConfig.teammateFireSignalLightColor)
                : (TankGameColorConfig.enemyFireSignalDarkColor, TankGameColorConfig.enemyFireSignalLightColor),
            BULLET_TYPE.BT_FIRE_SHELL => (TankGameColorConfig.gasColor, TankGameColorConfig.gasColor),
            BULLET_TYPE.BT_CAUSTIC_SHELL => isTeammate
                ? (TankGameColorConfig.teammateGasColor, TankGameColorConfig.teammateGasLightColor)
                : (TankGameColorConfig.enemyGasColor, TankGameColorConfig.enemyGasLightColor),
            _ => (Color.Black, Color.Black),
        };
        if (obj.Find("Flare")?.Get<ParticleEmitter>() is { } flare)
        {
            Recolour(flare, Bytes(dark), Bytes(dark));
            if (obj.Find("Flare/smoke")?.Get<ParticleEmitter>() is { } smoke)
            {
                Recolour(smoke, Bytes(light), Bytes(light));
                smoke.Play();
            }
            flare.Play();
        }
        return obj;
    }

    /// <summary>A colour kept to 8 bits a channel, as the particles store it.</summary>
    static Color Bytes(Color color) => Color.Bytes(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0, 1) * 255);

    static void Recolour(ParticleEmitter emitter, Color start, Color end) =>
        emitter.Style = emitter.Style with { Colors = [start, end, end.WithAlpha(0)] };

    /// <summary>Takes an object back now, or once <paramref name="delay"/> seconds have passed on the fixed step.</summary>
    public void Destroy(Node? obj, float delay)
    {
        if (obj is null)
            return;
        if (delay > 0)
        {
            delayDestroyObjDic[obj] = delay;
            return;
        }
        delayDestroyObjDic.Remove(obj);
        if (!obj.Exists())
            return;
        obj.SetParent(Node);
        sp.Despawn(obj);
    }

    protected override void OnFixedStep()
    {
        if (delayDestroyObjDic.Count == 0)
            return;
        delayDestroyObjs.Clear();
        foreach (var key in delayDestroyObjDic.Keys)
            delayDestroyObjs.Add(key);
        foreach (var obj in delayDestroyObjs)
        {
            float left = delayDestroyObjDic[obj];
            if (left > 0)
                delayDestroyObjDic[obj] = left - Time.FixedStep;
            else
            {
                delayDestroyObjDic.Remove(obj);
                Destroy(obj, 0);
            }
        }
    }

    /// <summary>Releases every pooled object and the pool itself.</summary>
    public static void Dispose()
    {
        if (Instance is not { } pool)
            return;
        foreach (var child in pool.Node.Children.ToList())
            KvResourceLoader.ReleaseSceneObject(child);
        pool.sp.Clear();
        pool.delayDestroyObjDic.Clear();
        KvResourceLoader.ReleaseSceneObject(pool.Node);
        Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
