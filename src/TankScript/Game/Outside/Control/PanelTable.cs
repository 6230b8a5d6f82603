namespace Brakmor.TankScript;

/// <summary>
/// Which controller each lobby menu opens. Main, and any value that names no panel (Chest, War and the unknown),
/// open the main screen.
/// </summary>
public static class PanelTable
{
    static readonly Dictionary<OutsideMenu, Func<OutsideMaster, BasePanelControl>> panels = new()
    {
        [OutsideMenu.Main] = static master => master.AddMainInfoControl(),
        [OutsideMenu.Rank] = static master => new RankInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.PopRoot, master.PanelRoot),
        [OutsideMenu.Mail] = static master => master.AddMailInfoControl(),
        [OutsideMenu.Inventory] = static master => new InventoryInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.PopRoot, master.PanelRoot),
        [OutsideMenu.ShopChest] = static master => new ShopChestInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.ShowOpenChest, master.PopRoot,
            master.PanelRoot),
        [OutsideMenu.ShopDiamond] = static master => new ShopDiamondInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.ShowOpenChest, master.PopRoot,
            master.PanelRoot),
        [OutsideMenu.ShopGold] = static master => new ShopGoldInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.PopRoot, master.PanelRoot),
        [OutsideMenu.ShopMedal] = static master => new ShopMedalInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.PopRoot, master.PanelRoot),
        [OutsideMenu.Setting] = static master => master.AddSettingInfoControl(),
        [OutsideMenu.Alliance] = static master => master.AddAllianceInfoControl(),
        [OutsideMenu.Tank] = static master => master.AddTankInfoControl(),
        [OutsideMenu.Glory] = static master => new GloryInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowOpenChest, master.PopRoot, master.PanelRoot),
        [OutsideMenu.Sign] = static master => new SignInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.PopRoot, master.PanelRoot),
        [OutsideMenu.Versus] = static master => master.AddVersusInfoControl(),
        [OutsideMenu.Result] = static master => master.AddResultInfoControl(),
        [OutsideMenu.Pass] = static master => new PassInfoControl(master.Player, master.Backend,
            master.ForwardWhichView, master.ShowInsufficientDiamonds, master.ShowOpenChest, master.PopRoot,
            master.PanelRoot),
    };

    /// <summary>Adds or replaces the controller of a menu.</summary>
    public static void Register(OutsideMenu menu, Func<OutsideMaster, BasePanelControl> create) => panels[menu] = create;

    /// <summary>The menus that have a panel of their own (Chest and War do not).</summary>
    public static bool IsPanel(OutsideMenu menu) =>
        Enum.IsDefined(menu) && menu is not (OutsideMenu.Chest or OutsideMenu.War);

    /// <summary>The controller of a menu; the main screen's for a menu without a panel of its own.</summary>
    /// <param name="known">Whether the menu is one of the named ones, for the log.</param>
    public static Func<OutsideMaster, BasePanelControl> Get(OutsideMenu menu, out bool known)
    {
        known = Enum.IsDefined(menu);
        return IsPanel(menu) && panels.TryGetValue(menu, out var create) ? create : panels[OutsideMenu.Main];
    }
}
