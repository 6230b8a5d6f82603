using System.Text.Json;
using Brakmor.LocalServer.Messaging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The player's public profile: the name and avatar a new player sets up in the lobby's first steps, the later
/// changes of flag, avatar and name, and the guide's progress.
/// </summary>
static class ProfileCommands
{
    /// <summary>The longest nickname, in characters (code points), as the name input counts them.</summary>
    public const int NicknameLimit = 16;

    /// <summary>Avatars are numbered from 0 to this, exclusive.</summary>
    public const int AvatarCount = 6;

    /// <summary>More guide steps than the client has ever had are not taken.</summary>
    const int GuideStepLimit = 16;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.MOD_NICKNAME_AVATAR, ModNicknameAvatar);
        table.Signed(ApiRoutes.SYNC_GUIDE_INFO, SyncGuideInfo);
        table.Signed(ApiRoutes.MOD_FLAG, ModFlag);
        table.Signed(ApiRoutes.MOD_AVATAR, ModAvatar);
        table.Signed(ApiRoutes.MOD_NICKNAME, ModNickname);
    }

    /// <summary>Flags are the pictures of the flag sets, by name.</summary>
    static readonly string[] FlagFolders = ["Sprites/NewFlag/", "Sprites/SpecialFlag/"];

    /// <summary>Changes the flag, for free, to one of the pictures the game has.</summary>
    static CommandReply ModFlag(CommandContext context)
    {
        string flag = context.Args<ModFlagObj>().flag ?? "";
        if (!IsFlag(flag))
            throw CommandException.BadArgs("There is no such flag.");
        return ChangeIcons(context, icons => icons.flag = flag);
    }

    /// <summary>A flag's name is a picture's file name alone, never a path.</summary>
    public static bool IsFlag(string flag) =>
        flag.Length is > 0 and <= 32 && flag.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
        && FlagFolders.Any(folder => ContentFiles.Exists(folder + flag));

    /// <summary>Changes the avatar, for free.</summary>
    static CommandReply ModAvatar(CommandContext context)
    {
        int avatar = context.Args<ModAvatarObj>().avatar;
        if (avatar is < 0 or >= AvatarCount)
            throw CommandException.BadArgs("There is no such avatar.");
        return ChangeIcons(context, icons => icons.avatar = avatar);
    }

    /// <summary>Stores the player's changed icons, shows the new card to others and answers with the icons.</summary>
    static CommandReply ChangeIcons(CommandContext context, Action<IconsInfo> change)
    {
        var player = context.Player();
        var icons = player.Data.icons ??= new IconsInfo { flag = "" };
        change(icons);
        context.Store.Players.Save(player);
        context.Messages.PublishCard(player, context.Now, SeasonClock.PassOf(context, player.Id));
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["icons"] = icons }));
    }

    /// <summary>
    /// Renames the player at the price of the next rename, which rises with each one. The current name costs and
    /// counts nothing.
    /// </summary>
    static CommandReply ModNickname(CommandContext context)
    {
        string nickname = CheckedNickname(context.Args<ModNicknameObj>().nickname);
        var player = context.Player();
        var data = player.Data;
        if (nickname != data.nickname)
        {
            // A name is one player's: the rename is refused, and costs nothing, while another holds it.
            if (context.Store.Players.NicknameTaken(nickname, player.Id))
                return Refused(data, "Another player has that nickname.");
            // The client weighs its own copy of the purse and the price, which may be older than these (a second
            // rename sent before the first was answered, a win it has not taken in yet); the refusal brings it both,
            // so that it can tell the player why.
            int price = RenamePrice(data);
            if ((data.diamond ?? 0) < price)
                return Refused(data, "Too few diamonds for the rename.");
            data.diamond = (data.diamond ?? 0) - price;
            data.rename_times = (data.rename_times ?? 0) + 1;
            data.nickname = nickname;
            context.Store.Players.Save(player);
            context.Messages.PublishCard(player, context.Now, SeasonClock.PassOf(context, player.Id));
        }
        return CommandReply.Partial(("player", new Dictionary<string, object?>
        {
            ["nickname"] = data.nickname,
            ["diamond"] = data.diamond ?? 0,
            ["rename_times"] = data.rename_times ?? 0,
        }));
    }

    /// <summary>
    /// A rename refused at no cost, with what the price of the next rename is reckoned from: the name, the purse, the
    /// renames made and the wins.
    /// </summary>
    static CommandReply Refused(PlayerData data, string why) => new(NameRefused,
        new Dictionary<string, object?>
        {
            ["player"] = new Dictionary<string, object?>
            {
                ["nickname"] = data.nickname,
                ["diamond"] = data.diamond ?? 0,
                ["rename_times"] = data.rename_times ?? 0,
                ["statistics_Info"] = data.statistics_Info,
            },
        }, why);

    /// <summary>The diamonds the player's next rename costs, by the rule the rename pop-up shows.</summary>
    public static int RenamePrice(PlayerData data) =>
        data.statistics_Info is null ? 0 : new TankPlayerData { player = data }.GetRenameCost();

    /// <summary>
    /// The code of a rename refused at no cost: the name is another player's, nothing is left of it once its
    /// invisible characters are taken out, or the purse is short of the price. The client's rename hears it and
    /// says which.
    /// </summary>
    public const RetCode NameRefused = RetCode.LegionNameExist;

    /// <summary>
    /// A nickname as it is kept: without invisible characters, trimmed, of a length the input holds, and with listed
    /// words masked.
    /// </summary>
    static string CheckedNickname(string? sent)
    {
        string typed = (sent ?? "").Trim();
        if (typed.Length == 0 || typed.Any(char.IsControl) || TypedText.CodePoints(typed) > NicknameLimit)
            throw CommandException.BadArgs("The nickname is empty, too long or has control characters.");
        string nickname = TypedText.Visible(typed).Trim();
        if (nickname.Length == 0)
            throw new CommandException(NameRefused, "The nickname has nothing to show.");
        return Moderator.Mask(nickname);
    }

    /// <summary>
    /// Sets name and avatar together; the first name a new player chooses costs nothing. A name another player
    /// holds is given with the first number that frees it, so that the newcomer's set-up always ends.
    /// </summary>
    static CommandReply ModNicknameAvatar(CommandContext context)
    {
        var args = context.Args<ModNicknameAvatarObj>();
        string nickname = CheckedNickname(args.nickname);
        if (args.avatar is < 0 or >= AvatarCount)
            throw CommandException.BadArgs("There is no such avatar.");
        var player = context.Player();
        var data = player.Data;
        data.nickname = context.Store.Players.NicknameTaken(nickname, player.Id)
            ? NewPlayer.FreeNickname(context.Store.Players, nickname)
            : nickname;
        data.icons ??= new IconsInfo { flag = "" };
        data.icons.avatar = args.avatar;
        context.Store.Players.Save(player);
        context.Messages.PublishCard(player, context.Now, SeasonClock.PassOf(context, player.Id));
        return CommandReply.Partial(("player", new Dictionary<string, object?>
        {
            ["nickname"] = data.nickname,
            ["icons"] = data.icons,
        }));
    }

    /// <summary>
    /// Stores the guide's steps from the JSON text of their map, which replaces the stored one, sub-step counts and
    /// all. A step once finished stays finished, whatever a later copy says.
    /// </summary>
    static CommandReply SyncGuideInfo(CommandContext context)
    {
        var steps = CommandContext.ReadJsonArg<Dictionary<string, GuideStep>>(
            context.Args<SyncGuideInfoObj>().guide_info, "The guide steps do not read.", Options);
        if (steps is null || steps.Count > GuideStepLimit
            || steps.Any(step => step.Key.Length > 32 || step.Value is null || step.Value.halfStep < 0))
            throw CommandException.BadArgs("The guide steps do not read.");
        var player = context.Player();
        var old = player.Data.guide_Info ?? [];
        var stored = new Dictionary<string, GuideStep>();
        foreach (var (name, step) in steps)
        {
            bool finished = step.isFinish || old.GetValueOrDefault(name)?.isFinish == true;
            stored[name] = new GuideStep { isFinish = finished, halfStep = step.halfStep };
        }
        player.Data.guide_Info = stored;
        context.Store.Players.Save(player);
        return CommandReply.Partial(("player", new Dictionary<string, object?> { ["guide_Info"] = stored }));
    }

    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
