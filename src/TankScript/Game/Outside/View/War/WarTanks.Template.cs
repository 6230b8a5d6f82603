using Brakmor.Art.Lobby;

namespace Brakmor.TankScript;

/// <summary>The tanks of the war map, one model for each side, alive and wrecked.</summary>
static class WarTanks
{
    /// <summary>The medium tank that stands for every war player on the map.</summary>
    const int ModelTank = 4;

    static Node Make(bool blue, bool dead)
    {
        var config = GameTables.Shipped.tankConfigs.FirstOrDefault(tank => tank.id == ModelTank)
            ?? GameTables.Shipped.tankConfigs[0];
        return WarField.Tank(config, blue, dead);
    }

    [Template(PrefabMenu.Ostrun, WarInfoControl.SELF_TANK_PREFAB)]
    static Node BuildBlue() => Make(blue: true, dead: false);

    [Template(PrefabMenu.Ostrun, WarInfoControl.SELF_TANK_DEAD_PREFAB)]
    static Node BuildBlueDead() => Make(blue: true, dead: true);

    [Template(PrefabMenu.Ostrun, WarInfoControl.ENEMY_TANK_PREFAB)]
    static Node BuildRed() => Make(blue: false, dead: false);

    [Template(PrefabMenu.Ostrun, WarInfoControl.ENEMY_TANK_DEAD_PREFAB)]
    static Node BuildRedDead() => Make(blue: false, dead: true);
}
