using System.Security.Cryptography;
using System.Text;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>Signing in: "login" with the device account, then the token handshake and its refresh.</summary>
static class AccountCommands
{
    const int IdLimit = 128;

    public static void AddTo(CommandTable table)
    {
        table.Unsigned(ApiRoutes.LOGIN, Login);
        table.Unsigned(ApiRoutes.GET_TOKEN, GetToken);
        table.Unsigned(ApiRoutes.REFRESH_TOKEN, RefreshToken);
        table.Signed(ApiRoutes.FIND_GAMECENTER, FindGameCenter);
        table.Signed(ApiRoutes.BIND_GAMECENTER, BindGameCenter);
        table.Signed(ApiRoutes.GET_REMOVE_PLAYER, GetRemovePlayer);
    }

    /// <summary>
    /// Nothing in the game sends this: a device move shows the account it takes through "login/getlinkdeviceplayer"
    /// and makes it through "login/linkdevice", and an account ends through "login/delaccount", so this server has no
    /// player for it to name. It refuses, with the code the game gives its caller for a device move that cannot be
    /// made.
    /// </summary>
    static CommandReply GetRemovePlayer(CommandContext context)
    {
        context.Args<GetRemovePlayerObj>();
        context.Player();
        return CommandReply.Error(RetCode.CannotLinkDevice, "This server names no player to remove.");
    }

    /// <summary>
    /// Which player a platform account belongs to: its binding, or nothing when it has none. The player's visitor id
    /// stays out of the answer: a device that signs in with the platform account gets one of its own at login.
    /// </summary>
    static CommandReply FindGameCenter(CommandContext context)
    {
        context.Player();
        string gameCenterId = Checked(context.Args<FindGameCenterJsonObj>().gameId?.gamecenterId, "platform id");
        if (gameCenterId.Length == 0 || context.Store.Players.FindByGameCenter(gameCenterId) is not { } owner)
            return CommandReply.Ok(new Dictionary<string, object>());
        return CommandReply.Ok(new TankPlayerData
        {
            player = new PlayerData { id = owner.Id },
            gameCenter = new GameCenterAccount { id = gameCenterId, player_id = owner.Id },
        });
    }

    /// <summary>Binds a platform account that no player has yet to the signed-in player.</summary>
    static CommandReply BindGameCenter(CommandContext context)
    {
        var player = context.Player();
        string gameCenterId = Checked(context.Args<BindGameCenterJsonObj>().gameId?.gamecenterId, "platform id");
        if (gameCenterId.Length == 0)
            throw CommandException.BadArgs("The platform id is missing.");
        var players = context.Store.Players;
        if (players.FindByGameCenter(gameCenterId) is { } owner && owner.Id != player.Id)
            return CommandReply.Error(RetCode.CannotLinkDevice, "The platform account belongs to another player.");
        players.BindGameCenter(gameCenterId, player.Id);
        return CommandReply.Partial(("gameCenter", new GameCenterAccount { id = gameCenterId, player_id = player.Id }));
    }

    /// <summary>
    /// Finds the device's player by its platform account or its visitor id, or makes a new player when the device
    /// has neither. A visitor id the server does not know is answered "no such player", so the device starts over.
    /// </summary>
    static CommandReply Login(CommandContext context)
    {
        var account = context.Args<LoginJsonObj>();
        if (!Enum.IsDefined((LoginType)account.loginType))
            throw new CommandException(RetCode.LoginTypeError, "Unknown login type.");
        var gameId = account.gameId ?? throw CommandException.BadArgs("The game id is missing.");
        string visitorId = Checked(account.visitor_id, "visitor id");
        string gameCenterId = Checked(gameId.gamecenterId, "platform id");
        string? region = account.region is { Length: <= 8 } r ? r : null;

        var players = context.Store.Players;
        StoredPlayer? player = null;
        if (account.loginType == (int)LoginType.GameCenter && gameCenterId.Length > 0)
            player = players.FindByGameCenter(gameCenterId);
        if (player is not null)
        {
            // The platform account found the player; this device gets a visitor id of its own for them.
            if (visitorId.Length == 0 || players.FindByVisitor(visitorId)?.Id != player.Id)
            {
                visitorId = ServerKeys.NewSecret();
                players.SetVisitor(player.Id, visitorId);
            }
        }
        else if (visitorId.Length > 0)
        {
            player = players.FindByVisitor(visitorId)
                ?? throw new CommandException(RetCode.PlayerNotExist, "No player has this visitor id.");
        }
        else
        {
            var data = NewPlayer.Create(players, region, context.Now, context.Services.Options().GoldPool);
            player = players.Add(data, players.NextChatId(), context.Now);
            context.Services.GetService<MessagingService>()?.AddUser(player.ChatId);
            visitorId = data.visitor_id;
            MailCommands.SendWelcome(context, player);
        }

        player.Data.visitor_id = visitorId;
        if (player.BlockTs > context.Now)
            return new CommandReply(RetCode.IsBlockUser, new Dictionary<string, object> { ["block_ts"] = player.BlockTs },
                "The player is banned.");
        players.SetLoginTime(player.Id, context.Now);
        // The lobby shows the pool as it stands now, and warns when battles would pay nothing.
        GoldPool.Refill(player.Data, context.Services.Options().GoldPool, context.Now);
        players.Save(player);
        var state = PlayerState.Full(player, context.Services.Options(), context.BattleServer, context.Now,
            context.Parties(), SocialCommands.HasReward(context.Store, player.Id));
        state.unmute_ts = ChatReportCommands.UnmuteTs(context, player.Id);
        if (players.GameCenterOf(player.Id) is { } bound)
            state.gameCenter = new GameCenterAccount { id = bound, player_id = player.Id };
        state.world_chat_counter = ChatCommands.WorldChatsToday(context, player.Id);
        state.world_chat_refresh_ts = ChatCommands.WorldChatsRefresh(context);
        state.invitee_info = LobbyCommands.InviteeOf(context.Store, player.Id);
        state.season_chest_data = SeasonChests.Current(context.Store, player.Id, context.Now);
        state.is_purchased_svip = context.Store.Shop.Purchases(player.Id, StoreOrders.Svip) > 0;
        // A member starts with the war's status, so that a result to claim shows at once.
        if (context.Store.Legions.LegionOf(player.Id) is not null)
            state.legion_war = LegionWar.Status(context.Store, player, LegionWar.Step(context), context.Now);
        context.Messages.PublishCard(player, context.Now, SeasonClock.PassOf(context, player.Id));
        return CommandReply.Ok(state);
    }

    /// <summary>The handshake: the visitor id that "login" handed out vouches for the player id.</summary>
    static CommandReply GetToken(CommandContext context)
    {
        var args = context.Args<GetTokenJsonObj>();
        var player = context.Store.Players.FindByVisitor(Checked(args.visitor_id, "visitor id"));
        if (player is null || player.Id != context.PlayerId)
            throw new CommandException(RetCode.AuthError, "The visitor id does not belong to this player.");
        var expires = context.Now + (long)context.Services.Options().TokenLife.TotalSeconds;
        return CommandReply.Ok(context.Store.Tokens.Issue(player.Id, expires));
    }

    /// <summary>
    /// A new access token for the whole current one. The client keeps its application id and refresh token, so
    /// both stay as they are.
    /// </summary>
    static CommandReply RefreshToken(CommandContext context)
    {
        var offered = context.Args<TokenData>();
        var issued = context.Store.Tokens.Find(context.PlayerId);
        if (issued is null
            || offered.appid != issued.Appid
            || !Same(offered.token, issued.Token)
            || !Same(ServerKeys.Digest(offered.refreshToken ?? ""), issued.RefreshDigest))
            throw new CommandException(RetCode.AuthError, "The token does not belong to this player.");
        var expires = context.Now + (long)context.Services.Options().TokenLife.TotalSeconds;
        string token = context.Store.Tokens.Renew(context.PlayerId, issued, expires);
        return CommandReply.Ok(new TokenData(issued.Appid, token, offered.refreshToken!));
    }

    static string Checked(string? id, string what) =>
        id is null ? "" : id.Length <= IdLimit ? id : throw CommandException.BadArgs($"The {what} is too long.");

    static bool Same(string? offered, string expected) =>
        offered is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(offered), Encoding.UTF8.GetBytes(expected));
}
