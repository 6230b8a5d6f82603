using Brakmor.LocalServer.Battle;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Where the player stands with matchmaking, and the battle results not yet handed over.</summary>
static class MatchCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.POLLING_MATCH, PollingMatch);
        table.Signed(ApiRoutes.POLLING_BATTLE_RESULT, PollingBattleResult);
    }

    /// <summary>Answers 10 to a player who is in no queue, 11 while waiting, and the battle server once matched.</summary>
    static CommandReply PollingMatch(CommandContext context)
    {
        var player = context.Player();
        var state = context.Services.GetService<Matchmaker>()?.StateOf(player.Id) ?? MatchState.None;
        switch (state)
        {
            case MatchState.Waiting:
                return new(RetCode.MatchStatusWaiting, new MatchResPacket { matchStatus = (int)MatchStatus.Waiting },
                    "Waiting for a battle.");
            case MatchState.Matched when context.Services.Options().BattleServer is { } url:
                return CommandReply.Ok(new MatchResPacket { matchStatus = (int)MatchStatus.Success, url = url });
            case MatchState.Matched:
                throw new InvalidOperationException("A player is matched but no battle server is set.");
            default:
                return new(RetCode.MatchStatusFinish, new MatchResPacket { matchStatus = (int)MatchStatus.Finish },
                    "Not in a queue.");
        }
    }

    /// <summary>Nothing booked is still waiting for the player: an empty list of results.</summary>
    static CommandReply PollingBattleResult(CommandContext context)
    {
        context.Player();
        return CommandReply.Ok(new BattleResults { results = [] });
    }
}
