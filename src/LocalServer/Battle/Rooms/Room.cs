/*
 * Leads one battle through its stages, one Tick per frame. Gathering waits for the players,
 * Drafting runs the TankDraft, Loading waits for clients to start watching, Running steps the
 * RecordedBattle, and Over leaves the result on show. Every change of stage goes through Enter,
 * which restarts stageFrames, the clock that the time limits are measured on. Links come and go
 * through TryAdmit, while the seats stay fixed from the constructor on.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>The stages of a room, in order.</summary>
enum RoomStage
{
    Gathering,
    Drafting,
    Loading,
    Running,
    Over,
}

/// <summary>One battle from its players' logins to the result screen. Only the battle loop touches it.</summary>
sealed partial class Room
{
    const int StragglerFrames = 10 * Second;
    const int LoadingFrames = 30 * Second;
    const int NoShowFrames = 60 * Second;

    readonly Seat[] seats;
    readonly TankDraft draft;
    readonly Action<PB_BM_RoomResult, byte[]> storeResult;
    RecordedBattle? recorded;
    int stageFrames;

    /// <param name="storeResult">Takes the result and the recording, before any client hears that it is over.</param>
    public Room(BattlePlan plan, Action<PB_BM_RoomResult, byte[]> storeResult)
    {
        Plan = plan;
        this.storeResult = storeResult;
        // Index comes before the filter, so a seat keeps its position in Entrants as its player
        // id: human, bot, human gives seats for 0 and 2.
        seats =
        [
            .. plan.Entrants.Index()
                .Where(entry => !entry.Item.IsBot())
                .Select(entry => new Seat(plan, entry.Item.user_id, entry.Item.IsObserver() ? null : entry.Index)),
        ];
        // Must follow the seats: with no pick time, the draft already announces picks from its
        // constructor, and AnnounceDraft walks the seats.
        draft = new TankDraft(plan, AnnounceDraft);
    }

    public BattlePlan Plan { get; }
    public RoomStage Stage { get; private set; }

    /// <summary>True once everybody has left the result screen, or when nobody ever came.</summary>
    public bool IsDeserted => !Connected.Any()
        && (Stage == RoomStage.Over || Stage == RoomStage.Gathering && stageFrames > NoShowFrames);

    BattleSimulation? Battle => recorded?.Simulation;
    IEnumerable<Seat> Connected => seats.Where(seat => seat.Link is not null);
    IEnumerable<Seat> Watching => seats.Where(seat => seat.IsWatching);
    IEnumerable<Seat> Players => seats.Where(seat => seat.PlayerId is not null);

    /// <summary>Gives a link its player's seat, if the player has one here.</summary>
    public bool TryAdmit(string userId, IBattleLink link)
    {
        if (Stage == RoomStage.Over || Array.Find(seats, seat => seat.UserId == userId) is not { } seat)
            return false;
        seat.Connect(link);
        seat.Send(new PB_BC_LoginSucceed());
        // While the room gathers, the opening is held back; Open sends it to everybody connected.
        // Later arrivals get it here, with the battle's set-up once one is loaded.
        if (Stage != RoomStage.Gathering)
            seat.Send(seat.Briefing.Opening(draft, Battle));
        return true;
    }

    /// <summary>Lets one frame's time pass.</summary>
    public void Tick()
    {
        stageFrames++;
        switch (Stage)
        {
            case RoomStage.Gathering when HasGathered():
                Open();
                break;
            case RoomStage.Drafting:
                TickDraft();
                break;
            // Players who fail to load hold the others up only until the limit; they can still
            // start watching while the battle runs.
            case RoomStage.Loading when Players.All(seat => seat.IsWatching) || stageFrames > LoadingFrames:
                Enter(RoomStage.Running);
                break;
            case RoomStage.Running:
                RunFrame(recorded!);
                break;
        }
    }

    public void Close()
    {
        foreach (var seat in seats)
            seat.Connect(null);
    }

    /// <summary>
    /// Everybody present opens the room at once; otherwise one connection is enough after the
    /// straggler time. With nobody connected the room stays in Gathering until IsDeserted gives it
    /// up.
    /// </summary>
    bool HasGathered() =>
        Players.All(seat => seat.Link is not null) || Connected.Any() && stageFrames > StragglerFrames;

    void Enter(RoomStage stage)
    {
        Stage = stage;
        stageFrames = 0;
    }

    void Open()
    {
        Enter(RoomStage.Drafting);
        // A draft without pick time is finished from the start. Loading before the openings go out
        // lets them include the battle's set-up.
        if (draft.IsFinished)
            Load();
        foreach (var seat in Connected)
            seat.Send(seat.Briefing.Opening(draft, Battle));
    }

    void TickDraft()
    {
        draft.Tick();
        if (!draft.IsFinished)
            return;
        Load();
        foreach (var seat in Connected)
            seat.Send(seat.Briefing.Setup(Battle!));
    }

    /// <summary>An observer would take the locking of the bans for its own turn to pick.</summary>
    void AnnounceDraft(BattleMessage message)
    {
        foreach (var seat in message is PB_BC_BanEvent ? Players : seats)
            seat.Send(message);
    }

    void Load()
    {
        // Needs a finished draft, since the simulation is built from the tank in every pick.
        recorded = new RecordedBattle(Plan, draft);
        Enter(RoomStage.Loading);
    }

    void RunFrame(RecordedBattle battle)
    {
        // Set before the step, so that this frame already knows who is there. A player who is
        // connected but not yet watching counts as offline.
        foreach (var seat in Players)
            battle.Simulation.SetOnline(seat.PlayerId!.Value, seat.IsWatching);
        var packets = battle.Step();
        // The link is there for every watcher, because Connect clears IsWatching whenever it
        // changes the link.
        foreach (var seat in Watching)
            packets.ForEach(seat.Link!.Send);
        if (!battle.Simulation.IsOver)
            return;
        Enter(RoomStage.Over);
        // Finish appends the game-over message to the recording, so it may run only once; having
        // entered Over, Tick no longer comes here.
        storeResult(battle.Simulation.Result(), battle.Finish());
        TellWatchers(battle.Simulation.GameOver());
    }

    void TellWatchers(BattleMessage message)
    {
        foreach (var seat in Watching)
            seat.Send(message);
    }
}
