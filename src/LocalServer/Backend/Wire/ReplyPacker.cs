using System.Collections.Concurrent;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Packs the replies on a few threads of their own, off the request threads, which then go on reading the next
/// requests; under load that answers more commands a second than packing on the request threads. The encoder rents
/// its hash tables (a few kilobytes for a short reply, some megabytes for the longest) from the shared array pool,
/// which keeps a set for every thread that packed lately; with a few packing threads the process keeps a few sets,
/// however many request threads answered.
/// </summary>
static class ReplyPacker
{
    static readonly BlockingCollection<(byte[] Json, TaskCompletionSource<byte[]> Packed)> waiting = new();

    /// <summary>Two on a machine of eight cores, four at most.</summary>
    static readonly int Packers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    static ReplyPacker()
    {
        for (int i = 0; i < Packers; i++)
            new Thread(Run) { IsBackground = true, Name = "Reply packer" }.Start();
    }

    public static Task<byte[]> Pack(byte[] json)
    {
        var packed = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        waiting.Add((json, packed));
        return packed.Task;
    }

    static void Run()
    {
        foreach (var (json, packed) in waiting.GetConsumingEnumerable())
        {
            try
            {
                packed.SetResult(Lzma.Compress(json));
            }
            catch (Exception error)
            {
                packed.SetException(error);
            }
        }
    }
}
