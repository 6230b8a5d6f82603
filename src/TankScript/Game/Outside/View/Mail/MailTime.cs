namespace Brakmor.TankScript;

/// <summary>How old a mail is and how long it stays claimable, as its rows say it.</summary>
public static class MailTime
{
    /// <summary>Whole server seconds until a mail expires; expired at 0 and below.</summary>
    public static long LeftOf(MailData mail) =>
        mail.ts + TankGameConfig.gameConfig.Mail_Expire_Secs - KvTime.GetTime();

    public static string Age(MailData mail) =>
        Texts.Format("AGO", KvTime.GetViewFormatTime(Math.Max(0, KvTime.MatchDifference(mail.ts))));

    public static string Expiry(MailData mail) => LeftOf(mail) is var left and > 0
        ? Texts.Format("MAIL_EXPIRE", KvTime.GetViewFormatTime((int)Math.Min(left, int.MaxValue)))
        : Texts.Get("EXPIRED");

    /// <summary>Shows the read or the unread envelope of a row.</summary>
    public static void ShowRead(Node row, bool read)
    {
        row["ImageRead"].Active = read;
        row["ImageUnread"].Active = !read;
    }
}
