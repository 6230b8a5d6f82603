namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The social-network account a player binds for the first binding's reward. The client brings no proof of the
/// account, so a binding opens nothing: no sign-in goes by it, and a player sees only their own.
/// </summary>
static class SocialCommands
{
    /// <summary>The one social network the game knows.</summary>
    public const int Facebook = 1;

    const int IdLimit = 128;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.BIND_SOCIAL, BindSocial);
        table.Signed(ApiRoutes.UNBIND_SOCIAL, UnbindSocial);
        table.Signed(ApiRoutes.FIND_SOCIAL, FindSocial);
    }

    /// <summary>
    /// Binds an account that no other player has, in place of the caller's own earlier one, and pays the first
    /// binding's diamonds to a player who was never paid them.
    /// </summary>
    static CommandReply BindSocial(CommandContext context)
    {
        var args = context.Args<BindSocialJsonObj>();
        string socialId = args.social_user_id ?? "";
        if (args.social_type != Facebook || socialId.Length is 0 or > IdLimit)
            throw CommandException.BadArgs("The social account is not one the game knows.");
        var player = context.Player();
        var social = context.Store.Social;
        if (social.OwnerOf(socialId) is { } owner && owner != player.Id)
            return CommandReply.Error(RetCode.CannotLinkDevice, "The social account belongs to another player.");
        social.Bind(socialId, Facebook, player.Id);
        BindSocailReward? reward = null;
        if (social.GrantReward(player.Id, context.Now))
        {
            reward = new BindSocailReward { diamond = GameTables.Shipped.gameConfig.Facebook.first_bind_reward.diamond };
            player.Data.diamond = Balances.Add(player.Data.diamond, reward.diamond, "diamonds");
            context.Store.Players.Save(player);
        }
        return CommandReply.Ok(new OnSocialData
        {
            social = new SocialData { id = socialId, social_type = Facebook, player_id = player.Id },
            reward = reward,
            has_fb_bind_reward = false,
            player = new PlayerData { diamond = player.Data.diamond ?? 0 },
        });
    }

    static CommandReply UnbindSocial(CommandContext context)
    {
        CheckType(context.Args<FindSocialJsonObj>().social_type);
        var player = context.Player();
        context.Store.Social.Unbind(player.Id);
        return CommandReply.Partial(("has_fb_bind_reward", HasReward(context.Store, player.Id)));
    }

    /// <summary>The caller's own binding, if any, and whether the first binding would still pay.</summary>
    static CommandReply FindSocial(CommandContext context)
    {
        CheckType(context.Args<FindSocialJsonObj>().social_type);
        var player = context.Player();
        return CommandReply.Ok(new OnSocialData
        {
            social = context.Store.Social.Of(player.Id),
            has_fb_bind_reward = HasReward(context.Store, player.Id),
        });
    }

    /// <summary>Whether the first binding's reward still waits for the player.</summary>
    public static bool HasReward(BackendTransaction store, string playerId) => !store.Social.RewardGranted(playerId);

    static void CheckType(int socialType)
    {
        if (socialType != Facebook)
            throw CommandException.BadArgs("The social network is not one the game knows.");
    }
}
