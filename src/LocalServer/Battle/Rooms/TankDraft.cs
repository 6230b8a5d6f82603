/*
 * Runs the optional ban stage and then the pick stage, and leaves every fighter with a confirmed
 * tank. Tick plays the bots, advances stageFrame and closes a stage when its time is up or
 * everybody has been settled for GraceFrames; Ban and Pick bring in the players' choices between
 * ticks. Bans and Picks are changed in place, and each change is passed to announce. Fighters,
 * picks and bot moments share one index, the player id.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>The ban and pick stages before a battle, with their time-outs and default picks.</summary>
sealed class TankDraft
{
    const int Nobody = -1;

    /// <summary>Once everybody has chosen, a stage stays open this long for a look or a change of mind.</summary>
    const int GraceFrames = 2 * Second;

    /// <summary>Few enough that a player with the smallest line-up keeps a tank.</summary>
    const int BanningBotsPerTeam = 2;

    const int BotThinkingFrames = 3 * Second;

    readonly BattlePlan plan;
    readonly Action<BattleMessage> announce;
    readonly PB_PlayerData[] fighters;
    /// <summary>
    /// The frame of a stage at which each bot acts, used again for the second stage because
    /// LockBans restarts stageFrame. Humans have an entry too, which goes unused.
    /// </summary>
    readonly int[] botMoments;
    readonly Random random;
    int stageFrame;
    int settledFrames;

    public TankDraft(BattlePlan plan, Action<BattleMessage> announce)
    {
        this.plan = plan;
        this.announce = announce;
        random = new Random(plan.Seed);
        fighters = [.. plan.Fighters];
        botMoments = [.. fighters.Select(_ => random.Next(BotThinkingFrames))];
        Picks = [.. fighters.Select((_, id) => new PB_PlayerTankSelect { player_id = id })];
        Bans = plan.HasBans ? BannableTanks() : [];
        IsBanning = plan.HasBans;
        // Without pick time the default picks are made here, so announce is called before the
        // constructor returns.
        if (plan.PickFrames == 0)
            Finish();
    }

    public PB_PlayerTankSelect[] Picks { get; }
    public List<PB_BanTank> Bans { get; }
    public bool IsBanning { get; private set; }
    public bool IsFinished { get; private set; }
    public int BanFramesLeft => IsBanning ? plan.BanFrames - stageFrame : 0;
    /// <summary>
    /// During the bans this is the whole pick time, as its clock has not started. With 600 pick
    /// frames it shows 600 until the bans lock, and 450 after 150 frames of picking.
    /// </summary>
    public int PickFramesLeft => IsFinished ? 0 : plan.PickFrames - (IsBanning ? 0 : stageFrame);

    IEnumerable<int> Ids => Enumerable.Range(0, fighters.Length);

    public void Tick()
    {
        foreach (var id in Ids.Where(id => fighters[id].IsBot() && botMoments[id] == stageFrame))
            PlayBot(id);
        stageFrame++;
        // Counts frames in a row: a player who takes a pick back sets it to zero, and the grace
        // time starts over.
        settledFrames = Ids.All(HasChosen) ? settledFrames + 1 : 0;
        if (settledFrames < GraceFrames && (IsBanning ? BanFramesLeft : PickFramesLeft) > 0)
            return;
        if (IsBanning)
            LockBans();
        else
            Finish();
    }

    public void Ban(int playerId, int tankId)
    {
        var entry = OpenBans(playerId).FirstOrDefault(ban => ban.tank_id == tankId);
        // One ban per player, and only of an entry that is still open and belongs to the other
        // team.
        if (!IsBanning || entry is null || HasBanned(playerId))
            return;
        entry.player_id = playerId;
        announce(entry);
    }

    /// <summary>Picks one of the player's own tanks or, with none, takes the pick back.</summary>
    public void Pick(int playerId, int? tankId, bool confirmed)
    {
        var tank = Allowed(playerId).FirstOrDefault(own => own.tank_id == tankId);
        // A null tank id clears the pick, but an id that is not allowed is ignored and the earlier
        // pick stands. Clearing never counts as confirmed.
        if (!IsBanning && !IsFinished && (tank is not null || tankId is null))
            Select(playerId, tank, confirmed && tank is not null);
    }

    void Select(int playerId, PB_TankData? tank, bool confirmed)
    {
        Picks[playerId].tank_data = tank;
        Picks[playerId].confirmed = confirmed;
        announce(Picks[playerId]);
    }

    void PlayBot(int id)
    {
        // Only the first two bots of a team ban: with bots 1, 3 and 4 on one side, 4 finds two
        // before it and passes. The random key makes MinBy a random draw, which gives null when
        // nothing is open.
        if (!IsBanning)
            Select(id, DefaultPick(id), confirmed: true);
        else if (Ids.Count(other => other < id && fighters[other].IsBot() && AreAllies(other, id)) < BanningBotsPerTeam
            && OpenBans(id).MinBy(_ => random.Next()) is { } choice)
            Ban(id, choice.tank_id);
    }

    void LockBans()
    {
        IsBanning = false;
        stageFrame = settledFrames = 0;
        announce(new PB_BC_BanEvent { ban_stage_locked = true });
    }

    void Finish()
    {
        IsFinished = true;
        // A tank that was chosen but not confirmed is kept; only an empty pick gets the default.
        // Afterwards no pick lacks a tank.
        foreach (var id in Ids.Where(id => !Picks[id].confirmed))
            Select(id, Picks[id].tank_data ?? DefaultPick(id), confirmed: true);
    }

    /// <summary>Somebody whose tanks are all banned still has to drive one of them.</summary>
    PB_TankData DefaultPick(int id) => Allowed(id).FirstOrDefault() ?? fighters[id].tank_datas[0];

    /// <summary>
    /// In the ban stage a bot is done once its moment has passed, banned or not, since some bots
    /// never ban.
    /// </summary>
    bool HasChosen(int id) => IsBanning
        ? fighters[id].IsBot() ? stageFrame > botMoments[id] : HasBanned(id)
        : Picks[id].confirmed;

    bool HasBanned(int id) => Bans.Exists(ban => ban.player_id == id);

    bool AreAllies(int first, int second) => fighters[first].team == fighters[second].team;

    IEnumerable<PB_BanTank> OpenBans(int id) =>
        Bans.Where(ban => ban.player_id == Nobody && ban.team != (int)fighters[id].team);

    /// <summary>The player's tanks less those banned against the side and those the player used in this war.</summary>
    IEnumerable<PB_TankData> Allowed(int id) => fighters[id].tank_datas.ExceptBy(
        Bans.Where(ban => ban.player_id != Nobody && ban.team == (int)fighters[id].team).Select(ban => ban.tank_id)
            .Concat(fighters[id].used_tank_ids),
        tank => tank.tank_id);

    /// <summary>
    /// One entry for each team and tank. A tank that three fighters of one team own appears once,
    /// and a tank that both teams own appears twice, so banning it for one side leaves it to the
    /// other.
    /// </summary>
    List<PB_BanTank> BannableTanks() =>
    [
        .. fighters
            .SelectMany(fighter => fighter.tank_datas.Select(tank => (fighter.team, tank.tank_id)))
            .Distinct()
            .Order()
            .Select(entry => new PB_BanTank { team = (int)entry.team, tank_id = entry.tank_id, player_id = Nobody }),
    ];
}
