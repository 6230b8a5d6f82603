namespace Brakmor.TankScript;

/// <summary>What the settings window shows of the player and the callbacks through which its tabs ask for changes.</summary>
public sealed class SettingInfo
{
    public int myHead;
    public string myFlag = "";
    public string myName = "";
    public string serviceMail = "";

    /// <summary>Whether the first social bind still earns its reward.</summary>
    public bool hasFacebookReward;

    public Node? popParent;
    public Action<string>? changeFlagRequestCb;
    public Action<int>? changeHeadRequestCb;
    public Action? deleteAccountRequestCb;
    public Action<string, Action<int, TankPlayerData?>>? getLinkPlayerCb;

    /// <summary>The player's record as it is when asked, not as it was when the window opened.</summary>
    public Func<PlayerData>? getPlayerCb;

    /// <summary>Whether the player is in a team or a room now, which the server's deletion refuses.</summary>
    public Func<bool>? checkInTeamCb;

    public Action? showChangeNameCb;
    public Action? changeCurrentLanguageCb;
    public Action<OutsideMenu>? forwardWhichCb;
}
