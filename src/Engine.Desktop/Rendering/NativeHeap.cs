using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>
/// Hands memory that the native libraries have freed back to the system. The C library keeps freed blocks for its
/// next allocations, so the textures of a software driver, once freed, would still count against the process. The
/// hand-back walks the whole native heap, so it runs on a worker thread, one at a time.
/// </summary>
static partial class NativeHeap
{
    /// <summary>Below this many free bytes an unasked hand-back is not worth its walk.</summary>
    const long WorthGivingBack = 16L << 20;

    static bool unavailable = !OperatingSystem.IsLinux();
    static int running;

    /// <summary>Hands back whatever lies free, as after a scene or a batch of textures has gone.</summary>
    public static void GiveBack() => Queue(always: true);

    /// <summary>Hands back what lies free when that is much.</summary>
    public static void GiveBackIfMuchIsFree() => Queue(always: false);

    static void Queue(bool always)
    {
        if (unavailable || Interlocked.Exchange(ref running, 1) == 1)
            return;
        ThreadPool.UnsafeQueueUserWorkItem(static always =>
        {
            try
            {
                if (always || (long)Info().FreeBytes >= WorthGivingBack)
                    _ = Trim(0);
            }
            catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library than the GNU one: it keeps what it keeps.
                unavailable = true;
            }
            finally
            {
                Volatile.Write(ref running, 0);
            }
        }, always, preferLocal: false);
    }

    /// <summary>The C library's account of its heap; only the bytes free in its arenas are read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    readonly struct HeapInfo
    {
        readonly nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;

        public nuint FreeBytes => fordblks;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial HeapInfo Info();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
