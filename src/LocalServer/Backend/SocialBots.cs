using System.Collections.Concurrent;
using Brakmor.LocalServer.Messaging;
using Microsoft.Extensions.Logging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The server's own players, so that a lone player has somebody to chat and fight with. They are stored players
/// without a visitor id, seeded on the first start, and they act only as clients do: through the command table
/// under their own identity, and through the messaging service as their own users. They post world lines, keep
/// teams posted and start them once a person joins, keep rooms in the hall and fill a lone player's room, befriend
/// and answer new players, never one another, and talk in their legions.
/// </summary>
sealed partial class SocialBots(BackendStore store, Gateway gateway, CommandTable table, MessagingService messaging,
    TimeProvider clock, ILogger<SocialBots>? log = null) : EverySecond(log)
{
    readonly SocialBotConfig config = GameTables.Shipped.socialBotConfig;
    readonly Dictionary<string, Command> commands = table.All.ToDictionary(command => command.Path);
    readonly Dictionary<long, Bot> bots = [];
    readonly ConcurrentQueue<(long ChatId, Message Message)> heard = new();
    readonly List<(long Due, Action Act)> later = [];
    readonly Random random = new(20_240_611);
    long nextWorldLine, nextTeams, nextRooms;
    int spoken;

    /// <summary>One bot: its stored player and its messaging user.</summary>
    sealed class Bot(StoredPlayer player, MessagingService.LocalUser user)
    {
        public StoredPlayer Player { get; set; } = player;
        public MessagingService.LocalUser User { get; } = user;
        public HashSet<long> Asked { get; } = [];
    }

    /// <summary>Hears for one bot; what it hears is handled in the next step, off the service's lock.</summary>
    sealed class Ear(SocialBots owner, long chatId) : IMessagingListener
    {
        public Task Received(Message message)
        {
            owner.heard.Enqueue((chatId, message));
            return Task.CompletedTask;
        }

        public Task Kicked() => Task.CompletedTask;

        public Task KickedFromRoom(long roomId) => Task.CompletedTask;

        public Task VoiceRoomChanged(long roomId, long userId, VoiceRoomEvent change) => Task.CompletedTask;

        public Task Heard(long roomId, long userId, byte[] opusFrame) => Task.CompletedTask;
    }

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    public IReadOnlyCollection<long> ChatIds => bots.Keys;

    protected override void Starting() => Start();

    protected override void Tick() => Step();

    /// <summary>Seeds the bots on the first start, signs them in to messaging and gives the world a history.</summary>
    public void Start()
    {
        long now = Now;
        bool first = store.Run(transaction => transaction.Players.Bots().Count) == 0;
        SeedPopulation(store, now);
        foreach (var player in store.Run(transaction => transaction.Players.Bots()))
        {
            var user = messaging.Connect(player.ChatId, new Ear(this, player.ChatId));
            user.EnterRoom(GameTables.Shipped.gameConfig.RTM_World_Room_ID);
            messaging.PublishCard(player.ChatId, BackendJson.Write(ServerMessages.CardOf(player, now)),
                player.Data.nickname ?? "");
            bots[player.ChatId] = new Bot(player, user);
        }
        WatchRoomList();
        if (first)
        {
            for (int i = 0; i < config.first_lines; i++)
                SayWorldLine();
        }
        nextWorldLine = now + config.world_line_secs;
        nextTeams = now;
        nextRooms = now;
        nextLegionChat = now + LegionBotConfig.tick_sec;
    }

    /// <summary>
    /// The server's players, one population for chat, teams, rooms and legions: seeded up to the table's count, so
    /// that a server from before the table asked for more gets the rest. A legion bot of an older server, stored as a
    /// player of its own, becomes one of them.
    /// </summary>
    public static void SeedPopulation(BackendStore store, long now) => store.Run(transaction =>
    {
        var players = transaction.Players;
        foreach (var id in transaction.Legions.Bots().Where(id => !players.IsBot(id)))
            players.MarkBot(id);
        var config = GameTables.Shipped.socialBotConfig;
        var names = GameTables.Shipped.playerNamesConfig.US.Select(name => name.name).Distinct().ToList();
        var tanks = GameTables.Shipped.GetUseTanks();
        int veterans = Math.Max(1, (int)(config.count * config.veteran_share));
        for (int i = players.Bots().Count; i < config.count; i++)
        {
            var random = new Random(20_240_611 + i);
            var data = NewPlayer.Create(players, "US", now, new GoldPoolConfig());
            data.nickname = NewPlayer.FreeNickname(players, names[(i * 7 + 3) % names.Count]
                + (i >= names.Count ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
            bool veteran = i < veterans;
            var range = veteran ? config.veteran_trophies : config.recruit_trophies;
            int trophies = range[0] + random.Next(Math.Max(1, range[1] - range[0]));
            data.trophy = trophies;
            data.statistics_Info!.highest_trophies = trophies;
            SeedRecord(data.statistics_Info, 5 + trophies / 40, random);
            data.tier = NewPlayer.TierAt(GameTables.Shipped, trophies);
            data.icons = new IconsInfo { flag = new[] { "US", "DE", "FR", "ES", "BR", "RU", "TR", "IT" }[i % 8], avatar = i % 6 };
            if (i % (int)Math.Round(1 / Math.Max(0.01, config.vip_share)) == 0)
                data.vip = new VipData { expire_ts = now + 365 * 86_400 };
            data.diamond = 500;
            var tank = tanks[i % tanks.Count];
            var built = NewPlayer.StarterTank(GameTables.Shipped, tank.id);
            built.lvl = 1 + i % 5;
            built.unlock = true;
            data.garage!.vehicles![tank.id] = built;
            data.garage.cur_tank_id = tank.id;
            data.tank_team = [tank.id, .. data.tank_team!.Where(id => id != tank.id)];
            players.AddBot(data, players.NextChatId(), now);
        }
        MendOlderBots(players);
        return 0;
    });

    /// <summary>
    /// A record that fits its wins: about as many losses as wins, a kill and a half and an assist a battle, and the
    /// best of a battle now and then.
    /// </summary>
    static void SeedRecord(StatisticsInfo record, int wins, Random random)
    {
        record.total_wins = wins;
        record.total_rounds = wins * 2 + random.Next(wins / 4 + 1);
        record.total_kills = record.total_rounds * 3 / 2 + random.Next(record.total_rounds / 4 + 1);
        record.total_assists = record.total_rounds + random.Next(record.total_rounds / 2 + 1);
        record.total_mvp = wins / 4 + random.Next(wins / 8 + 1);
    }

    /// <summary>
    /// Bots seeded by an older server: one who shares a name with a person, or with a bot before it, takes a free
    /// one, and one who never fought gets the rest of a record that fits its wins.
    /// </summary>
    static void MendOlderBots(PlayerRepository players)
    {
        foreach (var bot in players.Bots())
        {
            var data = bot.Data;
            bool changed = false;
            if (data.nickname is { } name && players.NicknameTaken(name, bot.Id))
            {
                data.nickname = "";
                players.Save(bot);
                data.nickname = NewPlayer.FreeNickname(players, name);
                changed = true;
            }
            if (data.statistics_Info is { total_wins: > 0, total_rounds: 0 } record)
            {
                SeedRecord(record, record.total_wins, new Random(bot.ChatId));
                changed = true;
            }
            if (changed)
                players.Save(bot);
        }
    }

    /// <summary>One turn of everything that is due.</summary>
    public void Step()
    {
        long now = Now;
        while (heard.TryDequeue(out var item))
            Hear(item.ChatId, item.Message, now);
        foreach (var (_, act) in TakeDue(now))
            act();
        if (now >= nextWorldLine)
        {
            nextWorldLine = now + config.world_line_secs;
            SayWorldLine();
        }
        if (now >= nextTeams)
        {
            nextTeams = now + config.team_refill_secs;
            KeepTeamsPosted();
        }
        if (now >= nextRooms)
        {
            nextRooms = now + config.room_refill_secs;
            KeepRoomsPosted();
        }
        MeetNewPlayers(now);
        KeepLegionsTalking(now);
    }

    List<(long Due, Action Act)> TakeDue(long now)
    {
        var due = later.Where(item => item.Due <= now).ToList();
        later.RemoveAll(item => item.Due <= now);
        return due;
    }

    void Later(long seconds, Action act) => later.Add((Now + seconds, act));

    CommandReply Run(Bot bot, string path, object? args)
    {
        var reply = gateway.RunAs(bot.Player.Id, commands[path], args);
        bot.Player = store.Run(transaction => transaction.Players.Find(bot.Player.Id)) ?? bot.Player;
        return reply;
    }

    bool IsBot(long chatId) => bots.ContainsKey(chatId);

    /// <summary>A VIP bot counts a world message with the backend, as a client does, then says it.</summary>
    void SayWorldLine()
    {
        var speakers = bots.Values.Where(bot => bot.Player.Data.vip is { } vip && vip.expire_ts > Now).ToList();
        if (speakers.Count == 0 || config.world_lines.Count == 0)
            return;
        // Lines and speakers take turns, a step or two on each time, so the world hears no run of one line.
        spoken += 1 + random.Next(2);
        var bot = speakers[spoken % speakers.Count];
        var line = config.world_lines[spoken * 7 % config.world_lines.Count];
        if (Run(bot, ApiRoutes.SEND_WORLD_CHAT, null).Code != RetCode.Success)
            return;
        bot.User.Send(new Draft(MessageCategory.Room, GameTables.Shipped.gameConfig.RTM_World_Room_ID,
            MessageType.Chat, line.text, Line(bot, line.text, 0, GameTables.Shipped.gameConfig.RTM_World_Room_ID)));
    }

    string Line(Bot bot, string text, int type, long to) => BackendJson.Write(new ChatMessage
    {
        player = new PlayerChatData
        {
            id = bot.Player.Id,
            tag = bot.Player.Tag,
            nickname = bot.Player.Data.nickname ?? "",
            player_lvl = bot.Player.Data.player_lvl ?? 1,
            is_vip = bot.Player.Data.vip is { } vip && vip.expire_ts > Now,
            icons = bot.Player.Data.icons ?? new IconsInfo { flag = "" },
        },
        msg = text,
        ts = Now,
        sendId = bot.Player.ChatId,
        recvId = to,
        type = type,
    });

    void Whisper(Bot bot, long to, string text, ChatMessage.MsgType type = ChatMessage.MsgType.Chat) =>
        bot.User.Send(new Draft(MessageCategory.Private, to, MessageType.Chat, text, Line(bot, text, (int)type, to)));

    string Card(Bot bot) => BackendJson.Write(ServerMessages.CardOf(bot.Player, Now));

    /// <summary>A veteran's team, a recruit's team with a free seat and a full team stay posted.</summary>
    void KeepTeamsPosted()
    {
        int most = GameTables.Shipped.gameConfig.Team.max_player_count;
        var posted = Teams();
        var free = bots.Values.Where(bot => posted.All(team => !team.team_members.ContainsKey(bot.Player.Id))
            && !InRoom(bot)).ToList();
        bool Posted(Func<TeamInfo, bool> kind) => posted.Any(kind);
        bool LedByVeteran(TeamInfo team) => IsVeteran(LeaderOf(team));
        if (!Posted(team => LedByVeteran(team) && team.team_members.Count < most))
            Form(free, veteran: true, members: 1);
        if (!Posted(team => !LedByVeteran(team) && team.team_members.Count < most))
            Form(free, veteran: false, members: Math.Max(1, most - 1));
        if (!Posted(team => !LedByVeteran(team) && team.team_members.Count >= most))
            Form(free, veteran: false, members: most);
    }

    /// <summary>The bots' teams that still stand.</summary>
    List<TeamInfo> Teams()
    {
        var teams = new List<TeamInfo>();
        foreach (var teamId in teamOf.Values.Distinct().ToList())
        {
            var asker = bots.Values.First();
            var reply = Run(asker, ApiRoutes.GET_TEAM, new GetTeamObj(teamId));
            if (reply.Code == RetCode.Success && BackendJson.Read<TeamData>(BackendJson.Write(reply.Data))?.team is { } team)
                teams.Add(team);
            else
                foreach (var gone in teamOf.Where(entry => entry.Value == teamId).Select(entry => entry.Key).ToList())
                    teamOf.Remove(gone);
        }
        return teams;
    }

    readonly Dictionary<string, string> teamOf = [];

    bool InTeam(Bot bot) => teamOf.ContainsKey(bot.Player.Id);

    string? TeamIdOf(Bot bot) => teamOf.GetValueOrDefault(bot.Player.Id);

    StoredPlayer? LeaderOf(TeamInfo team) => team.team_members.OrderBy(member => member.Value.idx)
        .Select(member => bots.Values.FirstOrDefault(bot => bot.Player.Id == member.Key)?.Player).FirstOrDefault();

    static bool IsVeteran(StoredPlayer? player) =>
        (player?.Data.statistics_Info?.highest_trophies ?? 0) >= GameTables.Shipped.gameConfig.Veteran_Trophy;

    void Form(List<Bot> free, bool veteran, int members)
    {
        var leader = free.FirstOrDefault(bot => IsVeteran(bot.Player) == veteran);
        if (leader is null)
            return;
        free.Remove(leader);
        var created = Run(leader, ApiRoutes.CREATE_TEAM, new CreateTeamObj(1, 0, "[]"));
        if (created.Code != RetCode.Success)
            return;
        var team = BackendJson.Read<TeamInfo>(BackendJson.Write(created.Data))!;
        teamOf[leader.Player.Id] = team.team_id;
        foreach (var member in free.Where(bot => IsVeteran(bot.Player) == veteran).Take(members - 1).ToList())
        {
            if (Run(member, ApiRoutes.JOIN_TEAM, new JoinTeamObj(team.team_id, team.msg_idx, "[]")).Code == RetCode.Success)
            {
                teamOf[member.Player.Id] = team.team_id;
                free.Remove(member);
            }
        }
    }

    /// <summary>A team changed: a bot leader whose team now holds a person starts its battle after a while.</summary>
    void TeamChanged(Bot bot, TeamInfoMessage notice)
    {
        var reply = Run(bot, ApiRoutes.GET_TEAM, new GetTeamObj(notice.team_id));
        if (reply.Code != RetCode.Success)
        {
            teamOf.Remove(bot.Player.Id);
            return;
        }
        var team = BackendJson.Read<TeamData>(BackendJson.Write(reply.Data))!.team!;
        if (!team.team_members.ContainsKey(bot.Player.Id))
        {
            teamOf.Remove(bot.Player.Id);
            return;
        }
        bool leads = team.team_members.OrderBy(member => member.Value.idx).First().Key == bot.Player.Id;
        bool withPerson = team.team_members.Keys.Any(id => bots.Values.All(other => other.Player.Id != id));
        if (leads && withPerson && team.team_status == Parties.TeamPending)
            Later(config.team_start_secs, () => Run(bot, ApiRoutes.TEAM_JOIN_MATCH,
                new TeamJoinMatchObj(team.team_id, team.msg_idx)));
    }

    void Hear(long chatId, Message message, long now)
    {
        if (!bots.TryGetValue(chatId, out var bot))
            return;
        if (message.FromId == Message.ServerId && HearRoom(chatId, message))
            return;
        if (message.FromId == Message.ServerId && message.Category == MessageCategory.Group
            && message.Type == MessageType.LegionRefresh)
        {
            LegionChanged(message.ToId);
            return;
        }
        if (message.FromId == Message.ServerId && message.Type == MessageType.TeamRefresh)
        {
            if (BackendJson.Read<TeamInfoMessage>(message.Attributes) is { } notice)
                TeamChanged(bot, notice);
            return;
        }
        if (message.Category != MessageCategory.Private || message.Type != MessageType.Chat || IsBot(message.FromId))
            return;
        ChatMessage? chat;
        try
        {
            chat = BackendJson.Read<ChatMessage>(message.Attributes);
        }
        catch (System.Text.Json.JsonException)
        {
            return;
        }
        long from = message.FromId;
        switch ((ChatMessage.MsgType)(chat?.type ?? 0))
        {
            case ChatMessage.MsgType.RequestAddToFriends:
                Later(config.reply_secs, () =>
                {
                    bot.User.AddContact(ContactKind.Friends, from);
                    Whisper(bot, from, Card(bot), ChatMessage.MsgType.AgreeRequest);
                });
                break;
            case ChatMessage.MsgType.AgreeRequest when bot.Asked.Remove(from):
                bot.User.AddContact(ContactKind.Friends, from);
                break;
            case ChatMessage.MsgType.Chat when config.replies.Count > 0:
                Later(config.reply_secs, () => Whisper(bot, from, config.replies[random.Next(config.replies.Count)]));
                break;
        }
        _ = now;
    }

    /// <summary>Each new player gets a friend request from one bot and a line from another, once.</summary>
    void MeetNewPlayers(long now)
    {
        if (bots.Count < 2)
            return;
        var people = store.Run(transaction => transaction.Players.PeopleSince(now - 86_400)
            .Where(person => !transaction.BotNotices.Has(person.Id)).ToList());
        foreach (var person in people)
        {
            store.Run(transaction =>
            {
                transaction.BotNotices.Add(person.Id, now);
                return 0;
            });
            var friendly = bots.Values.ElementAt(random.Next(bots.Count));
            var stranger = bots.Values.First(bot => bot != friendly);
            long to = person.ChatId;
            Later(config.friend_request_secs, () =>
            {
                friendly.Asked.Add(to);
                Whisper(friendly, to, Card(friendly), ChatMessage.MsgType.RequestAddToFriends);
            });
            if (config.greetings.Count > 0)
                Later(config.stranger_line_secs, () => Whisper(stranger, to, config.greetings[random.Next(config.greetings.Count)]));
        }
    }
}
