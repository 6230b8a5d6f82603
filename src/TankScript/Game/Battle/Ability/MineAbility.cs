/*
 * Keeps the landed mines by aid and brings them in line with each message: unknown landed ones are
 * created, flying ones are thrown as shells, and the ids named are passed to RemoveUnlisted.
 * UpdateLogic then ages the mines until they arm.
 */
namespace Brakmor.TankScript;

/// <summary>Tosses out mines that arm after a moment and go off under the first enemy.</summary>
public sealed class MineAbility : AbstractAbility
{
    readonly Dictionary<int, MineObject> mineDic = [];
    readonly Weapon weapon = NewThrowWeapon();
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    public MineAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.mine = new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        foreach (var mine in message.mine?.mines ?? [])
        {
            // Noted before the flight check, so flying mines count as listed too.
            listed.Add(mine.aid);
            if (mine.endPos is null)
                Throw(BULLET_TYPE.BT_CAUSTIC_EQUIP, mine.origin, mine.unitDir, mine.speed, weapon);
            else if (!mineDic.ContainsKey(mine.aid)
                && ObjectPool.Instance?.CreateMine(Friendly, Vector3.Zero, Quaternion.Identity) is { } model)
                mineDic[mine.aid] =
                    new MineObject(model, KvUtilityTools.PBVec3ToVec3(mine.endPos), mine.liveframes, Friendly);
        }
        RemoveUnlisted(mineDic, listed, scratch);
    }

    /// <summary>Mines not yet armed count their frames and arm on the sixtieth.</summary>
    public override void UpdateLogic()
    {
        foreach (var mine in mineDic.Values)
        {
            if (mine.isWorking)
                continue;
            // Checked before counting: a mine that lands with liveframes 0 reaches 60 in the
            // sixtieth call and arms in the next.
            if (mine.liveframes >= MineObject.TRIGGER_FRAMES)
                mine.SetWorking();
            mine.liveframes++;
        }
    }

    public override void Remove(int id)
    {
        if (!mineDic.Remove(id, out var mine))
            return;
        // The sinking must stop first, or the tween would go on moving a node already given back
        // to the pool.
        mine.StopTween();
        ObjectPool.Instance?.Destroy(mine.equipObject, 0);
    }

    public int MineCount => mineDic.Count;
}
