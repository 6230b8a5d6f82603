namespace Brakmor.Shared.Backend;

/// <summary>A page of replays, or one replay's recorded stream in Base64.</summary>
public sealed class GameVideoDataJsonObject
{
    public GameVideoDataObject? gamevideo_data;
    public string? game_video_content;
}

/// <summary>A page of the replay list.</summary>
public sealed class GameVideoDataObject
{
    public List<GameVideoData> list = null!;
    public int? version;
}

/// <summary>The summary of a replay, whose id is <c>mid</c>.</summary>
public sealed class GameVideoData
{
    public int winner;
    public int map_id;
    public int match_type;
    public int game_mode;
    public string mid = null!;
    public int count;
    public int team1_score;
    public int team2_score;
    public long ts;
    public GameVideoPlayerDataList team1 = null!;
    public GameVideoPlayerDataList team2 = null!;
}

/// <summary>One side of a replay.</summary>
public sealed class GameVideoPlayerDataList
{
    public List<GameVideoPlayerData> players = null!;
}

/// <summary>One player of a replay.</summary>
public sealed class GameVideoPlayerData
{
    public string nickname = null!;
    public string legion_name = null!;
    public string flag = null!;
    public int tank_id;
    public int tank_lvl;
}
