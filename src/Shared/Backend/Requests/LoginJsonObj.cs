namespace Brakmor.Shared.Backend;

/// <summary>The device account: stored on the device, and sent as the arguments of "login".</summary>
public sealed class LoginJsonObj
{
    public GameIdJsonObj gameId = new();
    public int loginType;
    public string? language;
    public string? device_language;
    public string? region;
    public string? bundle;
    public string visitor_id = "";
    public bool is_cancel_del_account;
}

/// <summary>The device's and the platform's ids of a player, each empty where there is none.</summary>
public sealed class GameIdJsonObj
{
    public string idfa = "";
    public string deviceId = "";
    public string gamecenterId = "";
    public string unionId = "";
}

/// <summary>Arguments of "login/bindgamecenter".</summary>
public sealed class BindGameCenterJsonObj
{
    public GameIdJsonObj gameId = new();
    public string? bundle_id;
    public string? gc_display_name;
    public string? gc_game_player_id;
    public string? gc_team_player_id;
    public string? gc_player_id;
}

/// <summary>Arguments of "login/findgamecenter".</summary>
public sealed class FindGameCenterJsonObj
{
    public GameIdJsonObj gameId = new();
    public string? gc_display_name;
    public string? gc_game_player_id;
    public string? gc_team_player_id;
    public string? gc_player_id;
}
