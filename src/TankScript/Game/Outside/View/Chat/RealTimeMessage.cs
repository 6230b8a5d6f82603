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

    public RealTimeMessage Copy() => (RealTimeMessage)MemberwiseClone();

    /// <summary>Whether two lines read alike; either may be none.</summary>
    public static bool SameLine(RealTimeMessage? a, RealTimeMessage? b) =>
        a is null || b is null
            ? a is null && b is null
            : a.source == b.source && a.nickname == b.nickname && a.msg == b.msg && a.color == b.color && a.ts == b.ts;
}
