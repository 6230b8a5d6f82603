namespace Brakmor.TankScript;

/// <summary>
/// Lends the abilities' scene objects (effects, markers, stations, mines, clouds, decoy fades) out of a battle-wide
/// pool by template name and takes them back, at once or after a delay. It lives under the battle's scene and is made
/// again on first use after a scene change.
/// </summary>
public static class AbilityPool
{
    /// <summary>Metres within which a battle sound plays at full strength, and past which it is silent.</summary>
    const float SoundNear = 6, SoundFar = 120;

    static SpawnPool? pool;

    /// <summary>The templates lent out since the pool was made, for checking what a battle preloads.</summary>
    public static HashSet<string> Lent { get; } = [];

    static SpawnPool Pool
    {
        get
        {
            if (pool is { IsDestroyed: false } live && live.Node.Exists())
                return live;
            Lent.Clear();
            return pool = new Node("AbilityPool").Add<SpawnPool>();
        }
    }

    /// <summary>Makes <paramref name="count"/> of a template ahead of the battle.</summary>
    public static void Preload(string name, int count)
    {
        if (Templates.Find(PrefabMenu.Inner_Ability, name) is null)
        {
            Log.Error($"No ability effect is called {name}");
            return;
        }
        Pool.Add(name, () => Make(name), count);
    }

    /// <summary>An instance placed in the world; a keep time other than -1 gives it back after that many seconds.</summary>
    public static Node? Create(string name, Vector3 pos, Quaternion rot, float keepTime)
    {
        var node = Spawn(name, null);
        if (node is null)
            return null;
        node.Position = pos;
        node.Rotation = rot;
        if (keepTime >= 0)
            Destroy(node, keepTime);
        return node;
    }

    /// <summary>An instance at the origin of a parent, kept until it is given back.</summary>
    public static Node? Create(string name, Node parent) => Spawn(name, parent);

    /// <summary>Gives an instance back to the pool, at once or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(Node? node, float delay)
    {
        if (node is null || pool is null || pool.IsDestroyed)
            return;
        if (pool.IsSpawned(node))
            pool.Despawn(node, delay);
        else if (node.Exists())
            node.Destroy();
    }

    public static void PlaySound(string name, Vector3 at) =>
        KvAudioManager.Instance.PlaySE(name, at, SoundNear, SoundFar, 1);

    static Node? Spawn(string name, Node? parent)
    {
        var spawnPool = Pool;
        if (!spawnPool.Has(name))
        {
            if (Templates.Find(PrefabMenu.Inner_Ability, name) is null)
            {
                Log.Error($"No ability effect is called {name}");
                return null;
            }
            spawnPool.Add(name, () => Make(name), 0);
        }
        Lent.Add(name);
        return spawnPool.Spawn(name, parent);
    }

    /// <summary>The range ring of a flare, cloud or station, coloured for the side it works for.</summary>
    public static Node? CreateAbilityRange(BULLET_TYPE type, bool friendly, Vector3 pos, Quaternion rot)
    {
        var node = Create("AbilityRange", pos, rot, -1);
        Color? color = type switch
        {
            BULLET_TYPE.BT_FIRE_SIGNAL or BULLET_TYPE.BT_SHIELD_SIGNAL => friendly ? Color.White : new Color(1, 0, 0, 1),
            BULLET_TYPE.BT_REPAIR_EQUIP => new Color(0, 1, 0, 1),
            _ => null,
        };
        if (color is { } tint && node?.GetInChildren<MeshRenderer>() is { } ring)
            ring.Tint = tint;
        return node;
    }

    /// <summary>A landed flare whose flame and smoke take the colours of its kind and side.</summary>
    public static Node? CreateSignalFlare(BULLET_TYPE type, bool friendly, Vector3 pos, Quaternion rot)
    {
        var node = Create("SignalFlare", pos, rot, -1);
        var (dark, light) = FlareColors(type, friendly);
        if (node?.Find("Flare")?.Get<ParticleEmitter>() is { } flare)
        {
            flare.Tint = dark;
            flare.Play();
        }
        if (node?.Find("Flare/smoke")?.Get<ParticleEmitter>() is { } smoke)
            smoke.Tint = light;
        return node;
    }

    /// <summary>A mine whose glow shows whose it is.</summary>
    public static Node? CreateMine(bool friendly, Vector3 pos, Quaternion rot)
    {
        var node = Create("Mine", pos, rot, -1);
        if (node?.Find("glow")?.Get<ParticleEmitter>() is { } glow)
        {
            glow.Stop();
            glow.Tint = friendly ? TankGameColorConfig.teammateMineColor : TankGameColorConfig.enemyMineColor;
            glow.Play();
        }
        return node;
    }

    /// <summary>A gas cloud; whose it is does not change its look.</summary>
    public static Node? CreateGasObject(string name, Vector3 pos, bool friendly) =>
        Create(name, pos, Quaternion.Identity, -1);

    static (Color Dark, Color Light) FlareColors(BULLET_TYPE type, bool friendly) => type switch
    {
        BULLET_TYPE.BT_FIRE_SIGNAL or BULLET_TYPE.BT_SHIELD_SIGNAL => friendly
            ? (TankGameColorConfig.teammateFireSignalDarkColor, TankGameColorConfig.teammateFireSignalLightColor)
            : (TankGameColorConfig.enemyFireSignalDarkColor, TankGameColorConfig.enemyFireSignalLightColor),
        BULLET_TYPE.BT_FIRE_SHELL => (TankGameColorConfig.gasColor, TankGameColorConfig.gasColor),
        BULLET_TYPE.BT_CAUSTIC_SHELL => friendly
            ? (TankGameColorConfig.teammateGasColor, TankGameColorConfig.teammateGasLightColor)
            : (TankGameColorConfig.enemyGasColor, TankGameColorConfig.enemyGasLightColor),
        _ => (Color.Black, Color.Black),
    };

    static Node Make(string name) => Templates.Create(PrefabMenu.Inner_Ability, name)!;
}
