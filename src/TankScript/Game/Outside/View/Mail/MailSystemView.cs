/*
 * Merges the server's notices and the system reward mails into systemMails and draws them as one
 * list. A notice is wrapped in a MailData whose systemNoticeData is set, and that field decides
 * how a row looks and what a click on it opens. Init keeps the MailInfo, then loads the data, then
 * draws; the data has to come first because the rows index into systemMails. Claims leave through
 * a callback of MailInfo, and ClaimSystemRewardSuccess loads and draws everything again.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The System tab: the server's notices first, then the system mails; a notice opens its text and link, a mail its
/// attachments and the claim.
/// </summary>
public sealed partial class MailSystemView : Component
{
    public const string NOTICE_DETAIL_PREFAB_NAME = "MailNoticeDetailUI";
    public const string SYSTEM_DETAIL_PREFAB_NAME = "MailSystemDetailUI";

    Node itemMailEmpty = null!;
    Label textEmpty = null!;
    RecyclingList scrollMail = null!;
    readonly List<MailData> systemMails = [];
    MailInfo mailInfo = null!;

    public IReadOnlyList<MailData> SystemMails => systemMails;

    public RecyclingList List => scrollMail;

    public void Init(MailInfo info)
    {
        // Set before InitData, which reads the notices through this object's callbacks.
        mailInfo = info;
        InitData();
        RefreshSystemContent();
    }

    void InitData()
    {
        Node.FillParent();
        RefreshSystemData();
        textEmpty.Text = Texts.Get("NO_MESSAGES");
    }

    /// <summary>Notices in the server's order, then the system mails newest first.</summary>
    public void RefreshSystemData()
    {
        systemMails.Clear();
        if (mailInfo.getSystemNoticesCb?.Invoke() is { } notices)
        {
            var read = mailInfo.getSystemNoticeReadIdsCb?.Invoke() ?? [];
            // The wrappers are made anew on each refresh, so a notice stays read only through its
            // id: with read ids [4], notice 4 shows as read and notice 7 as unread.
            foreach (var notice in notices)
                systemMails.Add(new MailData { systemNoticeData = notice, hasRead = read.Contains(notice.sys_notice_id) });
        }
        // Mails keep the order in which GetMailList gives them; mails of other types are skipped,
        // and a missing mail store adds no rows.
        foreach (var mail in RTM_Manager.Instance.GetRTMMails()?.GetMailList() ?? [])
        {
            if (mail.mail_type == (int)MailType.SystemReward)
                systemMails.Add(mail);
        }
    }

    public void RefreshSystemContent()
    {
        itemMailEmpty.Active = systemMails.Count == 0;
        // The list counts rows from 0 and RefreshSystemCallback from 1, so index 0 is passed as 1
        // and reads systemMails[0].
        scrollMail.Start(systemMails.Count, MailRows.MailRow, (row, index) => RefreshSystemCallback(row, index + 1));
    }

    /// <summary>Draws row n, counted from 1.</summary>
    public void RefreshSystemCallback(Node row, int n)
    {
        var mail = systemMails[n - 1];
        MailTime.ShowRead(row, mail.hasRead);
        if (mail.systemNoticeData is { } notice)
        {
            MailRows.ShowTitle(row, notice.title);
            row.Require<Label>("TextTime").Text = "";
            row.Require<Label>("TextLeftTime").Text = "";
        }
        else
        {
            MailRows.ShowTitle(row, Texts.Get("MAIL_SYS"));
            row.Require<Label>("TextTime").Text = MailTime.Age(mail);
            row.Require<Label>("TextLeftTime").Text = MailTime.Expiry(mail);
        }
        // Assigned rather than added, so drawing a row again for another entry replaces its old
        // click action.
        PointerClickListener.Get(row).onClick = _ => OnRowClicked(row, mail);
    }

    void OnRowClicked(Node row, MailData mail)
    {
        if (mail.systemNoticeData is { } notice)
        {
            if (!mail.hasRead)
            {
                mail.hasRead = true;
                // Without the callback this is a new list, and the clicked notice's id is then the
                // only one saved.
                var read = mailInfo.getSystemNoticeReadIdsCb?.Invoke() ?? [];
                if (!read.Contains(notice.sys_notice_id))
                    read.Add(notice.sys_notice_id);
                TankGameSettings.SaveNoticeIds(read);
                MailTime.ShowRead(row, true);
            }
            ShowNoticeDetail(mail);
            return;
        }
        if (!mail.hasRead)
        {
            RTM_Manager.Instance.GetRTMMails()?.UpdateMailState(mail.msg_idx);
            // The envelope follows the mail's own flag after the update, so with no mail store the
            // row stays unread.
            MailTime.ShowRead(row, mail.hasRead);
        }
        ShowSystemDetail(mail);
    }

    public void ShowNoticeDetail(MailData mail)
    {
        if (mail.systemNoticeData is { } notice)
            KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, NOTICE_DETAIL_PREFAB_NAME, mailInfo.popParent)
                ?.Require<MailNoticeDetailView>().Init(notice);
    }

    public void ShowSystemDetail(MailData mail) =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, SYSTEM_DETAIL_PREFAB_NAME, mailInfo.popParent)
            ?.Require<MailSystemDetailView>().Init(mail, ClaimSystemMailReward);

    /// <summary>An expired mail is not sent: the player is told, and the rows are drawn again.</summary>
    public void ClaimSystemMailReward(MailData mail)
    {
        // The time is checked again at the claim, since the pop-up may have been open while the
        // mail ran out: with 1 second left the request goes out, at 0 it does not.
        if (MailTime.LeftOf(mail) > 0)
        {
            mailInfo.claimSystemMailRewardRequestCb?.Invoke(mail);
            return;
        }
        CommonUtil.ShowWarn(Texts.Get("EXPIRED"), new Vector3(0, 50, 0), 160, Node);
        scrollMail.RefreshRows();
    }

    public void ClaimSystemRewardSuccess()
    {
        RefreshSystemData();
        RefreshSystemContent();
    }
}
