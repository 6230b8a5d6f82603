using System.Runtime.InteropServices;

namespace Brakmor.Engine.Desktop;

/// <summary>
/// Hands memory that the native libraries have freed back to the system. The C library keeps freed blocks for its
/// next allocations, so the textures of a software driver, once freed, would still count against the process.
/// </summary>
static partial class NativeMemory
{
    static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (unavailable)
            return;
        try
        {
            _ = Trim(0);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than the GNU one: it keeps what it keeps.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
