using System.Diagnostics;
using System.Net;

namespace Brakmor.LocalServer.Battle;

/// <summary>Runs matchmaking and every battle on one thread of its own, twenty frames a second.</summary>
sealed class BattleServer : IDisposable
{
    const int LoginFrames = 10 * Second;

    /// <summary>After a longer stall the lost time is given up rather than raced through.</summary>
    const int MaxCatchUpFrames = Second;

    static readonly TimeSpan PumpInterval = TimeSpan.FromMilliseconds(4);

    readonly BattleListener listener;
    readonly float framesPerSecond;
    readonly Action<PB_BM_RoomResult, byte[]> storeResult;
    readonly Action<Exception> reportFailure;
    readonly Action<BattlePlan, bool>? battleOpened;
    readonly List<(IBattleLink Link, long Since)> arrivals = [];
    readonly List<Room> rooms = [];
    readonly ManualResetEventSlim stopping = new();
    readonly Thread loop;
    long frame;

    /// <param name="storeResult">Books a finished battle and keeps its recording.</param>
    /// <param name="reportFailure">Told of an error that ended one battle; the others go on.</param>
    /// <param name="battleOpened">
    /// Told, on the battles' thread, that a battle begins (true) or has gone (false), so that its sides' chat rooms
    /// take their own players alone.
    /// </param>
    public BattleServer(
        IPEndPoint address,
        BattleOptions options,
        Action<PB_BM_RoomResult, byte[]> storeResult,
        Action<Exception> reportFailure,
        Action<BattlePlan, bool>? battleOpened = null)
    {
        this.storeResult = storeResult;
        this.reportFailure = reportFailure;
        this.battleOpened = battleOpened;
        framesPerSecond = Second * options.TimeScale;
        Matchmaker = new Matchmaker(options);
        listener = new BattleListener(address);
        loop = new Thread(Run) { Name = "Battles", IsBackground = true };
        loop.Start();
    }

    public Matchmaker Matchmaker { get; }
    public int Port => listener.Port;

    public void Dispose()
    {
        stopping.Set();
        loop.Join();
        rooms.ForEach(room => room.Close());
        listener.Dispose();
    }

    void Run()
    {
        var clock = Stopwatch.StartNew();
        var framesTaken = 0L;
        while (!stopping.Wait(PumpInterval))
        {
            Admit();
            InEachRoom(room => room.Pump());
            var framesDue = (long)(clock.Elapsed.TotalSeconds * framesPerSecond);
            for (var i = Math.Min(framesDue - framesTaken, MaxCatchUpFrames); i > 0; i--)
                Tick();
            framesTaken = framesDue;
        }
    }

    void Tick()
    {
        frame++;
        try
        {
            if (Matchmaker.Tick() is { } plan)
            {
                rooms.Add(new Room(plan, (result, recording) => Finish(plan, result, recording)));
                battleOpened?.Invoke(plan, true);
            }
        }
        catch (Exception error)
        {
            reportFailure(error);
        }
        InEachRoom(room => room.Tick());
        while (rooms.Find(room => room.IsDeserted) is { } deserted)
            Close(deserted);
    }

    /// <summary>The players are freed only once their result can be fetched.</summary>
    void Finish(BattlePlan plan, PB_BM_RoomResult result, byte[] recording)
    {
        try
        {
            storeResult(result, recording);
        }
        finally
        {
            Matchmaker.Release(plan);
        }
    }

    void InEachRoom(Action<Room> work)
    {
        for (var i = rooms.Count - 1; i >= 0; i--)
        {
            try
            {
                work(rooms[i]);
            }
            catch (Exception error)
            {
                reportFailure(error);
                Close(rooms[i]);
            }
        }
    }

    void Close(Room room)
    {
        rooms.Remove(room);
        room.Close();
        try
        {
            battleOpened?.Invoke(room.Plan, false);
        }
        catch (Exception error)
        {
            reportFailure(error);
        }
        // A finished room freed its players already, and they may be in another battle by now.
        if (room.Stage != RoomStage.Over)
            Matchmaker.Release(room.Plan);
    }

    void Admit()
    {
        while (listener.TryAccept(out var link))
            arrivals.Add((link, frame));
        arrivals.RemoveAll(arrival => TrySettle(arrival.Link, arrival.Since));
    }

    /// <summary>Seats or turns away a new link; false while its login is still to come.</summary>
    bool TrySettle(IBattleLink link, long since)
    {
        if (link.TryReceive(out var message) && message is PB_CB_Login login)
        {
            if (rooms.Exists(room => room.TryAdmit(login.user_id, link)))
            {
                link.SignedIn();
                return true;
            }
            link.Send(new PB_BC_LoginFailed { desc = "No battle is waiting for this player." });
        }
        else if (link.IsOpen && frame - since < LoginFrames)
        {
            if (message is PB_CB_GameplayPing)
                link.Send(new PB_BC_GameplayPong());
            return false;
        }
        link.Close();
        return true;
    }
}
