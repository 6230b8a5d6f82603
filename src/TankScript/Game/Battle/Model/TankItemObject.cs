namespace Brakmor.TankScript;

/// <summary>
/// A tank's item as the server last described it, with its cooldown counted down between messages, and the ability
/// states it was told of.
/// </summary>
public class TankItemObject(TankObject tank)
{
    readonly TankObject tank = tank;
    PB_BC_Item? info;
    PB_BC_Ability? lastAbility;

    public TankObject GetTank() => tank;

    public PB_BC_Item? GetInfo() => info;

    public PB_BC_Ability? GetLastAbility() => lastAbility;

    /// <summary>One server frame: the cooldown runs down until the server says otherwise.</summary>
    public virtual void UpdateLogic(int frame)
    {
        if (info is { ability_cd: > 0 })
            info.ability_cd--;
    }

    public virtual void UpdateDisplay(float displayBuffer, Node? camera) { }

    public void SetInfo(int frame, PB_BC_Item item) => info = item;

    public void SetAbilityInfo(int frame, PB_BC_Ability ability) => lastAbility = ability;

    public virtual void Dead() => MsgHandle(AbilityMsg.Dead);

    public virtual void MsgHandle(AbilityMsg msg) { }

    /// <summary>False while an ability hides the tank.</summary>
    public virtual bool IsVisible() => true;

    /// <summary>Adds the positions of the tank's decoys.</summary>
    public virtual void AddFakePositions(List<PosWithID> positions) { }

    public virtual bool NeedShowSlider() => false;

    /// <summary>True while one of the tank's abilities is in effect; the abilities themselves answer.</summary>
    public virtual bool IsEquipd() => false;

    public int GetItemID() => info?.ability_id ?? tank.GetItemId();

    public string GetItemName() => TankGameConfig.GetAbilityDescConfig(GetItemID())?.name ?? "";
}
