using Brakmor.LocalServer.Backend;
using Brakmor.LocalServer.Battle;
using Brakmor.LocalServer.Messaging;
using Brakmor.Shared.Backend;
using Brakmor.Shared.Config;
using Brakmor.Shared.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Brakmor.LocalServer.Tests.Backend;

/// <summary>The server's own players, stepped by hand on a manual clock.</summary>
public sealed class SocialBotTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("brakmor-bots-").FullName;
    readonly SocialBotConfig config = GameTables.Shipped.socialBotConfig;
    MatchServers servers = null!;

    TestBackend Backend => servers.Backend;

    public async Task InitializeAsync() => servers = await MatchServers.Start(folder,
        new BattleOptions { PickSeconds = 0, Tutorial = false, BotWaitSeconds = 1 });

    public async Task DisposeAsync()
    {
        await servers.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    SocialBots NewBots() => new(Backend.Services.GetRequiredService<BackendStore>(),
        Backend.Services.GetRequiredService<Gateway>(), Backend.Services.GetRequiredService<CommandTable>(),
        Backend.Messaging, servers.Clock);

    void Pass(SocialBots bots, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            servers.Clock.Advance(TimeSpan.FromSeconds(1));
            bots.Step();
        }
    }

    List<StoredPlayer> StoredBots() => Backend.Run(store => store.Players.Bots());

    static long WorldRoom => GameTables.Shipped.gameConfig.RTM_World_Room_ID;

    [Fact]
    public void Bots_are_seeded_once_and_their_world_lines_are_counted_as_anyone_elses()
    {
        var bots = NewBots();
        bots.Start();
        var seeded = StoredBots();
        Assert.Equal(config.count, seeded.Count);
        Assert.Contains(seeded, bot => bot.Data.statistics_Info!.highest_trophies >= GameTables.Shipped.gameConfig.Veteran_Trophy);
        Assert.Contains(seeded, bot => bot.Data.vip!.expire_ts > 0);
        Assert.All(seeded, bot => Assert.True(Backend.Run(store => store.Players.IsBot(bot.Id))));
        int counted = Backend.Run(store => seeded.Sum(bot => store.WorldChats.Find(bot.Id)?.Sent ?? 0));
        Assert.Equal(config.first_lines, counted);

        var reader = Backend.Messaging.Connect(999_001, new Earpiece());
        reader.EnterRoom(WorldRoom);
        var page = reader.GetHistory(new HistoryQuery(MessageCategory.Room, WorldRoom, 20)).Value!;
        Assert.True(page.Messages.Count(message => message.Type == MessageType.Chat) > 10);

        NewBots().Start();
        Assert.Equal(config.count, StoredBots().Count);
    }

    [Fact]
    public async Task A_new_player_is_asked_to_be_friends_and_a_bot_agrees_and_answers_a_person_after_a_while()
    {
        var bots = NewBots();
        bots.Start();
        var (state, _) = await Backend.SignIn();
        long me = Backend.ChatIdOf(state.player.id);
        var ear = new Earpiece();
        var user = Backend.Messaging.Connect(me, ear);
        List<ChatMessage> Private() => [.. ear.Messages.Where(message => message.Category == MessageCategory.Private)
            .Select(message => BackendJson.Read<ChatMessage>(message.Attributes)!)];

        bots.Step();
        Pass(bots, config.friend_request_secs);
        var request = Assert.Single(Private(), chat => chat.type == (int)ChatMessage.MsgType.RequestAddToFriends);
        Assert.Contains(request.sendId, bots.ChatIds);
        Pass(bots, config.stranger_line_secs);
        Assert.Single(Private(), chat => chat.type == (int)ChatMessage.MsgType.Chat);

        long other = bots.ChatIds.First(id => id != request.sendId);
        string Line(int type) => BackendJson.Write(new ChatMessage
        {
            player = new PlayerChatData { id = state.player.id, tag = state.player.tag, nickname = "me" },
            type = type,
            sendId = me,
        });
        user.Send(new Draft(MessageCategory.Private, other, MessageType.Chat, "{}", Line(1)));
        user.Send(new Draft(MessageCategory.Private, other, MessageType.Chat, "hello there", Line(0)));
        bots.Step();
        Assert.DoesNotContain(Private(), chat => chat.sendId == other && chat.type == (int)ChatMessage.MsgType.AgreeRequest);
        Pass(bots, config.reply_secs);
        Assert.Single(Private(), chat => chat.sendId == other && chat.type == (int)ChatMessage.MsgType.AgreeRequest);
        Assert.Equal(2, Private().Count(chat => chat.type == (int)ChatMessage.MsgType.Chat));
    }

    [Fact]
    public async Task Bots_keep_three_kinds_of_team_posted_and_a_leader_starts_once_a_person_joins()
    {
        var bots = NewBots();
        bots.Start();
        var (state, token) = await Backend.SignIn();
        var ear = new Earpiece();
        var user = Backend.Messaging.Connect(Backend.ChatIdOf(state.player.id), ear);
        user.EnterRoom(WorldRoom);
        bots.Step();

        var posts = ear.Of(MessageType.Command).Select(post => BackendJson.Read<TeamInfoMessage>(post.Attributes)!).ToList();
        Assert.Equal(3, posts.Count);
        var teams = new List<TeamInfo>();
        foreach (var post in posts)
            teams.Add(TestBackend.Data<TeamData>(await Backend.Send(ApiRoutes.GET_TEAM, new GetTeamObj(post.team_id),
                state.player.id, token)).team!);
        int most = GameTables.Shipped.gameConfig.Team.max_player_count;
        Assert.Contains(teams, team => team.team_members.Count == most);
        var open = teams.First(team => team.team_members.Count == most - 1);

        Assert.Equal(RetCode.Success, (await Backend.Send(ApiRoutes.JOIN_TEAM,
            new JoinTeamObj(open.team_id, open.msg_idx, "[]"), state.player.id, token)).code);
        bots.Step();
        Pass(bots, config.team_start_secs);
        var started = TestBackend.Data<TeamData>(await Backend.Send(ApiRoutes.GET_TEAM, new GetTeamObj(open.team_id),
            state.player.id, token)).team!;
        Assert.Equal(Parties.TeamStarted, started.team_status);
        Assert.Equal(open.team_id, (await servers.PollUntilMatched(state.player.id, token)).team_id);
    }
}
