namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Sends mail: the backend keeps it, and once the command has committed with a success the game server hands it to
/// the player's messaging inbox as a private mail message whose attributes are the mail.
/// </summary>
static class MailSender
{
    public static long Send(CommandContext context, StoredPlayer to, MailType type, int msgType, RankReward? reward,
        LegionInfo? legion = null)
    {
        long id = context.Store.Mails.Add(to.Id, (int)type, msgType, reward, legion, context.Now);
        context.Messages.Mail(to.ChatId, new MailData
        {
            mail_type = (int)type,
            mail_id = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ts = (int)context.Now,
            mail_msg_type = msgType,
            reward_info = reward,
            legion_info = legion,
            is_claim = false,
        });
        return id;
    }
}
