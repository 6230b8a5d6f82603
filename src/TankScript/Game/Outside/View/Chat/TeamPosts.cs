using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The recruitment posts of a channel, keyed by their message index in the order they first came, and how a post's
/// row reads; the world and legion tabs share it.
/// </summary>
public sealed class TeamPosts
{
    public readonly Dictionary<long, TeamInfo> teamInfoDic = [];
    public readonly List<long> teamMsgIds = [];

    public int Count => teamMsgIds.Count;

    public TeamInfo? Newest => teamMsgIds.Count == 0 ? null : teamInfoDic[teamMsgIds[^1]];

    public TeamInfo this[int index] => teamInfoDic[teamMsgIds[index]];

    /// <summary>Takes the channel's complete list: posts gone are dropped, known ones keep their place.</summary>
    public void Refresh(List<TeamInfo> posts)
    {
        for (int i = teamMsgIds.Count - 1; i >= 0; i--)
        {
            long id = teamMsgIds[i];
            if (!posts.Exists(post => post.msg_idx == id))
            {
                teamMsgIds.RemoveAt(i);
                teamInfoDic.Remove(id);
            }
        }
        foreach (var post in posts)
        {
            if (!teamInfoDic.ContainsKey(post.msg_idx))
                teamMsgIds.Add(post.msg_idx);
            teamInfoDic[post.msg_idx] = post;
        }
    }

    public void Clear()
    {
        teamInfoDic.Clear();
        teamMsgIds.Clear();
    }

    /// <summary>The member with the lowest place leads the team; a post without members has none.</summary>
    public static TeamMember? Leader(TeamInfo team) =>
        team.team_members?.Values.OrderBy(member => member.idx).FirstOrDefault();

    /// <summary>
    /// Why the player should not join a leader's team: veterans and recruits keep apart, and nobody joins a team in
    /// a region they cannot reach well. Empty when nothing stands in the way.
    /// </summary>
    public static string GetTrophyWarn(int myHighestTrophies, int leaderTrophies, string region)
    {
        bool meVeteran = CommonUtil.CheckIsVeteran(myHighestTrophies);
        bool leaderVeteran = CommonUtil.CheckIsVeteran(leaderTrophies);
        if (meVeteran && !leaderVeteran)
            return Format("TIP_VETERAN", "TIP_RECRUIT");
        if (!meVeteran && leaderVeteran)
            return Format("TIP_RECRUIT", "TIP_VETERAN");
        return RegionServerTestMgr.Instance.CheckPingBadByRegion(region) ? Texts.Get("TIP_NET_DIFF") : "";
    }

    static string Format(string me, string them) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_JOIN_TEAM"), Texts.Get(me), Texts.Get(them));

    /// <summary>Fills a post's row from its leader, and makes a tap join the team unless a warning stands.</summary>
    public static void FillRow(Node row, TeamInfo team, int myHighestTrophies, Node? popParent,
        Action<string, long, string>? joinTeamRequestCb)
    {
        var leader = Leader(team);
        int trophies = leader?.highest_trophies ?? 0;
        string region = leader?.serv_region ?? "";
        row.Require<Image>().Sprite = AtlasUtil.GetGradeBg(trophies);
        var head = row["ImageHB/ImageIcon"];
        head.Require<Image>().Sprite = AtlasUtil.GetHeadIcon(leader?.icons?.avatar ?? 0);
        CommonUtil.ShowHeadStatus(head, leader?.is_vip == true);
        row["ImageHB/ImageGrade"].Require<Image>().Sprite = AtlasUtil.GetSmallGradeIcon(trophies);
        row["ImageFlag"].Require<Image>().Sprite = AtlasUtil.GetFlagIcon(leader?.icons?.flag ?? "", true);
        var name = row["TextName"];
        name.Require<Label>().Text = leader?.nickname ?? "";
        CommonUtil.ShowNameStatus(name, leader?.is_valor_pass == true, leader?.pass_type);
        row["TextAlliance"].Require<Label>().Text = leader?.legion_name ?? "";
        row["TextCount"].Require<Label>().Text = (team.team_members?.Count ?? 0).ToString(CultureInfo.InvariantCulture)
            + "/" + TankGameConfig.gameConfig.Team.max_player_count.ToString(CultureInfo.InvariantCulture);
        row["Layout/ImageCJ"].Active = leader?.competitive == true;
        row["Layout/TextArena"].Require<Label>().Text = string.Format(CultureInfo.InvariantCulture,
            Texts.Get("ARENA_X"), leader?.tier ?? 0);
        var net = row["TextNet"].Require<Label>();
        net.RichText = true;
        net.Text = PlayerText.Escape(region) + "  " + HexColours(RegionServerTestMgr.Instance.GetPingByRegion(region));
        string warn = GetTrophyWarn(myHighestTrophies, trophies, region);
        row["ImageWarn"].Active = trophies > 0 && warn.Length > 0;
        row["ImageWarn/TextName"].Require<Label>().Text = warn;
        PointerClickListener.Get(row).onClick = _ =>
        {
            if (warn.Length > 0)
                CommonUtil.ShowWarn(warn, new Vector3(0, 50, 0), 160, popParent);
            else
                joinTeamRequestCb?.Invoke(team.team_id, team.msg_idx, region);
        };
    }

    /// <summary>The ping label names its colours; labels read them as hex.</summary>
    static string HexColours(string ping) => ping
        .Replace("<color=white>", "<color=#F4F8FFFF>", StringComparison.Ordinal)
        .Replace("<color=yellow>", "<color=#FFD04AFF>", StringComparison.Ordinal)
        .Replace("<color=red>", "<color=#FF5A4EFF>", StringComparison.Ordinal);

    /// <summary>The ticker line of a post: its leader recruits.</summary>
    public static void SetTeamRealTimeMessage(RealTimeMessage line, TeamInfo team)
    {
        line.source = MessageSource.SQUAD;
        line.nickname = Leader(team)?.nickname ?? "";
        line.msg = Texts.Get("BTN_TEAM_RECRUITMENT");
        line.ts = team.ts;
        line.color = "C8FCB1";
    }

    public static void SetChatRealTimeMessage(RealTimeMessage line, ChatMessage message, MessageSource source,
        string color)
    {
        line.source = source;
        line.nickname = message.player?.nickname ?? "";
        line.msg = message.msg ?? "";
        line.ts = message.ts;
        line.color = color;
    }
}
