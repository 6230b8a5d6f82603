namespace Brakmor.TankScript;

/// <summary>The legion screens' controller; the lobby reads its hand-over flags before the screens exist.</summary>
public sealed class AllianceInfoControl
{
    /// <summary>Open the legion-war view as soon as the legion screen opens.</summary>
    public static volatile bool isForwardWar;

    /// <summary>The player's legion position may have changed; the main screen fetches it again.</summary>
    public static volatile bool isPosChange;

    /// <summary>The player's own membership changed: the legion window is built again.</summary>
    public static volatile bool needRefreshView;

    /// <summary>The legion's settings changed.</summary>
    public static volatile bool isSettingChange;

    /// <summary>The member list changed.</summary>
    public static volatile bool isMemberChange;

    /// <summary>The pending join requests changed.</summary>
    public static volatile bool isAppliesChange;
}
