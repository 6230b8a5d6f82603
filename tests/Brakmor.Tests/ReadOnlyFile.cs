using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Brakmor.Tests;

/// <summary>
/// Makes a file that its user cannot write, until disposed. Permissions bind everyone but the superuser, who is held
/// back by the file system's immutable flag instead.
/// </summary>
[UnsupportedOSPlatform("windows")]
sealed class ReadOnlyFile : IDisposable
{
    // The Linux ioctl requests that read and write a file's attribute flags, and the immutable flag among them.
    const uint GetFlags = 0x80086601;
    const uint SetFlags = 0x40086602;
    const int Immutable = 0x10;

    readonly string path;
    readonly UnixFileMode mode;
    readonly bool flagged;

    ReadOnlyFile(string path, bool flagged)
    {
        this.path = path;
        this.flagged = flagged;
        mode = File.GetUnixFileMode(path);
    }

    public static ReadOnlyFile Make(string path)
    {
        var file = new ReadOnlyFile(path, geteuid() == 0);
        if (file.flagged)
            file.Flag(on: true);
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
        return file;
    }

    public void Dispose()
    {
        if (flagged)
            Flag(on: false);
        else
            File.SetUnixFileMode(path, mode);
    }

    void Flag(bool on)
    {
        using var handle = File.OpenHandle(path);
        int flags = 0;
        if (ioctl(handle.DangerousGetHandle().ToInt32(), GetFlags, ref flags) != 0)
            throw new IOException($"The flags of {path} cannot be read (error {Marshal.GetLastPInvokeError()}).");
        flags = on ? flags | Immutable : flags & ~Immutable;
        if (ioctl(handle.DangerousGetHandle().ToInt32(), SetFlags, ref flags) != 0)
            throw new IOException($"{path} cannot be made immutable (error {Marshal.GetLastPInvokeError()}).");
    }

    [DllImport("libc")]
    static extern uint geteuid();

    [DllImport("libc", SetLastError = true)]
    static extern int ioctl(int descriptor, uint request, ref int flags);
}
