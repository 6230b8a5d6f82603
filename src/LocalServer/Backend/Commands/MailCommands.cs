using System.Globalization;

namespace Brakmor.LocalServer.Backend;

/// <summary>System rewards handed out at login, the welcome mail and the claim of a system mail's reward.</summary>
static class MailCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.MAIL_SYSTEM_REWARD, SystemReward);
        table.Signed(ApiRoutes.MAIL_CLIAM_SYSTEM_REWARD, ClaimSystemReward);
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
            data.UpdateDiamond(reward.DIAMONDS);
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
