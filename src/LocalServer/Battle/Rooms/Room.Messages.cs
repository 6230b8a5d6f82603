/*
 * Takes in what the clients send and answers it. Pump reads each seat's link in turn and gives the
 * messages to Handle, which answers pings, starts watchers and passes the rest to HandlePlayer,
 * for fighters only. What a message may do there depends on the room's stage and on the seat's
 * IsWatching. StartWatching sets that flag only once a battle exists, which is why commands, lag
 * and likes can use Battle without a null check.
 */
namespace Brakmor.LocalServer.Battle;

partial class Room
{
    /// <summary>A flood from one client waits in its own queue instead of holding up the loop.</summary>
    const int MaxMessagesPerPump = 32;

    readonly HashSet<(int From, int To)> likes = [];

    /// <summary>Handles what the clients have sent. The link says who is speaking, never the message.</summary>
    public void Pump()
    {
        foreach (var seat in seats)
        {
            if (seat.Link is not { } link)
                continue;
            for (var i = 0; i < MaxMessagesPerPump && link.TryReceive(out var message); i++)
                Handle(seat, message);
            // Checked after reading, so messages that arrived before the link closed still count,
            // up to the limit.
            if (!link.IsOpen)
                Drop(seat);
        }
    }

    void Handle(Seat seat, BattleMessage message)
    {
        // Handling goes on after the reply, because HandlePlayer takes the view lag from the same
        // ping.
        if (message is PB_CB_GameplayPing)
            seat.Send(new PB_BC_GameplayPong { server_frame = NewestFrame, is_start = IsRunningFor(seat) });
        if (message is PB_CB_StartGame)
            StartWatching(seat);
        else if (seat.PlayerId is { } playerId)
            HandlePlayer(playerId, seat.IsWatching, message);
    }

    int NewestFrame => Math.Max((Battle?.Frame ?? 0) - 1, 0);

    bool IsRunningFor(Seat seat) => seat.IsWatching && Stage == RoomStage.Running;

    void HandlePlayer(int playerId, bool isWatching, BattleMessage message)
    {
        switch (message)
        {
            case PB_BanTank ban when Stage == RoomStage.Drafting:
                draft.Ban(playerId, ban.tank_id);
                break;
            case PB_PlayerTankSelect pick when Stage == RoomStage.Drafting:
                draft.Pick(playerId, pick.tank_data?.tank_id, pick.confirmed);
                break;
            case PB_UserCmdZip command when isWatching:
                Battle!.Submit(playerId, command.Unpack());
                break;
            case PB_CB_GameplayPing { is_start: true } ping when isWatching:
                Battle!.Tanks[playerId].ViewLag = ping.lag_frames;
                break;
            case PB_CB_GuideContinueReq when Battle?.Mode is Tutorial tutorial:
                tutorial.Skip();
                break;
            case PB_PlayerLike like when isWatching:
                RelayLike(playerId, like.dst_player_id);
                break;
        }
    }

    void StartWatching(Seat seat)
    {
        if (Battle is null || seat.IsWatching)
            return;
        seat.IsWatching = true;
        seat.Send(Battle.Snapshot());
        // RunFrame told only those watching at the end, so a client that loads later gets the
        // game-over message here.
        if (Stage == RoomStage.Over)
            seat.Send(Battle.GameOver());
    }

    void RelayLike(int from, int to)
    {
        // Add comes last, so only a like with a valid target is remembered, and a repeat for the
        // same pair is dropped.
        if (to != from && to >= 0 && to < Battle!.Tanks.Length && likes.Add((from, to)))
            TellWatchers(new PB_PlayerLike { player_id = from, dst_player_id = to, like = true });
    }

    void Drop(Seat seat)
    {
        // Emptying the seat clears IsWatching first, so the leaver is not among those told.
        seat.Connect(null);
        if (Stage == RoomStage.Over && seat.PlayerId is { } playerId)
            TellWatchers(new PB_PlayerLeave { player_id = playerId });
    }
}
