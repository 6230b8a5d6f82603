namespace Brakmor.TankScript.Net;

/// <summary>What the backend client needs of the game around it: its error dialogs and the restart.</summary>
public interface IHttpServicesHost
{
    void RestartGame();

    /// <param name="serverKey">"HTTP_SERVER" or "BACKGROUND_SERVER".</param>
    /// <param name="detail">Shown only in builds that show debug information.</param>
    /// <param name="failure">The failure as it is recorded.</param>
    void ShowDataErrorDialog(string serverKey, string detail, string failure, Action onConfirm);

    void ShowConnectErrorDialog(string serverKey, string detail, Action onConfirm);

    void ShowAuthorErrorDialog(Action onConfirm);
}
