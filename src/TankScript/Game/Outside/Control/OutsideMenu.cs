namespace Brakmor.TankScript;

/// <summary>The lobby's menus; Chest and War name back scenes rather than panels of their own.</summary>
public enum OutsideMenu
{
    Main = 0,
    Tank = 1,
    Chest = 2,
    Alliance = 3,
    Inventory = 4,
    ShopChest = 5,
    ShopDiamond = 6,
    ShopGold = 7,
    ShopMedal = 8,
    Pass = 9,
    Glory = 10,
    Rank = 11,
    Setting = 12,
    Mail = 13,
    Versus = 14,
    Result = 15,
    Sign = 16,
    War = 17,
}
