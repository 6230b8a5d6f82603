/*
 * Turns each server message into thrown crates and standing repair stations, held by id. A message
 * is the full list: a station it leaves out is given back to the pool, and a message without
 * airdrop data clears them all.
 */
namespace Brakmor.TankScript;

/// <summary>Tosses out repair stations that mend the team around them.</summary>
public sealed class AirdropAbility : AbstractAbility
{
    readonly Dictionary<int, RepairStation> equipDic = [];
    readonly Weapon weapon = NewThrowWeapon();
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    public AirdropAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.airdrop = new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        foreach (var equip in message.airdrop?.equips ?? [])
        {
            listed.Add(equip.aid);
            // A full frame count means the throw has just begun: 300 of 300 draws the throw, while
            // 299 of 300 with an end position sets up the station. If the pool yields no model, no
            // id is stored and the next message tries again.
            if (equip.leftframes == equip.max_leftframes)
                Throw(BULLET_TYPE.BT_REPAIR_EQUIP, equip.origin, equip.unitDir, equip.speed, weapon);
            else if (!equipDic.ContainsKey(equip.aid) && equip.endPos is not null
                && ObjectPool.Instance?.Create("RepairStation", Vector3.Zero, Quaternion.Identity, -1) is { } model)
                equipDic[equip.aid] = new RepairStation(model, KvUtilityTools.PBVec3ToVec3(equip.endPos), Friendly);
        }
        RemoveUnlisted(equipDic, listed, scratch);
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        foreach (var station in equipDic.Values)
            station.abilityRange?.Find("fx")?.Turn(0, 1, 0);
    }

    public override void Remove(int id)
    {
        // Forgetting the id first makes a second removal do nothing; the range ring and the model
        // are separate pool objects, so both go back.
        if (!equipDic.Remove(id, out var station))
            return;
        ObjectPool.Instance?.Destroy(station.abilityRange, 0);
        ObjectPool.Instance?.Destroy(station.equipObject, 0);
    }

    public int StationCount => equipDic.Count;
}
