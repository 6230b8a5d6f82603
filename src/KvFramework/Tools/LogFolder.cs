using System.Text;
using Serilog.Sinks.File;

namespace Brakmor.KvFramework;

/// <summary>The folder of the log files: made owner-only when new, proved writable, and its files owner-only.</summary>
public static class LogFolder
{
    const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Gives each log file that the sink opens to its owner alone, whatever the folder's mode.</summary>
    public static FileLifecycleHooks OwnerOnly { get; } = new OwnerOnlyFiles();

    /// <summary>Null when logs can be written there; otherwise why not, in one sentence.</summary>
    public static string? Prepare(string directory)
    {
        try
        {
            if (!Directory.Exists(directory))
            {
                if (OperatingSystem.IsWindows())
                    Directory.CreateDirectory(directory);
                else
                    Directory.CreateDirectory(directory, OwnerOnlyFile | UnixFileMode.UserExecute);
            }
            var probe = Path.Combine(directory, $".probe-{Environment.ProcessId}");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The log cannot be written in {directory} ({problem.Message.TrimEnd('.')}), so it goes to the " +
                "error output alone.";
        }
    }

    sealed class OwnerOnlyFiles : FileLifecycleHooks
    {
        public override Stream OnFileOpened(string path, Stream underlyingStream, Encoding encoding)
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, OwnerOnlyFile);
            return underlyingStream;
        }
    }
}
