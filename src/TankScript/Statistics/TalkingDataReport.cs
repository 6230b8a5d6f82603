namespace Brakmor.TankScript;

/// <summary>A second reporter that the game keeps the calls of; it reports nothing.</summary>
public sealed class TalkingDataReport
{
    public TalkingDataReport(string id, TankPlayerData? data)
    {
        _ = id;
        _ = data;
    }

    public string GetChannelName() => "";

    public void Login(TankPlayerData? data) => _ = data;

    public void Logout(TankPlayerData? data) => _ = data;
}
