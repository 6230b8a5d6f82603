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

    /// <summary>The players and then bots, dealt to the teams in turn.</summary>
    public List<PB_PlayerData> Fill(int teamSize, bool isGuided)
    {
        List<PB_PlayerData> fighters = [];
        for (var id = 0; id < 2 * teamSize; id++)
        {
            var fighter = id < players.Count ? players[id] : NewBot(id);
            fighter.team = Teams.Both[id % 2];
            fighter.ai_level = SkillIn(fighter.team, isGuided);
            fighters.Add(fighter);
        }
        return fighters;
    }

    /// <summary>Dealing in turn leaves team 1 with the odd player, if there is one.</summary>
    int SkillIn(TEAM_TYPE team, bool isGuided)
    {
        var skill = (int)float.Lerp(NewcomerSkill, VeteranSkill, Math.Min((float)trophies / VeteranTrophies, 1));
        if (players.Count % 2 == 1)
            skill += team == TEAM_TYPE.TEAM_1 ? TeammateEdge : isGuided ? -GuideHandicap : 0;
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
