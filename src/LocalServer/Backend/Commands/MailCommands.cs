using System.Globalization;
using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>System rewards handed out at login, the welcome mail, the mail list, its deletion and the claim of a system mail's reward.</summary>
static class MailCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.MAIL_SYSTEM_REWARD, SystemReward);
        table.Signed(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, ClaimSystemReward);
        table.Signed(ApiRoutes.MAIL_LIST, List);
        table.Signed(ApiRoutes.MAIL_DEL, Delete);
    }

    /// <summary>The caller's mail that has not expired, newest first.</summary>
    static CommandReply List(CommandContext context) =>
        CommandReply.Ok(new MailListData { mail_list = ListOf(context, context.Player()) });

    /// <summary>
    /// Deletes the caller's listed mails and answers what is left. A system mail whose reward is still to be claimed
    /// stays: deleting it would throw the reward away. Ids of other players' mail delete nothing.
    /// </summary>
    static CommandReply Delete(CommandContext context)
    {
        var args = context.Args<MailDelObj>();
        var player = context.Player();
        if (ReadIds(args.mail_ids) is not { } ids)
            return CommandReply.Error(RetCode.ParamError, "That is not a list of mail ids.");
        long expiry = context.Now - GameTables.Shipped.gameConfig.Mail_Expire_Secs;
        foreach (long id in ids)
        {
            if (context.Store.Mails.Find(player.Id, id) is not { } mail)
                continue;
            bool rewardWaiting = mail is { MailType: (int)MailType.SystemReward, Claimed: false } && mail.Ts > expiry;
            if (!rewardWaiting)
                context.Store.Mails.Delete(player.Id, mail.Id);
        }
        return CommandReply.Ok(new MailListData { mail_list = ListOf(context, player) });
    }

    static List<MailData> ListOf(CommandContext context, StoredPlayer player) =>
    [
        .. context.Store.Mails.ListOf(player.Id, context.Now - GameTables.Shipped.gameConfig.Mail_Expire_Secs)
            .Select(mail => new MailData
            {
                mail_type = mail.MailType,
                mail_id = mail.Id.ToString(CultureInfo.InvariantCulture),
                ts = (int)mail.Ts,
                mail_msg_type = mail.MsgType,
                reward_info = mail.Reward,
                legion_info = mail.Legion,
                is_claim = mail.Claimed,
            }),
    ];

    /// <summary>A JSON array of mail ids, written as numbers or as texts of digits; null for anything else.</summary>
    static List<long>? ReadIds(string? text)
    {
        const int MaxIds = 200;
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() > MaxIds)
                return null;
            List<long> ids = [];
            foreach (var element in root.EnumerateArray())
            {
                if (!TryId(element, out long id))
                    return null;
                ids.Add(id);
            }
            return ids;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool TryId(JsonElement element, out long id)
    {
        id = 0;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetInt64(out id),
            JsonValueKind.String => long.TryParse(element.GetString(), NumberStyles.None,
                CultureInfo.InvariantCulture, out id),
            _ => false,
        };
    }

    /// <summary>No system reward is waiting: an empty partial state.</summary>
    static CommandReply SystemReward(CommandContext context)
    {
        context.Player();
        return CommandReply.Partial();
    }

    /// <summary>The system mail a new player finds in the inbox, from the inbox table.</summary>
    public static void SendWelcome(CommandContext context, StoredPlayer player)
    {
        if (!context.Services.Options().WelcomeMail)
            return;
        var welcome = GameTables.Shipped.inboxConfig.welcome_mail;
        MailSender.Send(context, player, MailType.SystemReward, welcome.mail_msg_type,
            new RankReward { DIAMONDS = welcome.diamonds, open_count = welcome.open_count });
    }

    /// <summary>
    /// Grants what the stored mail holds, never what the client says it holds, to the mail's owner alone. Every mail
    /// that cannot be claimed (unknown, another player's, claimed or expired) is refused alike. Season chests join the
    /// player's season chest stock.
    /// </summary>
    static CommandReply ClaimSystemReward(CommandContext context)
    {
        var args = context.Args<MailClaimSysRewardObj>();
        var player = context.Player();
        if (!long.TryParse(args.mail_id, NumberStyles.None, CultureInfo.InvariantCulture, out long id)
            || context.Store.Mails.Find(player.Id, id) is not { MailType: (int)MailType.SystemReward } mail
            || mail.Claimed
            || mail.Ts + GameTables.Shipped.gameConfig.Mail_Expire_Secs <= context.Now
            || !context.Store.Mails.Claim(mail.Id))
            return CommandReply.Error(RetCode.MailRewardCannotClaim, "The mail has no reward to claim.");
        var data = player.Data;
        var changed = new PlayerData();
        if (mail.Reward is { DIAMONDS: > 0 } reward)
        {
            data.diamond = Balances.Add(data.diamond, reward.DIAMONDS, "diamonds");
            changed.diamond = data.diamond;
        }
        SeasonChestData? chests = null;
        if (mail.Reward is { open_count: > 0 } withChests)
            chests = SeasonChests.Grant(context.Store, player.Id, withChests.open_count,
                ServerCalendar.NextWeek(context.Now), context.Now);
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", changed), ("season_chest_data", chests));
    }
}
