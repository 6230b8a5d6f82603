/*
 * Keeps the decoys a tank has out, by id, from the server message that lists them until their fade
 * is over. A decoy missing from a message is only told to end; its entry stays in the map until
 * the display update finds it no longer valid. Other code reads the effective decoys as positions,
 * for which two result lists are reused.
 */
namespace Brakmor.TankScript;

/// <summary>Sends out decoys of the own tank; enemies that shoot one are shown to the owner's team for a moment.</summary>
public sealed class DecoyAbility : AbstractAbility
{
    /// <summary>Seconds a gunner fooled by a decoy stays shown.</summary>
    const float RevealSeconds = 3;

    readonly Dictionary<int, Mirage> mirageDic = [];
    readonly Queue<Node> mirageDisappear = [];
    readonly List<PosWithID> fakePosResult = [];
    readonly List<PosWithID> visibleFakePosResult = [];
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    public DecoyAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.decoy = new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        // A message without decoy data counts as an empty list, so every decoy still out is
        // dropped below.
        var decoys = message.decoy ?? new PB_BC_DecoyAbility();
        foreach (var decoy in decoys.mirages)
        {
            listed.Add(decoy.aid);
            if (mirageDic.ContainsKey(decoy.aid))
                continue;
            var mirage = CreateMirage(Tank, decoy, true);
            mirageDic[decoy.aid] = mirage;
            // A decoy first seen in a later state, such as after joining mid-way, appears without
            // the sound.
            if (message.state == ABILITY_STATE.AS_JUST_USED)
                PlaySound("decoy_on", mirage.GetPosition());
        }
        if (Tank.IsFocusedTeammate())
        {
            foreach (var tank in AbilitiesMgr.Instance.GetAllTanks())
            {
                if (decoys.triggered_players.Contains(tank.id))
                    tank.GetDisplayObject().ShowTankFound(RevealSeconds, true);
            }
        }
        RemoveUnlisted(mirageDic, listed, scratch);
        // Finished fades go back to the pool oldest first, stopping at the first still active one;
        // this runs only when a message arrives.
        while (mirageDisappear.TryPeek(out var fade) && !fade.Active)
            ObjectPool.Instance?.Destroy(mirageDisappear.Dequeue(), 0);
    }

    public Mirage CreateMirage(TankObject owner, PB_BC_Mirage decoy, bool moving) => new(owner, decoy, moving);

    /// <summary>A decoy the server has dropped fades out; a second drop during the fade does nothing.</summary>
    public override void Remove(int id)
    {
        // The entry outlives this call, so each message that still omits the id comes here again,
        // and this test keeps the sound and fade from repeating.
        if (!mirageDic.TryGetValue(id, out var mirage) || !mirage.IsEffective())
            return;
        PlaySound("decoy_off", mirage.GetPosition());
        if (ObjectPool.Instance?.Create("DecoyDisappear", mirage.GetPosition(), Quaternion.Identity, -1) is { } fade)
            mirageDisappear.Enqueue(fade);
        mirage.DestroyMirage();
    }

    public override void UpdateLogic()
    {
        foreach (var mirage in mirageDic.Values)
            mirage.UpdateLogic();
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        scratch.Clear();
        foreach (var (id, mirage) in mirageDic)
        {
            if (mirage.IsValid())
                mirage.Update(displayBuffer, camera);
            // Checked again because the update just above may have ended the decoy; ids are
            // gathered first so the map is not changed while it is walked.
            if (!mirage.IsValid())
                scratch.Add(id);
        }
        foreach (int id in scratch)
            mirageDic.Remove(id);
    }

    public override List<PosWithID> GetFakePos() => Collect(fakePosResult, onMapOnly: false);

    public override List<PosWithID> GetVisibleFakePos() => Collect(visibleFakePosResult, onMapOnly: true);

    /// <summary>
    /// The caller gets the reused list itself, so its contents last only until the next call of the
    /// same getter; separate lists keep the two getters from overwriting each other.
    /// </summary>
    List<PosWithID> Collect(List<PosWithID> result, bool onMapOnly)
    {
        result.Clear();
        foreach (var mirage in mirageDic.Values)
        {
            if (mirage.IsEffective() && (!onMapOnly || mirage.IsShowInMap()))
                result.Add(mirage.GetPosWithID());
        }
        return result;
    }

    public override void Show(List<int> hpShownIds, List<int> mapShownIds)
    {
        foreach (var (id, mirage) in mirageDic)
        {
            if (!mirage.HasHPView())
                continue;
            // An id in both lists gets only the health bar call, as that list is tested first.
            if (hpShownIds.Contains(id))
                mirage.FadeHPByTime(1);
            else if (mapShownIds.Contains(id))
                mirage.FadeInMapByTime(1);
        }
    }

    public IReadOnlyDictionary<int, Mirage> Mirages => mirageDic;
}
