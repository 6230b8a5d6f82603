using System.Text.Json;
using Brakmor.Shared.Messaging;

namespace Brakmor.TankScript;

/// <summary>
/// The command channels' queue pump: history pages and pushes are queued on the library's threads and applied one a
/// frame on the main thread, history first and then, once the channel works, the pushes.
/// </summary>
partial class RTM_Base
{
    protected readonly Queue<Message> pushRtmMessage = new();
    protected readonly Queue<Message> historyRtmMessage = new();

    /// <summary>Starts a command channel on its target, reading the history window back from now.</summary>
    protected void JoinCommands(long id)
    {
        lock (sync)
        {
            chanelId = id;
            lastCursorId = 0;
            beginMillisecond = KvTime.GetLocalTick() - BEGIN_TIMESTAMP_OFFSET;
        }
        FetchHistoryOfData(0);
    }

    /// <summary>Back to reading the history, with nothing waiting.</summary>
    protected void ClearCommands()
    {
        lock (sync)
        {
            state = RTMState.FetchHistoryData;
            pushRtmMessage.Clear();
            historyRtmMessage.Clear();
        }
    }

    /// <summary>Queues a history page and asks the next older one while pages come full.</summary>
    protected void QueueHistoryPage(int count, long lastCursorId, List<Message> messages)
    {
        bool more;
        lock (sync)
        {
            foreach (var message in messages)
                historyRtmMessage.Enqueue(message);
            more = count > PAGE_SIZE - 1;
            if (!more && state == RTMState.FetchHistoryData)
                state = RTMState.InitDataFromHistory;
        }
        if (more)
            FetchHistoryOfData(lastCursorId);
    }

    protected void QueuePush(Message message)
    {
        lock (sync)
            pushRtmMessage.Enqueue(message);
    }

    /// <summary>
    /// The message to apply this frame: a pushed one while the channel works, a history one while it starts up.
    /// </summary>
    /// <param name="historyDone">True when start-up has applied the whole history and nothing is left.</param>
    protected Message? NextCommand(out bool historyDone)
    {
        Message? next = null;
        int backlog = 0;
        historyDone = false;
        lock (sync)
        {
            if (state == RTMState.Work)
                pushRtmMessage.TryDequeue(out next);
            else if (state == RTMState.InitDataFromHistory)
            {
                backlog = historyRtmMessage.Count;
                historyDone = !historyRtmMessage.TryDequeue(out next);
            }
        }
        if (backlog > 0)
            Outlog.Debug(GetType().Name + " history rtm cmd count = " + backlog);
        return next;
    }

    /// <summary>Whether a refresh of the given kind for the same team or room already waits among the pushes.</summary>
    protected bool RefreshWaits(MessageType type, string teamId)
    {
        lock (sync)
        {
            foreach (var pending in pushRtmMessage)
            {
                if (pending.Type == type && ReadTeamId(pending.Attributes) == teamId)
                    return true;
            }
        }
        return false;
    }

    protected void SetState(RTMState next)
    {
        lock (sync)
            state = next;
    }

    static string? ReadTeamId(string attributes)
    {
        try
        {
            return BackendJson.Read<TeamInfoMessage>(attributes)?.team_id;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
