namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The tournament service's links: an account link keeps the one-time token that joins the player's account to it,
/// as a digest since it is a secret, and a launch asks to enter a room the tournament prepared. This server runs no
/// tournaments, so no such room exists here.
/// </summary>
static class TournamentCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.CHALLENGERMODE_SEND_OTT, SendOtt);
        table.Signed(ApiRoutes.CHALLENGER_MODE_JOIN_ROOM, JoinRoom);
    }

    static CommandReply SendOtt(CommandContext context)
    {
        var player = context.Player();
        var ott = context.Args<SendOttObj>().ott;
        // A link from outside may end at its "=": the game sends what it found, so the refusal is one it takes calmly.
        if (string.IsNullOrWhiteSpace(ott))
            return CommandReply.Error(RetCode.LinkCodeExpiredOrNotExist, "The link carries no token.");
        context.Store.TournamentLinks.Save(player.Id, ServerKeys.Digest(ott), context.Now);
        return new CommandReply(RetCode.Success, null, "ok");
    }

    static CommandReply JoinRoom(CommandContext context)
    {
        context.Player();
        var args = context.Args<ChallengerModeJoinRoomObj>();
        return CommandReply.Error(RetCode.RoomNotExist, $"There is no tournament room {args.custom_room_id}.");
    }
}
