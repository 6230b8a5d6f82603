/*
 * Carries the inbox as a list of mails, each with its read and claimed flags beside optional
 * payloads, and the announcement type that a mail can hold.
 */
using Brakmor.Shared.Config;

namespace Brakmor.Shared.Backend;

/// <summary>The player's inbox.</summary>
public sealed class MailListData
{
    public List<MailData>? mail_list;
}

/// <summary>One mail.</summary>
public sealed class MailData : MsgData
{
    public int mail_type;
    public string mail_id = null!;
    public int ts;
    public int mail_msg_type;
    /// <summary>
    /// The payloads from here to systemNoticeData may be null, so check one before reading it.
    /// </summary>
    public PlayerData? player;
    public PlayerData? target_player;
    public LegionInfo? legion_info;
    public RankReward? reward_info;
    public SystemNoticeData? systemNoticeData;
    public bool hasRead;
    public bool is_claim;
}

/// <summary>An announcement, with an optional link.</summary>
public sealed class SystemNoticeData
{
    public int sys_notice_id;
    public string title = null!;
    public string content = null!;
    public string? urlTitle;
    public string? url;
}
