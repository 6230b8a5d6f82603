using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>
/// The legion war's controller, alive for the whole lobby. The war screens are not in this build, so opening them
/// only says so.
/// </summary>
public sealed class WarInfoControl : BasePanelControl
{
    /// <summary>Ask for the war's status again.</summary>
    public static bool isWarStatusRefresh;

    /// <summary>Ask for the war's data again.</summary>
    public static bool isWarDataRefresh;

    readonly Node warRoot;

    public WarInfoControl(TankPlayerData playerState, HttpServices http, Node warBack, Node warRoot,
        Action<WarMatchInfo> startWarMatch, Action openView, Action closeView)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        httpServices = http;
        this.warRoot = warRoot;
    }

    public void ShowView() => OutsideToasts.NotAvailable(warRoot.Parent);
}
