using System.Text.Json;

namespace Brakmor.LocalServer.Backend;

/// <summary>The profile a new player sets up in the lobby's first steps: name and avatar, and the guide's progress.</summary>
static class ProfileCommands
{
    /// <summary>The longest nickname, in UTF-16 units.</summary>
    public const int NicknameLimit = 16;

    /// <summary>Avatars are numbered from 0 to this, exclusive.</summary>
    public const int AvatarCount = 6;

    /// <summary>More guide steps than the client has ever had are not taken.</summary>
    const int GuideStepLimit = 16;

    public static void AddTo(CommandTable table)
    {
        table.Signed(ApiRoutes.MOD_NICKNAME_AVATAR, ModNicknameAvatar);
        table.Signed(ApiRoutes.SYNC_GUIDE_INFO, SyncGuideInfo);
    }

    /// <summary>Sets name and avatar together; the first name a new player chooses costs nothing.</summary>
    static CommandReply ModNicknameAvatar(CommandContext context)
    {
        var args = context.Args<ModNicknameAvatarObj>();
        string nickname = (args.nickname ?? "").Trim();
        if (nickname.Length is 0 or > NicknameLimit || nickname.Any(char.IsControl))
            throw CommandException.BadArgs("The nickname is empty, too long or has control characters.");
        if (args.avatar is < 0 or >= AvatarCount)
            throw CommandException.BadArgs("There is no such avatar.");
        var player = context.Player();
        var data = player.Data;
        data.nickname = nickname;
        data.icons ??= new IconsInfo { flag = "" };
        data.icons.avatar = args.avatar;
        context.Store.Players.Save(player);
        context.Messages.PublishCard(player, context.Now);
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
        string text = context.Args<SyncGuideInfoObj>().guide_info ?? "";
        Dictionary<string, GuideStep>? steps;
        try
        {
            steps = JsonSerializer.Deserialize<Dictionary<string, GuideStep>>(text, Options);
        }
        catch (JsonException)
        {
            throw CommandException.BadArgs("The guide steps do not read.");
        }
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
