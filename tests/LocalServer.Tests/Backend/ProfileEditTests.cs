using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>Changing the flag, the avatar and the name from the settings.</summary>
public sealed class ProfileEditTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-profile-edit-").FullName;
    readonly ManualClock clock = new();
    TestBackend backend = null!;

    public async Task InitializeAsync() => backend = await TestBackend.Start(folder, clock);

    public async Task DisposeAsync()
    {
        await backend.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    // The prices are game_cfg.json's RenameCost: 0, 50, 100, 200, free until the third win.
    [Theory]
    [InlineData("Ironclad", 2, 7, 0, RetCode.Success, "Ironclad", 0, 8)]
    [InlineData("  Ironclad  ", 3, 0, 0, RetCode.Success, "Ironclad", 0, 1)]
    [InlineData("Ironclad", 3, 1, 60, RetCode.Success, "Ironclad", 10, 2)]
    [InlineData("Ironclad", 9, 2, 100, RetCode.Success, "Ironclad", 0, 3)]
    [InlineData("Ironclad", 9, 30, 250, RetCode.Success, "Ironclad", 50, 31)]
    [InlineData("Ironclad", 3, 1, 49, RetCode.DiamondNotEnough, "Old Name", 49, 1)]
    [InlineData("  Old Name ", 9, 3, 0, RetCode.Success, "Old Name", 0, 3)]
    [InlineData("Sixteen units ok", 0, 0, 0, RetCode.Success, "Sixteen units ok", 0, 1)]
    [InlineData("Seventeen units!!", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("   ", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("Iron\u0007clad", 0, 0, 0, RetCode.ParamError, "Old Name", 0, 0)]
    [InlineData("bitch tank", 0, 0, 0, RetCode.Success, "***** tank", 0, 1)]
    public async Task A_rename_costs_the_price_of_its_turn_and_is_refused_when_it_cannot_be_kept(string sent,
        int wins, int renames, int diamonds, RetCode code, string name, int diamondsAfter, int renamesAfter)
    {
        var (state, token) = await backend.SignIn();
        backend.EditPlayer(state.player.id, data =>
        {
            data.nickname = "Old Name";
            data.statistics_Info.total_wins = wins;
            data.rename_times = renames;
            data.diamond = diamonds;
        });

        var reply = await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj(sent), state.player.id, token);

        Assert.Equal(code, reply.code);
        if (code == RetCode.Success)
        {
            var player = TestBackend.Data<TankResponseData>(reply).player;
            Assert.Equal((name, diamondsAfter, renamesAfter), (player.nickname, player.diamond, player.rename_times));
        }
        var kept = (await backend.SignIn(state.player.visitor_id)).State.player;
        Assert.Equal((name, diamondsAfter, renamesAfter), (kept.nickname, kept.diamond, kept.rename_times));
    }

    [Theory]
    [InlineData("DE", RetCode.Success)]
    [InlineData("AAA_03", RetCode.Success)]
    [InlineData("XX", RetCode.ParamError)]
    [InlineData("", RetCode.ParamError)]
    [InlineData("../NewFlag/DE", RetCode.ParamError)]
    [InlineData("HeadIcon/head_01", RetCode.ParamError)]
    public async Task A_flag_is_one_of_the_games_pictures(string flag, RetCode code)
    {
        var (state, token) = await backend.SignIn();
        string before = state.player.icons.flag;

        var reply = await backend.Send(ApiRoutes.MOD_FLAG, new ModFlagObj(flag), state.player.id, token);

        Assert.Equal(code, reply.code);
        var icons = (await backend.SignIn(state.player.visitor_id)).State.player.icons;
        Assert.Equal(code == RetCode.Success ? flag : before, icons.flag);
        Assert.Equal(state.player.icons.avatar, icons.avatar);
    }

    [Fact]
    public async Task Flag_and_avatar_come_back_whole_and_the_card_shows_each_change()
    {
        var (state, token) = await backend.SignIn();
        string id = state.player.id;

        var flag = await backend.Send(ApiRoutes.MOD_FLAG, new ModFlagObj("BR"), id, token);
        var avatar = await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(5), id, token);
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(6), id, token)).code);
        Assert.Equal(RetCode.ParamError, (await backend.Send(ApiRoutes.MOD_AVATAR, new ModAvatarObj(-1), id, token)).code);
        Assert.Equal(RetCode.Success, (await backend.Send(ApiRoutes.MOD_NICKNAME, new ModNicknameObj("Dune Rat"), id,
            token)).code);

        var flagIcons = TestBackend.Data<TankResponseData>(flag).player.icons;
        Assert.Equal(("BR", state.player.icons.avatar), (flagIcons.flag, flagIcons.avatar));
        var avatarIcons = TestBackend.Data<TankResponseData>(avatar).player.icons;
        Assert.Equal(("BR", 5), (avatarIcons.flag, avatarIcons.avatar));
        var card = Card(backend.ChatIdOf(id));
        Assert.Equal(("Dune Rat", "BR", 5), (card.nickname, card.icons.flag, card.icons.avatar));
    }

    [Fact]
    public async Task The_first_name_is_masked_too_and_a_name_and_look_change_publishes_the_card()
    {
        var (state, token) = await backend.SignIn();

        var reply = await backend.Send(ApiRoutes.MOD_NICKNAME_AVATAR, new ModNicknameAvatarObj("Shit Happens", 2),
            state.player.id, token);

        Assert.Equal(RetCode.Success, reply.code);
        Assert.Equal("**** Happens", TestBackend.Data<TankResponseData>(reply).player.nickname);
        var card = Card(backend.ChatIdOf(state.player.id));
        Assert.Equal(("**** Happens", 2), (card.nickname, card.icons.avatar));
    }

    FriendMember Card(long chatId)
    {
        var reader = backend.Messaging.Connect(chatId, new Earpiece());
        var card = BackendJson.Read<FriendMember>(reader.GetPublicInfo([chatId]).Value![chatId])!;
        reader.Disconnect();
        return card;
    }
}
