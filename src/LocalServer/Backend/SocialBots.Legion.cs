using System.Globalization;
using Brakmor.LocalServer.Messaging;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The bots' side of legion chat: bot members of a legion that holds a person say a line now and then, and one of
/// them greets a person who joins their legion, a few seconds later and once per join. They speak in their own
/// group as their own messaging users, so the service checks their lines as it checks anyone's.
/// </summary>
partial class SocialBots
{
    /// <summary>How long after joining a person still counts as a newcomer to greet.</summary>
    const long NewcomerSecs = 60;

    /// <summary>The language a bot speaks, by the flag it shows.</summary>
    static readonly Dictionary<string, string> LanguageOfFlag = new(StringComparer.OrdinalIgnoreCase)
    {
        ["US"] = "en",
        ["DE"] = "de",
        ["FR"] = "fr",
        ["ES"] = "es",
        ["BR"] = "pt",
        ["RU"] = "ru",
        ["TR"] = "tr",
        ["IT"] = "it",
    };

    static LegionBotConfig LegionBotConfig => GameTables.Shipped.legionConfig.bots;

    readonly HashSet<int> changedLegions = [];
    readonly HashSet<(int Legion, string Player, long Joined)> greeted = [];
    long nextLegionChat;

    /// <summary>A legion's members changed; who is new is looked at in the next step.</summary>
    void LegionChanged(long legionId)
    {
        if (legionId is > 0 and <= int.MaxValue)
            changedLegions.Add((int)legionId);
    }

    void KeepLegionsTalking(long now)
    {
        if (changedLegions.Count > 0)
        {
            foreach (var legionId in changedLegions)
                GreetNewcomers(legionId, now);
            changedLegions.Clear();
        }
        if (now >= nextLegionChat)
        {
            nextLegionChat = now + Math.Max(1, LegionBotConfig.tick_sec);
            SayLegionLines();
        }
    }

    /// <summary>The legion's members who are bots of this server, and those who are people.</summary>
    (List<Bot> Bots, List<LegionMemberRow> People) MembersOf(BackendTransaction transaction, int legionId)
    {
        var byPlayer = bots.Values.ToDictionary(bot => bot.Player.Id);
        var speakers = new List<Bot>();
        var people = new List<LegionMemberRow>();
        foreach (var row in transaction.Legions.Members(legionId))
        {
            if (byPlayer.TryGetValue(row.PlayerId, out var bot))
                speakers.Add(bot);
            else if (!transaction.Players.IsBot(row.PlayerId))
                people.Add(row);
        }
        return (speakers, people);
    }

    /// <summary>Each person who joined the legion lately and was not greeted for this join gets one greeting.</summary>
    void GreetNewcomers(int legionId, long now)
    {
        if (LegionBotConfig.greetings.Count == 0)
            return;
        var (speakers, people) = store.Run(transaction => MembersOf(transaction, legionId));
        if (speakers.Count == 0)
            return;
        foreach (var person in people.Where(row => now - row.Ts <= NewcomerSecs))
        {
            if (!greeted.Add((legionId, person.PlayerId, person.Ts)))
                continue;
            var speaker = speakers[random.Next(speakers.Count)];
            Later(LegionBotConfig.greet_sec, () => Greet(speaker, legionId, person));
        }
    }

    /// <summary>Greets the newcomer by name, if both are still in the legion, the newcomer from the same join.</summary>
    void Greet(Bot speaker, int legionId, LegionMemberRow person)
    {
        var nickname = store.Run(transaction =>
            transaction.Legions.Member(person.PlayerId) is { } row && row.Ts == person.Ts
            && transaction.Legions.LegionOf(person.PlayerId) == legionId
            && transaction.Legions.LegionOf(speaker.Player.Id) == legionId
                ? transaction.Players.Find(person.PlayerId)?.Data.nickname
                : null);
        if (nickname is null)
            return;
        var line = LineFor(speaker, LegionBotConfig.greetings);
        SayInLegion(speaker, legionId, string.Format(CultureInfo.InvariantCulture, line, nickname));
    }

    /// <summary>In each legion that holds a person, now and then one of its bots says a line of the chatter.</summary>
    void SayLegionLines()
    {
        if (LegionBotConfig.chatter.Count == 0)
            return;
        var talks = store.Run(transaction => transaction.Legions.All().Select(legion =>
        {
            var (speakers, people) = MembersOf(transaction, legion.Id);
            return (Legion: legion.Id, Speakers: speakers, Heard: people.Count > 0);
        }).Where(talk => talk.Heard && talk.Speakers.Count > 0).ToList());
        foreach (var (legionId, speakers, _) in talks)
        {
            if (random.Next(100) >= LegionBotConfig.chat_chance)
                continue;
            var speaker = speakers[random.Next(speakers.Count)];
            SayInLegion(speaker, legionId, LineFor(speaker, LegionBotConfig.chatter));
        }
    }

    /// <summary>A line in the bot's own language, or in any when the table has none in it.</summary>
    string LineFor(Bot bot, List<BotLine> lines)
    {
        var language = LanguageOfFlag.GetValueOrDefault(bot.Player.Data.icons?.flag ?? "", "en");
        var own = lines.Where(line => line.lang == language).ToList();
        var pick = own.Count > 0 ? own : lines;
        return pick[random.Next(pick.Count)].text;
    }

    void SayInLegion(Bot bot, int legionId, string text) =>
        bot.User.Send(new Draft(MessageCategory.Group, legionId, MessageType.Chat, text, Line(bot, text, 0, legionId)));
}
