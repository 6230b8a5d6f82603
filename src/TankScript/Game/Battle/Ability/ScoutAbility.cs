/*
 * A message with the just-used state makes SetInfo collect the tanks named in triggered_players,
 * turn the scan effect to the turret's heading and start a delay. DelayShowScan then reveals the
 * collected tanks, if the owner is on the own side, and empties the list. The effect node comes
 * from the pool whenever a message finds none, and UpdateDisplay gives it back after it has
 * played.
 */
namespace Brakmor.TankScript;

/// <summary>A sweep ahead of the turret; the enemies it catches are shown to the owner's team for a while.</summary>
public sealed class ScoutAbility : AbstractAbility
{
    /// <summary>Seconds from the sweep to the reveal, and how long the caught stay shown.</summary>
    const float RevealDelay = 1, RevealSeconds = 10;

    readonly List<TankObject> scanEnemies = [];
    Node? scanVFX;
    /// <summary>
    /// Tells a node that has played and gone inactive from a fresh one that has not started, since
    /// both are inactive.
    /// </summary>
    bool scanPlayed;

    public ScoutAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.scout = new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        if (scanVFX is null && ObjectPool.Instance?.Create("Scan", TankModel) is { } scan)
        {
            scanVFX = scan;
            scan.LocalPosition = new Vector3(0, 0.3f, 0);
            scan.Active = false;
        }
        // Other messages only make sure that the effect node is ready.
        if (message.state != ABILITY_STATE.AS_JUST_USED)
            return;
        ClearScanEnemies();
        foreach (var tank in AbilitiesMgr.Instance.GetAllTanks())
        {
            if (CheckIsIn(tank.id))
                scanEnemies.Add(tank);
        }
        if (scanVFX is not null)
        {
            // The sweep starts where the turret points.
            foreach (var emitter in scanVFX.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                emitter.StartRotation = Turret.Euler.Y;
            if (scanVFX.Find("sweep") is { } sweep)
                sweep.Euler = new Vector3(0, Turret.Euler.Y, 0);
        }
        if (Friendly)
            AbilitiesMgr.Instance.ShowScanRangeInMapView(Tank);
        PlaySound("scan", Turret.Position);
        if (scanVFX is not null)
        {
            scanVFX.Active = true;
            scanPlayed = true;
        }
        KvUtilityTools.DelayInvoke(DelayShowScan, RevealDelay);
    }

    public void ClearScanEnemies() => scanEnemies.Clear();

    /// <summary>
    /// Reads the stored abilityInfo rather than the message, and answers false when there is no
    /// scout info.
    /// </summary>
    public bool CheckIsIn(int playerId) => abilityInfo.scout?.triggered_players.Contains(playerId) ?? false;

    public List<TankObject> GetScanEnemies() => scanEnemies;

    public void DelayShowScan()
    {
        if (Friendly)
        {
            foreach (var tank in scanEnemies)
                tank.GetDisplayObject().ShowTankFound(RevealSeconds, true);
        }
        // Emptied for both sides, though only the own side shows the tanks.
        scanEnemies.Clear();
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        if (scanPlayed && scanVFX is { Active: false })
        {
            ObjectPool.Instance?.Destroy(scanVFX, 0);
            scanVFX = null;
            scanPlayed = false;
        }
    }

    public override void Dead()
    {
        ObjectPool.Instance?.Destroy(scanVFX, 0);
        scanVFX = null;
        // Falls together with the node: left true, it would make the next fresh, inactive node
        // look played out, and UpdateDisplay would give it back before its sweep.
        scanPlayed = false;
    }

    public bool IsScanShown => scanVFX is { Active: true };
}
