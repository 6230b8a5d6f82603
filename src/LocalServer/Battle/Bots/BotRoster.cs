namespace Brakmor.LocalServer.Battle;

/// <summary>Fills a battle's empty places with bots that suit its players.</summary>
sealed class BotRoster
{
    const int LineUpSize = 3;
    const int Avatars = 6;
    const float StrongestShare = 1.15f;
    const int TrophySpread = 60;

    // Skill, from 0 to 100.
    const int NewcomerSkill = 30;
    const int VeteranSkill = 85;
    const int VeteranTrophies = 4000;
    const int SkillSpread = 12;
    const int GuideHandicap = 15;

    /// <summary>A player's teammates are a little better, to carry someone who is still learning.</summary>
    const int TeammateEdge = 8;

    readonly Random random;
    readonly IReadOnlyList<PB_PlayerData> players;
    readonly Queue<string> names;
    readonly double power;
    readonly int trophies;

    public BotRoster(IReadOnlyList<PB_PlayerData> players, Random random)
    {
        this.random = random;
        this.players = players;
        var tables = GameTables.Shipped;
        var taken = players.Select(player => player.user_data.nickname);
        names = new(tables.playerNamesConfig.US.Select(entry => entry.name).Except(taken).OrderBy(_ => random.Next()));
        power = players.Count == 0
            ? tables.GetUseTanks().Max(tank => tank.PR[1])
            : players.Average(player => player.tank_datas.Max(tank => new TankStats(tank).Power));
        trophies = players.Count == 0 ? VeteranTrophies / 2 : (int)players.Average(player => player.user_data.trophy);
    }

    /// <summary>
    /// The players and then bots. Players who chose a side keep it, players who queued as one team share one; the
    /// others, and the bots, go to the side with fewer so far.
    /// </summary>
    /// <param name="chosen">For each player the side they chose, or none.</param>
    /// <param name="places">How many each side fields in all, when a side leaves seats empty; else the team size.</param>
    public List<PB_PlayerData> Fill(int teamSize, bool isGuided, IReadOnlyList<TEAM_TYPE>? chosen = null,
        IReadOnlyList<int>? places = null)
    {
        var sides = SidesOfPlayers(teamSize, chosen);
        var sizes = new int[2];
        foreach (var side in sides)
            sizes[side.Index()]++;
        int[] limits = [Math.Max(places?[0] ?? teamSize, sizes[0]), Math.Max(places?[1] ?? teamSize, sizes[1])];
        List<PB_PlayerData> fighters = [];
        for (var id = 0; id < limits[0] + limits[1]; id++)
        {
            var fighter = id < players.Count ? players[id] : NewBot(id);
            fighter.team = id < players.Count ? sides[id] : SmallerWithRoom(sizes, limits);
            if (id >= players.Count)
                sizes[fighter.team.Index()]++;
            fighter.ai_level = SkillIn(fighter.team, sides, isGuided);
            fighters.Add(fighter);
        }
        return fighters;
    }

    /// <summary>Bigger parties are seated first, so that each still finds a side with room for all of it.</summary>
    TEAM_TYPE[] SidesOfPlayers(int teamSize, IReadOnlyList<TEAM_TYPE>? chosen)
    {
        var sides = new TEAM_TYPE[players.Count];
        var sizes = new int[2];
        var isChosen = (int id) => chosen is not null && chosen[id] is TEAM_TYPE.TEAM_1 or TEAM_TYPE.TEAM_2;
        foreach (var id in Enumerable.Range(0, players.Count).Where(isChosen))
        {
            sides[id] = chosen![id];
            sizes[sides[id].Index()]++;
        }
        var parties = Enumerable.Range(0, players.Count).Where(id => !isChosen(id))
            .GroupBy(id => players[id].team_id is { Length: > 0 } party ? party : $"alone-{id}")
            .OrderByDescending(party => party.Count());
        foreach (var party in parties)
        {
            var side = Smaller(sizes);
            foreach (var id in party)
            {
                if (sizes[side.Index()] == teamSize)
                    side = side.Rival();
                sides[id] = side;
                sizes[side.Index()]++;
            }
        }
        return sides;
    }

    static TEAM_TYPE Smaller(int[] sizes) => sizes[0] <= sizes[1] ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2;

    static TEAM_TYPE SmallerWithRoom(int[] sizes, int[] limits) =>
        sizes[0] >= limits[0] ? TEAM_TYPE.TEAM_2
        : sizes[1] >= limits[1] ? TEAM_TYPE.TEAM_1
        : Smaller(sizes);

    /// <summary>The side with more players gets the better bots, and a newcomer's rivals the weaker ones.</summary>
    int SkillIn(TEAM_TYPE team, TEAM_TYPE[] sides, bool isGuided)
    {
        var skill = (int)float.Lerp(NewcomerSkill, VeteranSkill, Math.Min((float)trophies / VeteranTrophies, 1));
        var ownPlayers = sides.Count(side => side == team);
        var rivalPlayers = sides.Length - ownPlayers;
        if (ownPlayers > rivalPlayers)
            skill += TeammateEdge;
        else if (ownPlayers < rivalPlayers && isGuided)
            skill -= GuideHandicap;
        return Math.Clamp(skill + random.Next(-SkillSpread, SkillSpread + 1), 0, 100);
    }

    PB_PlayerData NewBot(int id) => new()
    {
        type = PLAYER_TYPE.PLAYER_TYPE_ROBOT,
        user_id = $"bot-{id}",
        legion_id = PlayerData.NoLegion,
        team_id = "",
        tank_datas = NewLineUp(),
        user_data = new PB_UserData
        {
            nickname = names.Dequeue(),
            player_lvl = players.Select(player => player.user_data.player_lvl).DefaultIfEmpty(1).Max() + random.Next(2),
            legion_name = "",
            trophy = Math.Max(trophies + random.Next(-TrophySpread, TrophySpread), 0),
            avatar = random.Next(Avatars),
            flag = "",
        },
    };

    List<PB_TankData> NewLineUp() =>
    [
        .. GameTables.Shipped.GetUseTanks()
            .Where(tank => tank.PR[1] <= power * StrongestShare)
            .OrderBy(_ => random.Next())
            .Take(LineUpSize)
            .Select(tank => new PB_TankData { tank_id = tank.id, level = LevelFor(tank) }),
    ];

    int LevelFor(TankConfig tank) =>
        Enumerable.Range(1, tank.PR.Count - 1).MinBy(level => Math.Abs(tank.PR[level] - power));
}
