using System.Text;
using System.Text.Json;

namespace Brakmor.Platform;

/// <summary>
/// A log of JSON records, one a line, that never grows past its limit: a full file moves aside to ".1",
/// replacing the one before, and a new file starts.
/// </summary>
public sealed class JsonLinesFile(string? path, long maxBytes = JsonLinesFile.DefaultMaxBytes)
{
    public const long DefaultMaxBytes = 1 << 20;

    readonly Lock gate = new();

    /// <summary>The file written to, or null when records are only counted.</summary>
    public string? Path => path;

    public int Written { get; private set; }

    /// <summary>Appends one record; false when there is no file or writing it failed.</summary>
    public bool Append(IReadOnlyDictionary<string, object?> record)
    {
        var withTime = new Dictionary<string, object?> { ["time"] = DateTimeOffset.UtcNow.ToString("O") };
        foreach (var (key, value) in record)
            withTime[key] = value;
        byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(withTime) + "\n");
        lock (gate)
        {
            if (path is null)
                return false;
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
                var file = new FileInfo(path);
                if (file.Exists && file.Length > 0 && file.Length + line.Length > maxBytes)
                    File.Move(path, path + ".1", overwrite: true);
                using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
                    stream.Write(line);
                Written++;
                return true;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A record could not be written: {failure.Message}");
                return false;
            }
        }
    }
}
