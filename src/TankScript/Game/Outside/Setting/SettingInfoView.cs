namespace Brakmor.TankScript;

/// <summary>The player's information on the settings screens.</summary>
public static partial class SettingInfoView
{
    /// <summary>The signed-in player's tag, set at login.</summary>
    public static string? myTag;
}
