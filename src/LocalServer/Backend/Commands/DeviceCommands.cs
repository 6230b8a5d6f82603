using System.Security.Cryptography;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Backend;

/// <summary>The account and its devices: moving it to another device by a short code, and deleting it for good.</summary>
static class DeviceCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.DEL_ACCOUNT, DeleteAccount);
        table.Signed(ApiRoutes.CREATE_CODE, CreateCode);
        table.Signed(ApiRoutes.GET_LINK_DEVICE_PLAYER, GetLinkDevicePlayer);
        table.Signed(ApiRoutes.LINK_DEVICE, LinkDevice);
    }

    /// <summary>The symbols of a link code, those of a player's tag: no 0, O, 1 or I to mistake.</summary>
    const string CodeSymbols = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    const int CodeLength = 6;

    static LinkCodeConfig Rule => GameTables.Shipped.gameConfig.Link_Code;

    /// <summary>
    /// A new link code for the player, in place of any they had. Whoever holds it may take the account, so it is
    /// drawn by the secure generator, kept only as a digest and lives a few minutes.
    /// </summary>
    static CommandReply CreateCode(CommandContext context)
    {
        var args = context.Args<CreateCodeObj>();
        if (!IsBundleId(args.bundle_id) || !IsBundleId(args.target_bundle_id))
            throw CommandException.BadArgs("The builds are not named by bundle identifiers.");
        var player = context.Player();
        var codes = context.Store.LinkCodes;
        string code;
        do
            code = new string(RandomNumberGenerator.GetItems<char>(CodeSymbols, CodeLength));
        while (codes.Taken(code));
        codes.Save(player.Id, code, args.target_bundle_id, context.Now + Rule.expire_secs);
        return CommandReply.Ok(new LinkCode { link_code = code });
    }

    /// <summary>What the device that takes the account shows of it: name, looks, diamonds, trophies and tanks.</summary>
    static CommandReply GetLinkDevicePlayer(CommandContext context)
    {
        var args = context.Args<GetLinkDevicePlayerObj>();
        var player = context.Player();
        if (Lookup(context, player, args.link_code, out var owner, out _) is { } refused)
            return refused;
        var data = owner.Data;
        return CommandReply.Ok(new TankPlayerData
        {
            player = new PlayerData
            {
                nickname = data.nickname,
                icons = data.icons,
                diamond = data.diamond ?? 0,
                trophy = data.trophy ?? 0,
                garage = new Garage
                {
                    vehicles = (data.garage?.vehicles ?? []).ToDictionary(tank => tank.Key,
                        tank => new TankAdditional { lvl = tank.Value.lvl }),
                },
            },
        });
    }

    /// <summary>
    /// Moves the account to the caller's device: the code is spent, the account gets a visitor id that only this
    /// device is given, and the device that had it is signed out, so that it starts over at its next sign-in.
    /// </summary>
    static CommandReply LinkDevice(CommandContext context)
    {
        var args = context.Args<LinkDeviceObj>();
        if (!IsBundleId(args.bundle_id))
            throw CommandException.BadArgs("The build is not named by a bundle identifier.");
        var player = context.Player();
        if (Lookup(context, player, args.link_code, out var owner, out var targetBundle) is { } refused)
            return refused;
        if (targetBundle != args.bundle_id)
            return CommandReply.Error(RetCode.NeedSameWifi, "The code was made for another build.");
        var store = context.Store;
        store.LinkCodes.Remove(owner.Id);
        string visitorId = ServerKeys.NewSecret();
        store.Players.SetVisitor(owner.Id, visitorId);
        store.Tokens.Revoke(owner.Id);
        long chatId = owner.ChatId;
        context.AfterCommit(() => context.Services.GetService<MessagingService>()?.RevokeToken(chatId));
        return CommandReply.Partial(("player", new Dictionary<string, object?>
        {
            ["id"] = owner.Id,
            ["visitor_id"] = visitorId,
        }));
    }

    /// <summary>
    /// The owner of a live code and the build it was made for, or the refusal. Wrong codes are counted against the
    /// caller, and past the window's number every lookup fails, the right code too, so that codes cannot be guessed.
    /// A refusal is answered rather than thrown, so that the count it made is kept.
    /// </summary>
    static CommandReply? Lookup(CommandContext context, StoredPlayer caller, string? sent,
        out StoredPlayer owner, out string targetBundle)
    {
        owner = null!;
        targetBundle = "";
        var codes = context.Store.LinkCodes;
        long window = Rule.lookup_window_secs;
        if (codes.Failures(caller.Id, context.Now, window) >= Rule.lookup_failures)
            return CommandReply.Error(RetCode.LinkCodeExpiredOrNotExist, "Too many wrong codes; wait a while.");
        string code = (sent ?? "").Trim().ToUpperInvariant();
        var found = code.Length == CodeLength ? codes.Find(code) : null;
        if (found is not { } live || live.ExpiresTs <= context.Now
            || context.Store.Players.Find(live.PlayerId) is not { } holder)
        {
            codes.AddFailure(caller.Id, context.Now, window);
            return CommandReply.Error(RetCode.LinkCodeExpiredOrNotExist, "No live code has this text.");
        }
        if (holder.Id == caller.Id)
            return CommandReply.Error(RetCode.NeedDiffAccount, "The code is the caller's own.");
        owner = holder;
        targetBundle = live.TargetBundle;
        return null;
    }

    /// <summary>Dot-separated names of letters, digits and underscores, as store builds are named.</summary>
    static bool IsBundleId(string? text) =>
        text is { Length: > 0 and <= 128 } && text.Split('.').All(part => part.Length > 0
            && part.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    /// <summary>
    /// Deletes the player at once, once they have left their legion, team and room. The device's next sign-in with
    /// the old account finds nobody, and the device starts over as a new player.
    /// </summary>
    static CommandReply DeleteAccount(CommandContext context)
    {
        var player = context.Player();
        var store = context.Store;
        if ((player.Data.legion_id ?? PlayerData.NoLegion) != GameTables.Shipped.gameConfig.Legion.dft_legion_id)
            throw new CommandException(RetCode.PlayerHasLegion, "A player in a legion leaves it first.");
        if (context.Parties().Run(context.Now, parties => parties.IsInAny(player.Id)))
            throw new CommandException(RetCode.PlayerHasTeam, "A player in a team or a room leaves it first.");
        store.DeletedPlayers.Add(player.Id, context.Now);
        // A secret that nobody is given: no device signs in as the player again.
        store.Players.SetVisitor(player.Id, ServerKeys.NewSecret(32));
        store.Players.UnbindGameCenter(player.Id);
        store.Social.Unbind(player.Id);
        store.LinkCodes.Remove(player.Id);
        store.Tokens.Revoke(player.Id);
        var requests = store.Legions.RequestsBy(player.Id);
        foreach (var request in requests)
            store.Legions.RemoveRequest(request.LegionId, player.Id);
        long chatId = player.ChatId;
        context.AfterCommit(() =>
        {
            LegionNotices.DropRequests(context.Services, requests);
            context.Services.GetService<MessagingService>()?.DropUser(chatId);
        });
        return CommandReply.Partial();
    }
}
