namespace Brakmor.LocalServer.Battle;

/// <summary>A simulation whose every packet is also kept, as an observer would get it, for the replay.</summary>
sealed class RecordedBattle
{
    /// <summary>
    /// The recording grows in pages below the runtime's large-object size: one list that doubled as the battle went on
    /// would leave ever larger arrays behind, each of which hastens a full collection in the middle of the fighting.
    /// </summary>
    const int PageSize = 64 * 1024;

    readonly List<byte[]> pages = [];

    /// <summary>How much of the last page is written.</summary>
    int lastPageUsed = PageSize;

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
        var whole = new byte[(pages.Count - 1) * PageSize + lastPageUsed];
        for (int i = 0; i < pages.Count; i++)
            pages[i].AsSpan(0, i == pages.Count - 1 ? lastPageUsed : PageSize).CopyTo(whole.AsSpan(i * PageSize));
        return whole;
    }

    List<NetPacket> Record(IEnumerable<BattleMessage> messages)
    {
        List<NetPacket> packets = [.. messages.Select(BattleCodec.Encode)];
        foreach (var packet in packets)
            Append(packet._bytes);
        return packets;
    }

    void Append(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            if (lastPageUsed == PageSize)
            {
                pages.Add(new byte[PageSize]);
                lastPageUsed = 0;
            }
            int length = Math.Min(bytes.Length, PageSize - lastPageUsed);
            bytes[..length].CopyTo(pages[^1].AsSpan(lastPageUsed));
            lastPageUsed += length;
            bytes = bytes[length..];
        }
    }
}
