using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The chat rooms of a battle's two sides: while it lasts each takes that side's players alone, and watchers talk in
/// the first side's room, which is the one their client enters.
/// </summary>
static class BattleChats
{
    /// <summary>Opens a battle's rooms to its sides, or closes them to everyone once it has gone.</summary>
    public static void Admit(IServiceProvider? services, BattlePlan plan, bool open)
    {
        if (services?.GetService<MessagingService>() is not { } messaging)
            return;
        var store = services.GetRequiredService<BackendStore>();
        foreach (var side in Teams.Both)
        {
            long room = (long)Briefing.ChatRoomOf(plan, side);
            if (!open)
            {
                messaging.EndRoom(room);
                continue;
            }
            var players = plan.Entrants
                .Where(entrant => entrant.IsObserver() ? side == TEAM_TYPE.TEAM_1 : entrant.team == side)
                .Select(entrant => entrant.user_id).ToList();
            var chatIds = store.Run(transaction => players
                .Select(id => transaction.Players.Find(id)?.ChatId).OfType<int>().Select(id => (long)id).ToList());
            messaging.SetRoomMembers(room, chatIds);
        }
    }
}
