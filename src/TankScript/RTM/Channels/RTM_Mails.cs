using System.Text.Json;

namespace Brakmor.TankScript;

/// <summary>
/// The player's inbox: mail the game server sent, with read marks that outlive the run, unread counts for the
/// lobby's red dots, and deletion on the service when a reward is claimed or read mail is cleared away.
/// </summary>
public sealed class RTM_Mails : RTM_Base
{
    List<MailData> mailList = [];
    int newMailCount;
    int newSystemMailCount;
    Action? deleteMailsEvent;

    /// <summary>The mail of the history being read; applied whole once its last page is in.</summary>
    readonly List<MailData> newMails = [];
    bool hasNewMails;

    /// <summary>Mail pushed since the last frame; it joins the inbox without replacing it.</summary>
    readonly List<MailData> pushedMails = [];
    public long toId;

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.Mail];

    public override byte SendMessageType() => (byte)MessageType.Mail;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.P2P;

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Leave() { }

    public void SetToId(long id) => toId = id;

    public List<MailData> GetMailList() => mailList;

    public int GetNewMessageMailCount() => newMailCount;

    public int GetNewSystemMailCount() => newSystemMailCount;

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages)
    {
        bool isLast = count < PAGE_SIZE;
        lock (sync)
        {
            foreach (var message in messages)
                AddMail(message, newMails);
            if (isLast)
                hasNewMails = true;
        }
        if (!isLast)
            FetchHistoryOfData(lastCursorId);
    }

    public override void OnGetPushData(Message message)
    {
        lock (sync)
            AddMail(message, pushedMails);
    }

    /// <summary>A mail already gathered is not gathered twice, as history may be read again meanwhile.</summary>
    static void AddMail(Message message, List<MailData> into)
    {
        if (message.Type != MessageType.Mail || into.Exists(m => m.msg_idx == message.Id))
            return;
        try
        {
            if (BackendJson.Read<MailData>(message.Attributes) is not { } mail)
                return;
            mail.msg_idx = message.Id;
            into.Add(mail);
        }
        catch (JsonException)
        {
            Outlog.Warn("An unreadable mail " + message.Id + " was skipped");
        }
    }

    public override void Update()
    {
        if (!IsActive)
            return;
        List<MailData>? batch = null;
        List<MailData>? pushed = null;
        lock (sync)
        {
            if (hasNewMails)
            {
                hasNewMails = false;
                batch = [.. newMails];
                newMails.Clear();
            }
            if (pushedMails.Count > 0)
            {
                pushed = [.. pushedMails];
                pushedMails.Clear();
            }
        }
        if (batch is not null)
            OnFetchNewMails(batch);
        if (pushed is not null)
            MergePushedMails(pushed);
    }

    void OnFetchNewMails(List<MailData> batch)
    {
        var ids = ClearMailIdFromStore(batch);
        var list = new List<MailData>(batch.Count);
        int mails = 0, systemMails = 0;
        foreach (var mail in batch)
        {
            if (!CheckMail(ids, mail))
                Count(mail, ref mails, ref systemMails);
            list.Add(mail);
        }
        SortMails(list);
        (mailList, newMailCount, newSystemMailCount) = (list, mails, systemMails);
    }

    /// <summary>Pushed mail is added to what is listed; the read marks of the other mail stay.</summary>
    void MergePushedMails(List<MailData> pushed)
    {
        var ids = TankGameSettings.LoadMailIds();
        foreach (var mail in pushed)
        {
            if (mailList.Exists(m => m.msg_idx == mail.msg_idx))
                continue;
            if (!CheckMail(ids, mail))
                Count(mail, ref newMailCount, ref newSystemMailCount);
            mailList.Add(mail);
        }
        SortMails(mailList);
    }

    static void Count(MailData mail, ref int mails, ref int systemMails)
    {
        if (mail.mail_type == (int)MailType.SystemReward)
            systemMails++;
        else
            mails++;
    }

    /// <summary>Forgets the read marks of mail that is gone; answers the marks that remain.</summary>
    static List<long> ClearMailIdFromStore(List<MailData> batch)
    {
        var ids = TankGameSettings.LoadMailIds();
        ids.RemoveAll(id => !batch.Exists(mail => mail.msg_idx == id));
        TankGameSettings.SaveMailIds(ids);
        return ids;
    }

    static bool CheckMail(List<long> ids, MailData mail) => mail.hasRead = ids.Contains(mail.msg_idx);

    /// <summary>Newest first.</summary>
    static void SortMails(List<MailData> list) => list.Sort((a, b) => b.ts.CompareTo(a.ts));

    public void UpdateMailState(long id)
    {
        foreach (var mail in mailList)
        {
            if (mail.msg_idx != id)
                continue;
            mail.hasRead = true;
            var ids = TankGameSettings.LoadMailIds();
            if (ids.Contains(id))
                continue;
            ids.Add(id);
            TankGameSettings.SaveMailIds(ids);
            if (mail.mail_type == (int)MailType.SystemReward)
                newSystemMailCount--;
            else
                newMailCount--;
        }
    }

    public void ClaimMailReward(long id)
    {
        if (mailList.Find(m => m.msg_idx == id) is not { } mail)
            return;
        DeleteMail(mail.msg_idx);
        mailList.Remove(mail);
    }

    /// <summary>Read mail goes, except system mail whose reward was not claimed yet.</summary>
    public void DeleteHasReadMails(Action? remainingMails)
    {
        deleteMailsEvent = remainingMails;
        if (client is null)
            return;
        GetDeleteMails();
        OnDeleteMails();
    }

    void GetDeleteMails()
    {
        foreach (var mail in mailList.ToList())
        {
            if (!mail.hasRead || HasUnclaimedReward(mail))
                continue;
            DeleteMail(mail.msg_idx);
            mailList.Remove(mail);
        }
    }

    static bool HasUnclaimedReward(MailData mail) =>
        mail.mail_type == (int)MailType.SystemReward && !mail.is_claim && mail.reward_info is not null;

    void OnDeleteMails()
    {
        SortMails(mailList);
        deleteMailsEvent?.Invoke();
    }

    public void DeleteMail(long id) => DeleteRTMMessage(id, ROOT_USER_ID, toId, (byte)MessageCategory.Private);
}
