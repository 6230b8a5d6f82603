namespace Brakmor.TankScript;

/// <summary>A landed repair station: its model, its glow and, for the own team, the ring it repairs within.</summary>
public sealed class RepairStation
{
    /// <summary>The station's ring is four times the ring model's size.</summary>
    const float RangeScale = 4;

    public Node equipObject;
    public Node? abilityRange;
    public Node? glowObject;
    public bool equitIsTeammate;

    public RepairStation(Node model, Vector3 position, bool friendly)
    {
        equipObject = model;
        glowObject = model.Find("Glow");
        model.Position = position;
        equitIsTeammate = friendly;
        SetWorking();
    }

    public void SetWorking()
    {
        BattleTools.Instance.PlayBattleSe("mine_armed", equipObject.Position);
        if (equitIsTeammate)
        {
            abilityRange ??= ObjectPool.Instance?.CreateAbilityRange(BULLET_TYPE.BT_REPAIR_EQUIP, true, equipObject.Position,
                Quaternion.Identity);
            if (abilityRange is not null)
            {
                abilityRange.LocalScale = new Vector3(RangeScale, 1, RangeScale);
                abilityRange.Active = true;
            }
            if (glowObject is not null)
                glowObject.Active = true;
        }
        else
        {
            if (glowObject is not null)
                glowObject.Active = false;
            if (abilityRange is not null)
                abilityRange.Active = false;
        }
    }
}
