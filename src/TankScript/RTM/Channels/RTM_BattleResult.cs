/*
 * Collects room battle results from history pages and hands out copies of the list.
 * FetchMoreHistoryOfData moves the state from Work to FetchHistoryData and asks from the stored
 * cursor; OnFetchHistoryOfData merges the page, stores the new cursor and returns the state to
 * Work. The list, cursor, state and paging callback are changed under sync, while callbacks are
 * posted to the main thread.
 */
using System.Text.Json;

namespace Brakmor.TankScript;

/// <summary>The results of the player's custom-room battles, read page by page from what the game server sent.</summary>
public sealed class RTM_BattleResult : RTM_Base
{
    readonly List<RoomBattleResultData> resultData = [];
    Action<bool>? fetchMoreResultCallback;
    Action<List<RoomBattleResultData>>? onFetchData;

    public void SetListener(Action<List<RoomBattleResultData>>? action) => onFetchData = action;

    public override List<byte>? FetchDataTypes() => [(byte)MessageType.RoomResult];

    public override byte SendMessageType() => (byte)MessageType.RoomResult;

    public override RTM_TYPE GetRtmType() => RTM_TYPE.P2P;

    /// <summary>New results come with the next join or page, not by push.</summary>
    public override void OnGetPushData(Message message) { }

    public override void OnSendSucceed(string message, string attributes, long msgId) { }

    public override void Update() { }

    public override void Leave()
    {
        lock (sync)
            resultData.Clear();
    }

    public override void OnFetchHistoryOfData(int count, long lastCursorId, List<Message> messages)
    {
        List<RoomBattleResultData> copy;
        Action<bool>? more;
        lock (sync)
        {
            this.lastCursorId = lastCursorId;
            foreach (var message in messages)
            {
                // The message id is compared first, so a repeated message is not parsed again; an
                // unreadable one is skipped and the rest of the page still counts.
                if (resultData.Exists(r => r.msg_idx == message.Id) || Read(message) is not { } result)
                    continue;
                result.msg_idx = message.Id;
                resultData.Add(result);
            }
            // Taken and cleared under the lock, so a callback answers for one page only.
            more = fetchMoreResultCallback;
            fetchMoreResultCallback = null;
            copy = [.. resultData];
            state = RTMState.Work;
        }
        var listener = onFetchData;
        // Uses the reported count, not the number added: a full page of repeats adds nothing, yet
        // older pages may follow.
        bool noMore = count < PAGE_SIZE;
        RTM_Manager.Instance.PostToMainThread(() =>
        {
            more?.Invoke(noMore);
            listener?.Invoke(copy);
        });
    }

    /// <summary>Nothing happens, and nothing answers, while a page is on its way.</summary>
    public void FetchMoreHistoryOfData(Action<bool>? callback)
    {
        long cursor;
        lock (sync)
        {
            if (client is null || state != RTMState.Work)
                return;
            // Set together under the lock, so a second call sees the changed state and returns
            // without replacing the waiting callback.
            fetchMoreResultCallback = callback;
            state = RTMState.FetchHistoryData;
            cursor = lastCursorId;
        }
        FetchHistoryOfData(cursor);
    }

    public List<RoomBattleResultData> GetResults()
    {
        lock (sync)
            return [.. resultData];
    }

    static RoomBattleResultData? Read(Message message)
    {
        try
        {
            return BackendJson.Read<RoomBattleResultData>(message.Text);
        }
        catch (JsonException)
        {
            Outlog.Warn("An unreadable battle result " + message.Id + " was skipped");
            return null;
        }
    }
}
