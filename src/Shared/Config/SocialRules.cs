namespace Brakmor.Shared.Config;

/// <summary>A team's size and lifetime.</summary>
public sealed class TeamConfig
{
    public int max_player_count;
    public int expire_team_sec;
}

/// <summary>The defaults and limits of a custom room.</summary>
public sealed class CustomRoomConfig
{
    public int dft_map_id;
    public int dft_game_mode;
    public int max_observer_count;
    public int team_max_player_count;
    public int max_room_name_length;
    public int max_room_pass_length;
    public int expire_custom_room_sec;

    /// <summary>
    /// Wrong lock codes one player may try in a window, and wrong codes all players together may try on one room;
    /// past either every code is refused, the right one too, until the window ends.
    /// </summary>
    public int pass_failures;
    public int room_pass_failures;
    public int pass_window_secs;
}

/// <summary>The reward for binding a social account.</summary>
public sealed class FacebookConfig
{
    public BindReward first_bind_reward = null!;
}

/// <summary>Diamonds for the first binding.</summary>
public sealed class BindReward
{
    public int diamond;
}

/// <summary>When the binding prompts appear.</summary>
public sealed class ScheduleTask
{
    public SocialConfig bind_social = null!;
    public GameCenterConfig bind_gamecenter = null!;
}

/// <summary>When the social binding prompt appears.</summary>
public sealed class SocialConfig
{
    public int trophy;
    public int interval_secs;
}

/// <summary>The trophies from which the platform binding prompt appears.</summary>
public sealed class GameCenterConfig
{
    public int trophy;
}

/// <summary>Chat cool-downs in seconds, and the longest message.</summary>
public sealed class ChatRule
{
    public int CreateTeam_CD;
    public int SendMsg_CD;
    public int msg_max_length;

    /// <summary>How long the first masked text of a day mutes its sender, in seconds; each further one adds as much.</summary>
    public int report_mute_secs;

    /// <summary>The longest mute that one report can bring, in seconds.</summary>
    public int longest_mute_secs;

    /// <summary>How many friend requests may wait at the messaging service for one receiver, from as many senders.</summary>
    public int friend_requests_per_receiver;

    /// <summary>How many friend requests of one sender may wait at the messaging service, one for each receiver.</summary>
    public int friend_requests_per_sender;
}

/// <summary>The free world messages of a day and the price of each further one.</summary>
public sealed class WorldChat
{
    public int free_times;
    public int per_msg_diamond;
}

/// <summary>Who may invite, and what both sides get.</summary>
public sealed class InviteConfig
{
    public int can_invite_trophy;
    public InviterRule inviter_rule = null!;
    public InviteeRule invitee_rule = null!;
}

/// <summary>The trophies an invitee must reach, and the inviter's rewards.</summary>
public sealed class InviterRule
{
    public int trophy;
    public Dictionary<int, int> reward = null!;
}

/// <summary>The invitee's reward and the trophies at which it can be claimed.</summary>
public sealed class InviteeRule
{
    public int trophy;
    public int diamond;
}

/// <summary>A country or region that a player can choose.</summary>
public sealed class RegionInfo
{
    public string name = null!;
    public int zone;
}

/// <summary>The server's own players: how many, who they are and how often they speak, in seconds.</summary>
public sealed class SocialBotConfig
{
    public int count;
    public double vip_share;
    public double veteran_share;
    public List<int> veteran_trophies = [];
    public List<int> recruit_trophies = [];
    public int world_line_secs;
    public int first_lines;
    public int friend_request_secs;
    public int reply_secs;
    public int stranger_line_secs;
    public int team_start_secs;
    public int team_refill_secs;

    /// <summary>How often the bots look whether their open and their locked room are still in the hall.</summary>
    public int room_refill_secs;

    /// <summary>How long a bot owner waits, once a person sat down and both sides hold a player, before it starts.</summary>
    public int room_start_secs;

    /// <summary>How long a person sits alone on one side of a room before a bot takes the other.</summary>
    public int room_fill_secs;

    /// <summary>The names of the bots' own rooms: the open one's first, then the locked one's.</summary>
    public List<string> room_names = [];
    public List<BotLine> world_lines = [];
    public List<string> greetings = [];
    public List<string> replies = [];
}

/// <summary>A line a bot says, in the language it is written in.</summary>
public sealed class BotLine
{
    public string lang = "";
    public string text = "";

    /// <summary>The line in English, for a line in another language.</summary>
    public string? en;
}
