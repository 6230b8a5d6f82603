namespace Brakmor.TankScript;

/// <summary>The legion screens' controller; the lobby reads its hand-over flags before the screens exist.</summary>
public sealed class AllianceInfoControl
{
    /// <summary>Open the legion-war view as soon as the legion screen opens.</summary>
    public static bool isForwardWar;

    /// <summary>The player's legion position may have changed; the main screen fetches it again.</summary>
    public static bool isPosChange;
}
