namespace Brakmor.TankScript;

/// <summary>
/// One battle ability of a tank as the client shows it: fed by the server's ability messages, counting its own frames
/// down between them and drawing its effects every rendered frame.
/// </summary>
public abstract class AbstractAbility
{
    /// <summary>Where effects on the ground are lifted to, so that they do not sink into it.</summary>
    public const float BUFF_Y_AXIS_OFFSET = 0.2f;

    protected readonly TankItemObject itemObject;
    protected PB_BC_Ability abilityInfo;
    protected bool openZoom;
    protected bool hasAdditionFx;

    protected AbstractAbility(TankItemObject itemObject)
    {
        this.itemObject = itemObject;
        abilityInfo = new PB_BC_Ability();
    }

    protected TankObject Tank => itemObject.GetTankObject();

    /// <summary>The owner's model, or the display's root while it has none.</summary>
    protected Node TankModel => Tank.GetDisplayObject().Model ?? Tank.GetDisplayObject().Root;

    protected Node Turret => TankModel.Find(Art.Tanks.TankParts.Turret) ?? TankModel;

    protected bool Friendly => Tank.IsTeammate();

    public PB_BC_Ability GetAbilityInfo() => abilityInfo;

    public bool HasAdditionFx => hasAdditionFx;

    public void SetAdditionFx(bool flag) => hasAdditionFx = flag;

    public virtual void SetInfo(int frame, PB_BC_Ability message)
    {
        abilityInfo = message;
        if (message.state == ABILITY_STATE.AS_JUST_USED)
            Tank.RefreshCooldown();
    }

    public virtual void UpdateLogic() { }

    public virtual bool CanCancelCmd() => false;

    public virtual bool IsEquipd() => false;

    public virtual bool IsVisible() => true;

    public virtual bool CanDetection() => false;

    public virtual int GetBulletReloadAdd() => 0;

    public virtual int GetBuffFrames() => 0;

    public virtual int GetMaxBuffFrames() => 0;

    public virtual int GetArmorHP() => 0;

    public virtual int GetMaxArmorHP() => 0;

    public virtual void Dead() { }

    public virtual void Remove(int id) { }

    public virtual void MsgHandle(AbilityMsg msg)
    {
        if (msg == AbilityMsg.CloseZoom)
            openZoom = false;
        else if (msg == AbilityMsg.OpenZoom)
            openZoom = true;
    }

    public virtual void ShowAdditionFx() { }

    public virtual void HideAdditionFx() { }

    public virtual void UpdateDisplay(float displayBuffer, Node? camera)
    {
        if (!openZoom && hasAdditionFx)
            ShowAdditionFx();
        else
            HideAdditionFx();
    }

    // Asked of every ability every frame, so an ability with nothing to give hands out one shared empty list; callers
    // only read what they get.
    static readonly List<TankObject> NoTanks = [];
    static readonly List<PosWithID> NoPositions = [];

    public virtual List<TankObject> GetFoundPlayerByAbility() => NoTanks;

    public virtual List<PosWithID> GetFakePos() => NoPositions;

    public virtual List<PosWithID> GetVisibleFakePos() => NoPositions;

    public virtual void Show(List<int> hpShownIds, List<int> mapShownIds) { }

    /// <summary>Plays a battle sound at a point of the world.</summary>
    protected static void PlaySound(string name, Vector3 at) => BattleTools.Instance.PlayBattleSe(name, at);

    /// <summary>Draws a throw with the battle's shell drawer.</summary>
    protected void Throw(BULLET_TYPE type, PB_Vec3? origin, PB_Vec3? direction, float speed, Weapon weapon)
    {
        if (origin is null || direction is null)
            return;
        weapon.SetSpeed(speed);
        AbilitiesMgr.Instance.GetBulletSystem()?.Invoke(type, Tank.GetTeam(), Tank.id,
            KvUtilityTools.PBVec3ToVec3(origin), KvUtilityTools.PBVec3ToVec3(direction), 0, weapon, null, false);
    }

    /// <summary>The ballistics that thrown objects are drawn with.</summary>
    protected static Weapon NewThrowWeapon() => new(mass: 0.045f, drag: 0.3f, dia: 0.008f, zero: 50);

    /// <summary>Drops the ids of a map that a message no longer lists, through <see cref="Remove"/>.</summary>
    protected void RemoveUnlisted<T>(Dictionary<int, T> live, List<int> listed, List<int> scratch)
    {
        scratch.Clear();
        foreach (int id in live.Keys)
        {
            if (!listed.Contains(id))
                scratch.Add(id);
        }
        foreach (int id in scratch)
            Remove(id);
    }
}
