namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The rewards of invitations: the invited player's once strong enough, and the inviter's for each number of
/// friends brought in; and the counting of an invite once the invited friend has won enough trophies.
/// </summary>
static class InviteCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.CLAIM_INVITEE_REWARD, ClaimInviteeReward);
        table.Signed(ApiRoutes.CLAIM_INVITER_REWARD, ClaimInviterReward);
    }

    static InviteConfig Rules => GameTables.Shipped.gameConfig.Invite;

    /// <summary>
    /// Counts the invite of a player for their inviter once the player's highest trophies reach the rule's, once
    /// per invited player; called wherever those trophies may have risen.
    /// </summary>
    public static void CountInvite(BackendTransaction store, StoredPlayer invitee)
    {
        if ((invitee.Data.statistics_Info?.highest_trophies ?? 0) < Rules.inviter_rule.trophy
            || store.Invites.Find(invitee.Id) is not { } invite
            || store.Players.Find(invite.InviterId) is not { } inviter
            || !store.Invites.MarkCounted(invitee.Id))
            return;
        var stats = inviter.Data.statistics_Info;
        stats.invite ??= new TotalInvite { claimed = [] };
        stats.invite.count++;
        store.Players.Save(inviter);
    }

    static CommandReply ClaimInviteeReward(CommandContext context)
    {
        var player = context.Player();
        if (context.Store.Invites.Find(player.Id) is not { Claimed: false }
            || (player.Data.statistics_Info?.highest_trophies ?? 0) < Rules.invitee_rule.trophy
            || !context.Store.Invites.Claim(player.Id))
            return CommandReply.Error(RetCode.MailRewardCannotClaim, "There is no invitation reward to claim.");
        int diamonds = Rules.invitee_rule.diamond;
        player.Data.diamond = Balances.Add(player.Data.diamond, diamonds, "diamonds");
        context.Store.Players.Save(player);
        return CommandReply.Ok(new GloryRewardData
        {
            player = new PlayerData { diamond = player.Data.diamond },
            invitee_info = LobbyCommands.InviteeOf(context.Store, player.Id),
            reward = new GloryReward { diamond = diamonds },
        });
    }

    /// <summary>The reward of one number of friends invited, which the count must have reached, once.</summary>
    static CommandReply ClaimInviterReward(CommandContext context)
    {
        var args = context.Args<ClaimInviterRewardObj>();
        var player = context.Player();
        var stats = player.Data.statistics_Info;
        var invite = stats.invite ??= new TotalInvite { claimed = [] };
        invite.claimed ??= [];
        if (!Rules.inviter_rule.reward.TryGetValue(args.key, out int diamonds)
            || invite.count < args.key
            || invite.claimed.Contains(args.key))
            return CommandReply.Error(RetCode.MailRewardCannotClaim, "That invitation reward cannot be claimed.");
        invite.claimed.Add(args.key);
        player.Data.diamond = Balances.Add(player.Data.diamond, diamonds, "diamonds");
        context.Store.Players.Save(player);
        return CommandReply.Ok(new GloryRewardData
        {
            player = new PlayerData
            {
                diamond = player.Data.diamond,
                statistics_Info = stats,
            },
            reward = new GloryReward { diamond = diamonds },
        });
    }
}
