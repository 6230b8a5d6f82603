namespace Brakmor.TankScript;

/// <summary>One line of the lobby's chat ticker: who wrote what, where and when.</summary>
public sealed class RealTimeMessage
{
    public MessageSource source;
    public string nickname = "";
    public string msg = "";

    /// <summary>Six hex digits of RGB.</summary>
    public string color = "FFFFFF";

    /// <summary>Server time, in seconds.</summary>
    public long ts;
}
