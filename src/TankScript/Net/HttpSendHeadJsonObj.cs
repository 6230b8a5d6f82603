namespace Brakmor.TankScript.Net;

/// <summary>Where commands go and on whose behalf; read afresh by every command when it is made.</summary>
public sealed class HttpSendHeadJsonObj(string url, string version, string playerId)
{
    /// <summary>Base address, ending with "/".</summary>
    public string url = url;

    public string version = version;

    /// <summary>Empty until login.</summary>
    public string playerId = playerId;
}
