using System.Collections.Concurrent;
using Brakmor.Shared.Backend;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Packs the replies on one thread of its own. The compressor borrows its match tables (about a megabyte) from the
/// shared array pool, which keeps a set for every thread that packed lately; with one packing thread the process
/// keeps one set, however many request threads answered.
/// </summary>
static class ReplyPacker
{
    static readonly BlockingCollection<(byte[] Json, TaskCompletionSource<byte[]> Packed)> waiting = new();

    static ReplyPacker() => new Thread(Run) { IsBackground = true, Name = "Reply packer" }.Start();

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
