namespace Brakmor.TankScript;

/// <summary>The about screen of the settings.</summary>
public static partial class SettingAboutView
{
    /// <summary>How far the next version is, as the backend reports it at login.</summary>
    public static int VERSION_PROGRESS;
}
