namespace Brakmor.TankScript;

/// <summary>The render-quality switches, chosen once at start from how capable the device is.</summary>
public static class GraphicsSetting
{
    public enum SettingLevel { Low = 0, Medium = 1, High = 2 }

    public static bool OPEN_LIGHT;
    public static bool OPEN_ROUND_SHADOW;
    public static bool OPEN_TANK_SHADOW;
    public static bool OPEN_POSTEFFECT;
    public static bool OPEN_LIGHTMAPS;
    public static bool OPEN_TERRAIN;
    public static bool OPEN_ANTI_ALIASING;

    public const int ShadowsNone = 0;
    public const int ShadowsHard = 1;
    public const int ShadowsSoft = 2;

    /// <summary>How lights cast shadows: none, hard or soft; no level turns them on.</summary>
    public static int SHADOWS_TYPE;

    public static SettingLevel level;

    /// <summary>Picks the level from the host's system API level: up to 23 low, up to 27 medium, then high.</summary>
    public static void Init(int apiLevel)
    {
        level = apiLevel switch
        {
            <= 23 => SettingLevel.Low,
            <= 27 => SettingLevel.Medium,
            _ => SettingLevel.High,
        };
        Setup();
    }

    public static void Setup()
    {
        OPEN_POSTEFFECT = false;
        OPEN_LIGHT = true;
        OPEN_ROUND_SHADOW = OPEN_LIGHTMAPS = level != SettingLevel.Low;
        SHADOWS_TYPE = ShadowsNone;
    }
}
