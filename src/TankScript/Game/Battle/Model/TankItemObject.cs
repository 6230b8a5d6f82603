namespace Brakmor.TankScript;

/// <summary>
/// A tank's battle item (the ability it can use, with its charges and cooldown, as the server last reported them) and
/// the tank's ability objects, answering for all of them together.
/// </summary>
public class TankItemObject
{
    static readonly Type[] AbilityClasses =
    [
        typeof(AirdropAbility), typeof(AirraidAbility), typeof(ApAbility), typeof(ArmorAbility), typeof(BombAbility),
        typeof(DecoyAbility), typeof(GasAbility), typeof(InvisibleAbility), typeof(MineAbility), typeof(RepairAbility),
        typeof(ScoutAbility), typeof(ShieldAbility), typeof(SiegeAbility), typeof(SmokeAbility), typeof(SpeedupAbility),
    ];

    static TankItemObject() => KvUtilityTools.RegisterClasses(AbilityClasses);

    readonly TankObject tankObject;
    PB_BC_Item itemInfo;
    readonly Dictionary<int, AbstractAbility> abilities = [];

    public TankItemObject(TankObject tank)
    {
        tankObject = tank;
        itemInfo = new PB_BC_Item();
        int itemId = tank.GetItemId();
        if (TankGameConfig.GetAbilityDescConfig(itemId) is { use: > 0 })
            AddAbility(itemId);
        itemInfo.ability_id = -1;
    }

    /// <summary>Makes the ability whose class is the table's name followed by "Ability".</summary>
    public void AddAbility(int abilityId)
    {
        if (TankGameConfig.GetAbilityDescConfig(abilityId) is not { } config)
            return;
        string className = typeof(AbstractAbility).Namespace + "." + config.name + "Ability";
        if (KvUtilityTools.CreateInstance<AbstractAbility>(className, this) is { } ability)
            abilities[abilityId] = ability;
    }

    public TankObject GetTankObject() => tankObject;

    public TankObject GetTank() => tankObject;

    public PB_BC_Item GetInfo() => itemInfo;

    public IReadOnlyDictionary<int, AbstractAbility> GetAbilities() => abilities;

    public AbstractAbility? GetAbility(int abilityId) => abilities.GetValueOrDefault(abilityId);

    public static string GetAbilityName(int abilityId) => TankGameConfig.GetAbilityDescConfig(abilityId)?.name ?? "Null";

    public string GetItemName() => GetAbilityName(itemInfo.ability_id);

    public void SetInfo(int frame, PB_BC_Item item) => itemInfo = item;

    public void SetItemInfo(int frame, PB_BC_Item item) => itemInfo = item;

    /// <summary>A message for an ability the tank does not hold is dropped.</summary>
    public void SetAbilityInfo(int frame, PB_BC_Ability ability)
    {
        if (abilities.TryGetValue(ability.ability_id, out var held))
            held.SetInfo(frame, ability);
        else
            Outlog.Warn($"Player {ability.pid} has no ability {ability.ability_id}");
    }

    /// <summary>One server frame: the cooldown waits while an ability runs, and every ability counts down.</summary>
    public virtual void UpdateLogic(int frame)
    {
        if (!IsEquipd())
            itemInfo.ability_cd = Math.Max(itemInfo.ability_cd - 1, 0);
        foreach (var ability in abilities.Values)
            ability.UpdateLogic();
    }

    public virtual void UpdateDisplay(float displayBuffer, Node? camera)
    {
        foreach (var ability in abilities.Values)
            ability.UpdateDisplay(displayBuffer, camera);
    }

    public virtual void MsgHandle(AbilityMsg msg)
    {
        foreach (var ability in abilities.Values)
            ability.MsgHandle(msg);
    }

    public virtual void Dead()
    {
        foreach (var ability in abilities.Values)
            ability.Dead();
    }

    public void Show(List<int> hpShownIds, List<int> mapShownIds)
    {
        foreach (var ability in abilities.Values)
            ability.Show(hpShownIds, mapShownIds);
    }

    public int GetItemID() => itemInfo.ability_id;

    public int GetItemCnt() => itemInfo.count;

    public int GetMaxItemCnt() => itemInfo.max_count;

    public int GetAbilityCd() => itemInfo.ability_cd;

    public float GetItemCdFillAmount() =>
        itemInfo.default_ability_cd > 0 ? Math.Clamp((float)itemInfo.ability_cd / itemInfo.default_ability_cd, 0, 1) : 0;

    public bool NeedShowSlider() => TankGameConfig.GetAbilityDescConfig(itemInfo.ability_id) is { ruler: > 0 };

    public virtual bool IsEquipd()
    {
        foreach (var ability in abilities.Values)
        {
            if (ability.IsEquipd())
                return true;
        }
        return false;
    }

    public bool CanCancelCmd()
    {
        foreach (var ability in abilities.Values)
        {
            if (ability.CanCancelCmd())
                return true;
        }
        return false;
    }

    /// <summary>False while an ability hides the tank.</summary>
    public virtual bool IsVisible()
    {
        foreach (var ability in abilities.Values)
        {
            if (!ability.IsVisible())
                return false;
        }
        return true;
    }

    /// <summary>Only a tank without an ability sees through smoke.</summary>
    public bool CanDetection()
    {
        foreach (var ability in abilities.Values)
        {
            if (!ability.CanDetection())
                return false;
        }
        return true;
    }

    /// <summary>The largest cut of the reload that any ability gives; abilities never lengthen it.</summary>
    public int GetBulletReloadAdd()
    {
        int add = 0;
        foreach (var ability in abilities.Values)
            add = Math.Min(add, ability.GetBulletReloadAdd());
        return add;
    }

    public string GetBuffName()
    {
        foreach (var (id, ability) in abilities)
        {
            if (ability.IsEquipd())
                return GetAbilityName(id);
        }
        return "Null";
    }

    public int GetBuffFrames() => FirstActive()?.GetBuffFrames() ?? 0;

    public int GetMaxBuffFrames() => FirstActive()?.GetMaxBuffFrames() ?? 0;

    AbstractAbility? FirstActive()
    {
        foreach (var ability in abilities.Values)
        {
            if (ability.IsEquipd())
                return ability;
        }
        return null;
    }

    public int GetArmorHP()
    {
        int sum = 0;
        foreach (var ability in abilities.Values)
            sum += ability.GetArmorHP();
        return sum;
    }

    public int GetMaxArmorHP()
    {
        int sum = 0;
        foreach (var ability in abilities.Values)
            sum += ability.GetMaxArmorHP();
        return sum;
    }

    public List<PosWithID> GetFakePos()
    {
        var all = new List<PosWithID>();
        AddFakePositions(all);
        return all;
    }

    public List<PosWithID> GetVisibleFakePos()
    {
        var all = new List<PosWithID>();
        AddVisibleFakePositions(all);
        return all;
    }

    /// <summary>Adds the positions of the tank's decoys that are shown on the minimap to a list the caller reuses.</summary>
    public void AddVisibleFakePositions(List<PosWithID> positions)
    {
        foreach (var ability in abilities.Values)
            positions.AddRange(ability.GetVisibleFakePos());
    }

    /// <summary>Adds the positions of the tank's decoys to a list the caller reuses.</summary>
    public virtual void AddFakePositions(List<PosWithID> positions)
    {
        foreach (var ability in abilities.Values)
            positions.AddRange(ability.GetFakePos());
    }
}
