using Brakmor.Shared.Backend;

namespace Brakmor.Shared.Config;

/// <summary>What the server puts in players' inboxes: the welcome mail, the published notices and the gift codes.</summary>
public sealed class InboxConfig
{
    public WelcomeMailConfig welcome_mail = null!;
    public List<NoticeConfig> notices = null!;
    public List<GiftCodeConfig> gift_codes = null!;
}

/// <summary>The system mail each new player finds at the first login.</summary>
public sealed class WelcomeMailConfig
{
    public int mail_msg_type;
    public int diamonds;

    /// <summary>Season chests added to the player's stock when the mail is claimed.</summary>
    public int open_count;
}

/// <summary>A published notice; its texts by language, English being the fallback.</summary>
public sealed class NoticeConfig
{
    public int id;

    /// <summary>An http or https address, or empty for a notice without a link.</summary>
    public string url = "";

    public Dictionary<string, NoticeText> texts = null!;
}

/// <summary>A notice in one language.</summary>
public sealed class NoticeText
{
    public string title = "";
    public string content = "";
    public string url_title = "";
}

/// <summary>A gift code with the time it can be redeemed in (Unix seconds, the end excluded) and what it gives.</summary>
public sealed class GiftCodeConfig
{
    public string code = "";
    public long valid_from;
    public long valid_until;
    public int gold;
    public int diamonds;

    /// <summary>A chest key drawn by the chest rules, or -1 for none.</summary>
    public int chest = -1;

    /// <summary>A tank given whole, or -1 for none.</summary>
    public int tank = -1;

    public List<ChestPartInfo> parts = [];
}
