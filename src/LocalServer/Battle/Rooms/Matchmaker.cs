namespace Brakmor.LocalServer.Battle;

/// <summary>Where a player stands with matchmaking.</summary>
enum MatchState
{
    None,
    Waiting,
    Matched,
}

/// <summary>The queue for battles, and who is in one. Backend commands and the battle loop both call it.</summary>
sealed class Matchmaker(BattleOptions options)
{
    const int Places = 2 * Teams.Size;

    readonly Lock gate = new();
    readonly BattlePlanner planner = new(options);
    readonly List<(Applicant Applicant, long Since)> queue = [];
    readonly HashSet<string> matched = [];
    long ticks;

    /// <summary>Queues a player; one who is already waiting or matched stays so.</summary>
    public void Join(Applicant applicant)
    {
        lock (gate)
        {
            if (StateOf(applicant.Player.user_id) == MatchState.None)
                queue.Add((applicant, ticks));
        }
    }

    /// <summary>
    /// Queues a team or a room's players together, or nobody when one of them is already waiting or matched.
    /// </summary>
    public bool JoinAll(IReadOnlyList<Applicant> applicants)
    {
        lock (gate)
        {
            if (applicants.Any(applicant => StateOf(applicant.Player.user_id) != MatchState.None))
                return false;
            queue.AddRange(applicants.Select(applicant => (applicant, ticks)));
            return true;
        }
    }

    /// <summary>Takes a waiting player out of the queue, with everybody who queued together with them.</summary>
    public void Cancel(string userId)
    {
        lock (gate)
        {
            if (queue.Find(entry => entry.Applicant.Player.user_id == userId).Applicant is { } applicant)
                queue.RemoveAll(entry => PartyOf(entry.Applicant) == PartyOf(applicant));
        }
    }

    public MatchState StateOf(string userId)
    {
        lock (gate)
        {
            return matched.Contains(userId) ? MatchState.Matched
                : queue.Exists(entry => entry.Applicant.Player.user_id == userId) ? MatchState.Waiting
                : MatchState.None;
        }
    }

    /// <summary>Lets one frame's time pass, and returns the battle that is due, if any.</summary>
    public BattlePlan? Tick()
    {
        lock (gate)
        {
            ticks++;
            var group = NextGroup();
            if (group.Count == 0)
                return null;
            queue.RemoveAll(entry => group.Contains(entry.Applicant));
            var plan = planner.Plan(group);
            matched.UnionWith(group.Select(applicant => applicant.Player.user_id));
            return plan;
        }
    }

    /// <summary>Frees a battle's players to queue again.</summary>
    public void Release(BattlePlan plan)
    {
        lock (gate)
            matched.ExceptWith(plan.Entrants.Select(entrant => entrant.user_id));
    }

    List<Applicant> NextGroup()
    {
        var waiting = queue.Select(entry => entry.Applicant);
        if (waiting.FirstOrDefault(applicant => applicant.Group is not null) is { Group: { } group })
            return [.. waiting.Where(applicant => applicant.Group == group)];
        // A newcomer who queued with others fights beside them rather than alone in the tutorial.
        if (options.Tutorial && waiting.FirstOrDefault(applicant =>
                applicant.IsFirstBattle && PartyOf(applicant).StartsWith("alone-", StringComparison.Ordinal))
            is { } newcomer)
            return [newcomer];
        var open = OneKind(queue.FindAll(entry => entry.Applicant.Group is null));
        var isDue = open.Count >= Places
            || open.Count > 0 && ticks - open[0].Since >= options.BotWaitSeconds * Second;
        return isDue ? WholeParties(open) : [];
    }

    /// <summary>
    /// Those of the same kind as the longest waiting: competitive players meet competitive players (and bots),
    /// the others the others. A party is competitive only when every member of it is.
    /// </summary>
    static List<(Applicant Applicant, long Since)> OneKind(List<(Applicant Applicant, long Since)> open)
    {
        if (open.Count == 0)
            return open;
        var competitive = open.GroupBy(entry => PartyOf(entry.Applicant))
            .Where(party => party.All(entry => entry.Applicant.IsCompetitive))
            .Select(party => party.Key).ToHashSet();
        bool kind = competitive.Contains(PartyOf(open[0].Applicant));
        return open.FindAll(entry => competitive.Contains(PartyOf(entry.Applicant)) == kind);
    }

    /// <summary>The longest waiting, as many as there are places, without parting anybody from their party.</summary>
    static List<Applicant> WholeParties(List<(Applicant Applicant, long Since)> open)
    {
        List<Applicant> group = [];
        foreach (var party in open.Select(entry => entry.Applicant).GroupBy(PartyOf))
        {
            if (group.Count + party.Count() <= Places)
                group.AddRange(party);
        }
        return group;
    }

    static string PartyOf(Applicant applicant) =>
        applicant.Group is { } group ? "group-" + group.Id
        : applicant.Player.team_id is { Length: > 0 } party ? "team-" + party
        : "alone-" + applicant.Player.user_id;
}
