using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// A command channel that lists what its announcements name, recruiting teams or custom rooms: the history and the
/// pushes add entries, the backend's lookups fill in their details, and an entry that the backend no longer knows, or
/// that closed without the player, is dropped with its announcements.
/// </summary>
/// <typeparam name="TItem">An entry as the backend describes it.</typeparam>
/// <typeparam name="TNotice">The announcement of an entry.</typeparam>
public abstract class RTM_ListCmd<TItem, TNotice> : RTM_Base where TItem : MsgData where TNotice : MsgData
{
    /// <summary>The push that asks for one listed entry to be looked up again.</summary>
    protected abstract MessageType RefreshType { get; }

    protected abstract int ListedCount { get; }

    protected abstract bool IsListed(string id);

    protected abstract List<string> ListedIds();

    /// <summary>Empties the list; called under the channel's lock.</summary>
    protected abstract void ClearList();

    /// <summary>Applies a numbered command; <see cref="Announce"/> serves the one that announces an entry.</summary>
    protected abstract void OnCommand(RTMCmdType command, Message message);

    /// <summary>Whether the announcement is listed already, so that reading it again adds nothing.</summary>
    protected abstract bool AlreadyListed(TNotice notice);

    /// <summary>Lists an announcement read during start-up, before the one lookup of the whole list.</summary>
    protected abstract void ListAnnounced(TNotice notice);

    protected abstract RequestArgs LookUpAnnounced(TNotice notice);

    protected abstract RequestArgs LookUpAgain(string id);

    protected abstract RequestArgs LookUpList();

    protected abstract string IdOf(TItem entry);

    /// <summary>Whether an entry is open, or has the player in it.</summary>
    protected abstract bool StaysListed(TItem fresh);

    /// <summary>Gives the listed entry the backend's details.</summary>
    protected abstract void Refill(string id, TItem fresh);

    /// <summary>Takes an entry off the list and deletes its announcements on the service.</summary>
    protected abstract void Drop(string id);

    protected abstract void NotifyList();

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.Command];

    public override byte SendMessageType() => (byte)MessageType.Command;

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Join(long id, bool init)
    {
        Leave();
        JoinCommands(id);
    }

    public override void Leave()
    {
        ClearCommands();
        lock (sync)
            ClearList();
    }

    /// <summary>
    /// The list stays while the history is read again: announcements read twice are known by their message id, and the
    /// lookup that ends the history confirms the rest.
    /// </summary>
    public override void OnReconnected()
    {
        lock (sync)
            state = RTMState.FetchHistoryData;
        base.OnReconnected();
    }

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages) =>
        QueueHistoryPage(count, lastCursorId, messages);

    public override void Update()
    {
        if (!IsActive)
            return;
        if (NextCommand(out bool historyDone) is { } next)
            Apply(next);
        else if (historyDone)
            EndHistory();
    }

    /// <summary>The whole history is applied: what it listed is looked up in one go.</summary>
    protected virtual void EndHistory()
    {
        if (ListedCount == 0)
            ShowList();
        else
            LookUpAll();
    }

    void Apply(Message message)
    {
        Outlog.Debug(GetType().Name + " msgtype " + message.Type + " stringMsg " + message.Text);
        try
        {
            if (message.Type == RefreshType)
                Refresh(message);
            else if (int.TryParse(message.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int command))
                OnCommand((RTMCmdType)command, message);
            else
                Outlog.Debug(GetType().Name + " command type error: " + message.Text);
        }
        catch (Exception e)
        {
            // Attributes are whatever the sender wrote: a record without its id must not stop the channel.
            Outlog.Warn(GetType().Name + " dropped a command: " + e.Message);
        }
    }

    /// <summary>An announcement is listed during start-up, and looked up at once while the channel works.</summary>
    protected void Announce(Message message)
    {
        var notice = BackendJson.Read<TNotice>(message.Attributes)!;
        notice.msg_idx = message.Id;
        if (AlreadyListed(notice))
            return;
        if (State != RTMState.Work)
        {
            ListAnnounced(notice);
            return;
        }
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(LookUpAnnounced(notice));
    }

    void Refresh(Message message)
    {
        string id = BackendJson.Read<TeamInfoMessage>(message.Attributes)!.team_id;
        if (!IsListed(id))
            return;
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(LookUpAgain(id));
    }

    void LookUpAll()
    {
        SetState(RTMState.FillDataFromServer);
        RTM_Manager.Instance.AddRequest(LookUpList());
    }

    /// <summary>Queues a lookup of one listed entry behind the pushes, unless one waits there already.</summary>
    protected void RefreshEntry(string id)
    {
        if (!IsListed(id) || RefreshWaits(RefreshType, id))
            return;
        string attributes = BackendJson.Write(new TeamInfoMessage(id, 0, 0));
        OnGetPushData(new Message(0, ROOT_USER_ID, MessageCategory.Private, 0, RefreshType, "", attributes));
    }

    /// <summary>Looks the whole list up again, unless it is empty.</summary>
    protected void RefreshList()
    {
        if (ListedCount > 0)
            LookUpAll();
    }

    /// <summary>
    /// The answer to a lookup of the whole list: an entry it leaves out is dropped, and each one it gives is kept or
    /// dropped by its state. No answer at all leaves out everything.
    /// </summary>
    protected void ApplyList(List<TItem>? answer)
    {
        foreach (var id in ListedIds())
        {
            if (answer?.Exists(entry => IdOf(entry) == id) != true)
                Drop(id);
        }
        foreach (var entry in answer ?? [])
        {
            if (IsListed(IdOf(entry)))
                KeepOrDrop(IdOf(entry), entry);
            else
                Outlog.Warn(GetType().Name + ": the lookup gave " + IdOf(entry) + ", which is not listed");
        }
        ShowList();
    }

    /// <summary>A listed entry takes the backend's details while it stays listed, and is dropped otherwise.</summary>
    protected void KeepOrDrop(string id, TItem fresh)
    {
        if (StaysListed(fresh))
            Refill(id, fresh);
        else
            Drop(id);
    }

    /// <summary>Hands the list to the lobby, and goes on with the pushes.</summary>
    protected void ShowList()
    {
        NotifyList();
        SetState(RTMState.Work);
    }
}
