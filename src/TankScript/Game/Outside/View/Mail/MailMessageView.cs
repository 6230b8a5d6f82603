/*
 * Runs the message tab on messageMails, a filtered copy of the RTM mail list. RefreshMessageData
 * rebuilds that copy and RefreshMessageContent draws it, so the two are called in that order
 * whenever the mails have changed. Tapping a row marks its mail as read and opens a pop-up.
 * Read-all does the same in a routine that waits on detailObj, the pop-up opened last, before it
 * goes on.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// The Messages tab: notices about a legion, each opening a small pop-up; read mail can be cleared away, and
/// read-all opens the unread ones one after another.
/// </summary>
public sealed partial class MailMessageView : Component
{
    public const string MESSAGE_DETAIL_PREFAB_NAME = "MailMessageDetailUI";

    Node imageDelete = null!;
    Node imageRead = null!;
    Node itemMailEmpty = null!;
    Label textEmpty = null!;
    RecyclingList scrollMail = null!;
    /// <summary>
    /// Not reset when the pop-up closes, so it may hold a destroyed node; ask DetailOpen instead of
    /// testing for null.
    /// </summary>
    Node? detailObj;
    readonly List<MailData> messageMails = [];
    MailInfo mailInfo = null!;
    Routine? readAll;

    public IReadOnlyList<MailData> MessageMails => messageMails;

    public RecyclingList List => scrollMail;

    public Node DeleteButton => imageDelete;

    public Node ReadAllButton => imageRead;

    public void Init(MailInfo info)
    {
        mailInfo = info;
        InitData();
        InitClickEvent();
        RefreshMessageContent();
    }

    void InitData()
    {
        Node.FillParent();
        RefreshMessageData();
        imageDelete.Require<Label>("TextName").Text = Texts.Get("BTN_DEL_READ");
        imageRead.Require<Label>("TextName").Text = Texts.Get("BTN_MAKE_READ");
        textEmpty.Text = Texts.Get("NO_MESSAGES");
    }

    void InitClickEvent()
    {
        // The deletion runs once the player confirms, and its callback then reloads the list.
        PointerClickListener.Get(imageDelete).onClick = _ => CommonUtil.ShowConfirmationWarn(Texts.Get("BTN_DEL_READ"),
            Texts.Get("DLG_DELELE_READ"),
            () => RTM_Manager.Instance.GetRTMMails()?.DeleteHasReadMails(DeleteMessageCallback), mailInfo.popParent);
        PointerClickListener.Get(imageRead).onClick = _ => ReadAll();
    }

    public void RefreshMessageData()
    {
        messageMails.Clear();
        foreach (var mail in RTM_Manager.Instance.GetRTMMails()?.GetMailList() ?? [])
        {
            // System rewards are left out here, so positions in messageMails can differ from those
            // in the RTM list.
            if (mail.mail_type != (int)MailType.SystemReward)
                messageMails.Add(mail);
        }
    }

    public void RefreshMessageContent()
    {
        bool any = messageMails.Count > 0;
        imageDelete.Active = any;
        imageRead.Active = any;
        itemMailEmpty.Active = !any;
        // The list's index starts at 0 and the row callback counts from 1.
        scrollMail.Start(messageMails.Count, MailRows.MailRow, (row, index) => RefreshMessageCallback(row, index + 1));
    }

    /// <summary>Draws row n, counted from 1.</summary>
    public void RefreshMessageCallback(Node row, int n)
    {
        var mail = messageMails[n - 1];
        MailTime.ShowRead(row, mail.hasRead);
        MailRows.ShowTitle(row, Texts.Get("DLG_NOTIFY"));
        row.Require<Label>("TextTime").Text = MailTime.Age(mail);
        row.Require<Label>("TextLeftTime").Text = MailTime.Expiry(mail);
        PointerClickListener.Get(row).onClick = _ =>
        {
            if (!mail.hasRead)
            {
                RTM_Manager.Instance.GetRTMMails()?.UpdateMailState(mail.msg_idx);
                // Drawn again from the mail itself, so the row shows the state it has after the
                // update.
                MailTime.ShowRead(row, mail.hasRead);
            }
            ShowMessageDetail(mail);
        };
    }

    public void ShowMessageDetail(MailData mail)
    {
        detailObj = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, MESSAGE_DETAIL_PREFAB_NAME,
            mailInfo.popParent);
        detailObj?.Require<MailMessageDetailView>().Init(mail);
    }

    public void DeleteMessageCallback()
    {
        // The data comes first, because the drawing takes its row count from messageMails.
        RefreshMessageData();
        RefreshMessageContent();
    }

    void ReadAll()
    {
        // With nothing new, a hint appears and no routine starts.
        if ((RTM_Manager.Instance.GetRTMMails()?.GetNewMessageMailCount() ?? 0) == 0)
        {
            CommonUtil.ShowWarn(Texts.Get("TIP_INBOX"), new Vector3(0, 50, 0), 160, Node);
            return;
        }
        // Ends an earlier run, so that two routines never open pop-ups side by side.
        readAll?.Stop();
        readAll = StartRoutine(ShowEachMessageUnread());
    }

    /// <summary>
    /// False for null and for a destroyed node, so it covers both no pop-up yet and one already
    /// closed.
    /// </summary>
    bool DetailOpen => detailObj is { IsDestroyed: false };

    /// <summary>Each unread message in turn, the next once the player has closed the one before.</summary>
    IEnumerator ShowEachMessageUnread()
    {
        // For a read mail followed by two unread ones, it skips the first, opens the second and
        // opens the third when that pop-up is gone.
        for (int i = 0; i < messageMails.Count; i++)
        {
            while (DetailOpen)
                yield return Wait.EndOfFrame;
            // The list may have been rebuilt shorter during the wait, so the index is checked
            // again before use.
            if (i >= messageMails.Count)
                yield break;
            var mail = messageMails[i];
            if (mail.hasRead)
                continue;
            // Marked before the pop-up opens; the visible rows are then refreshed to show it
            // behind the pop-up.
            RTM_Manager.Instance.GetRTMMails()?.UpdateMailState(mail.msg_idx);
            scrollMail.RefreshRows();
            ShowMessageDetail(mail);
        }
    }

    /// <summary>Read-all runs only while the tab is shown.</summary>
    protected override void OnDisable()
    {
        // Messages the run had not reached stay unread, and a new tap on read-all starts from the
        // top.
        readAll?.Stop();
        readAll = null;
    }
}
