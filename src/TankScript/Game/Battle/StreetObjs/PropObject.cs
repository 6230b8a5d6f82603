namespace Brakmor.TankScript;

/// <summary>A pick-up lying on the map until a tank takes it or it vanishes: an arrow, a tag, an item or a boost.</summary>
public class PropObject
{
    public const string RANDOM_ITEM = "RandomItem";
    public const string COMFIRM_ITEM = "ConfirmItem";
    public const string COMFIRM_VFX = "ConfirmVFX";
    public const string REPAIR_NAME = "RepairProps";
    public const string STRENGTHEN_NAME = "WeaponProps";
    public const string ANIMATION_NAME = "daoju";
    public const string REPAIR_RANGE = "fx_repair_size";
    public const string STRENGTHEN_RANGE = "fx_crit_size";

    readonly int id;
    readonly Vector3 pos;
    Node? model;
    Node? range;
    Node? modelVFX;
    readonly PB_BC_PropInfo info;
    Node? guideArrow;
    bool destroyed;

    public PropObject(PB_BC_PropInfo info)
    {
        this.info = info;
        id = info.id;
        pos = KvUtilityTools.PBVec3ToVec3(info.pos);
        if (ObjectPool.Instance is not { } pool)
            return;
        switch (info.type)
        {
            case EQUIP_TYPE.ETYPE_GUIDE:
                guideArrow = pool.Create("Arrow", pos, Quaternion.Identity);
                break;
            case EQUIP_TYPE.ETYPE_CONFIRM:
                CreateConfirm(pool);
                break;
            case EQUIP_TYPE.ETYPE_RANDOM_ITEM:
                CreateItem(pool, EQUIP_TYPE.ETYPE_REPAIR);
                break;
            default:
                CreateItem(pool, info.type);
                break;
        }
    }

    /// <summary>The kill-confirm tag, in its team's colour, with a glow in the same hue.</summary>
    void CreateConfirm(ObjectPool pool)
    {
        model = pool.Create(COMFIRM_ITEM, pos, Quaternion.Identity);
        modelVFX = pool.Create(COMFIRM_VFX, pos, Quaternion.Identity);
        var c = info.team == PrepareGameData.Instance.GetBlueTeam()
            ? TankGameColorConfig.TeammateColor
            : TankGameColorConfig.EnemyColor;
        if (model?.Find("Icon/Part_1")?.Get<MeshRenderer>() is { } icon)
            icon.Tint = c;
        if (modelVFX is not null)
        {
            foreach (var emitter in modelVFX.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                emitter.Tint = c;
        }
        BattleTools.Instance.PlayBattleSe("fallin", pos);
    }

    void CreateItem(ObjectPool pool, EQUIP_TYPE shownAs)
    {
        string name = GetPropPrefabName(shownAs);
        if (name.Length == 0)
            return;
        model = pool.Create(name, pos, Quaternion.Identity);
        if (model is { Children.Count: > 0 } && model.Children[0].Get<ClipPlayer>() is { } idle)
            idle.Play(ANIMATION_NAME, Dice.Range(0f, 1f), Dice.Range(0.45f, 0.65f));
    }

    public static string GetPropPrefabName(EQUIP_TYPE type)
    {
        switch (type)
        {
            case EQUIP_TYPE.ETYPE_STRENGTHEN:
                return STRENGTHEN_NAME;
            case EQUIP_TYPE.ETYPE_REPAIR:
                return RANDOM_ITEM;
            case EQUIP_TYPE.ETYPE_CONFIRM:
                return COMFIRM_ITEM;
            default:
                Outlog.Error("[PropModel]->(GetPropPrefabName)->Not Find Prop Prefab");
                return "";
        }
    }

    public int GetID() => id;

    public int GetId() => id;

    public PB_BC_PropInfo GetInfo() => info;

    public EQUIP_TYPE GetPropType() => info.type;

    public Node? GetModel() => model;

    public Vector3 GetPosition() => pos;

    public virtual void UpdateLogic(List<TankObject> players) { }

    public void UpdateView(float displayBuffer) => range?.Find("fx_missile_s")?.Turn(0, 1, 0);

    public bool IsDestroyed => destroyed;

    /// <summary>Every part of the pick-up goes back to the pool.</summary>
    public void Destory()
    {
        if (destroyed)
            return;
        destroyed = true;
        var pool = ObjectPool.Instance;
        foreach (var part in (ReadOnlySpan<Node?>)[model, range, guideArrow, modelVFX])
        {
            if (part is not null)
                pool?.Destroy(part, 0);
        }
        (model, range, guideArrow, modelVFX) = (null, null, null, null);
    }
}
