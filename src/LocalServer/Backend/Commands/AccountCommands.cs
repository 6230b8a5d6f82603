using System.Security.Cryptography;
using System.Text;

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
        table.Signed(ApiRoutes.FIND_SOCIAL, FindSocial);
    }

    /// <summary>The player's social-network binding: this server knows no social network, so there is none.</summary>
    static CommandReply FindSocial(CommandContext context)
    {
        context.Player();
        return CommandReply.Ok(new OnSocialData { has_fb_bind_reward = false });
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
            var data = NewPlayer.Create(players, region, context.Now);
            player = players.Add(data, players.NextChatId(), context.Now);
            visitorId = data.visitor_id;
        }

        player.Data.visitor_id = visitorId;
        if (player.BlockTs > context.Now)
            return new CommandReply(RetCode.IsBlockUser, new Dictionary<string, object> { ["block_ts"] = player.BlockTs },
                "The player is banned.");
        players.SetLoginTime(player.Id, context.Now);
        GoldPool.Refill(player.Data, context.Now);
        players.Save(player);
        var state = PlayerState.Full(player, context.Services.Options(), context.BattleServer, context.Now);
        state.unmute_ts = ChatReportCommands.UnmuteTs(context, player.Id);
        state.invitee_info = LobbyCommands.InviteeOf(context.Store, player.Id);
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
