namespace Brakmor.TankScript;

/// <summary>The tabs of the lobby's settings window, in the order of their buttons.</summary>
public enum SettingMenu
{
    Account = 0,
    Controls = 1,
    Fire = 2,
    Other = 3,
    Net = 4,
    About = 5,
    Question = 6,
}

/// <summary>The tabs of the settings window over a battle.</summary>
public enum SettingInnerMenu
{
    Controls = 0,
    Fire = 1,
    Other = 2,
}
