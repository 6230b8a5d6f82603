namespace Brakmor.LocalServer.Battle;

/// <summary>A simulation whose every packet is also kept, as an observer would get it, for the replay.</summary>
sealed class RecordedBattle
{
    readonly List<byte> recording = [];

    public RecordedBattle(BattlePlan plan, TankDraft draft)
    {
        Simulation = new BattleSimulation(plan, [.. draft.Picks.Select(pick => pick.tank_data!)]);
        Record(new Briefing(plan, viewerId: null).Opening(draft, Simulation));
        Record(Simulation.Snapshot());
    }

    public BattleSimulation Simulation { get; }

    public List<NetPacket> Step() => Record(Simulation.Step());

    /// <summary>Ends the recording with the game-over message and returns it.</summary>
    public byte[] Finish()
    {
        Record([Simulation.GameOver()]);
        return [.. recording];
    }

    List<NetPacket> Record(IEnumerable<BattleMessage> messages)
    {
        List<NetPacket> packets = [.. messages.Select(BattleCodec.Encode)];
        foreach (var packet in packets)
            recording.AddRange(packet._bytes);
        return packets;
    }
}
