using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brakmor.Engine;

/// <summary>
/// The key-value store that outlives the process. A key holds one whole number, float or text; reading it as
/// another type gives the fallback. Until it is opened it lives in memory only.
/// </summary>
public static class Preferences
{
    const float RetrySeconds = 1;

    static readonly JsonSerializerOptions format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    static Dictionary<string, Entry> entries = [];
    static string? file;
    static bool changed;
    static bool failing;
    static float retryAt;

    /// <summary>Reads a file, or starts an empty store in memory for null. A corrupt file is set aside.</summary>
    public static void Open(string? path)
    {
        (file, entries, changed, failing) = (path, [], false, false);
        if (!File.Exists(path))
            return;
        try
        {
            entries = JsonSerializer.Deserialize<Dictionary<string, Entry>>(File.ReadAllText(path), format)
                ?? throw new JsonException("The file holds null");
        }
        catch (JsonException)
        {
            string aside = $"{path}.corrupt-{DateTime.UtcNow.Ticks}";
            File.Move(path, aside);
            Log.Warning($"The preferences could not be read and were kept as {Path.GetFileName(aside)}");
        }
    }

    public static bool Has(string key) => entries.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key).Int ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => entries.GetValueOrDefault(key).Float ?? fallback;

    public static string GetString(string key, string fallback = "") => entries.GetValueOrDefault(key).Text ?? fallback;

    public static void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    public static void SetString(string key, string value) => Set(key, new Entry(Text: value));

    public static void Delete(string key) => changed |= entries.Remove(key);

    public static void DeleteAll() => (entries, changed) = ([], true);

    /// <summary>Writes what changed. The frame loop does so after every frame, so a crash loses nothing older.</summary>
    /// <remarks>A failed write is tried again at the next save, and is logged only the first time.</remarks>
    public static void Save()
    {
        if (!changed || file is null)
            return;
        try
        {
            PrivateFile.Write(file, JsonSerializer.Serialize(entries, format));
            (changed, failing) = (false, false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!failing)
                Log.Error($"The preferences could not be saved: {exception.Message}");
            failing = true;
            retryAt = Time.UnscaledNow + RetrySeconds;
        }
    }

    /// <summary>As <see cref="Save"/>, but after a failure it waits a while before it tries again.</summary>
    internal static void SaveAfterFrame()
    {
        if (!failing || Time.UnscaledNow >= retryAt)
            Save();
    }

    static void Set(string key, Entry entry)
    {
        changed |= entries.GetValueOrDefault(key) != entry;
        entries[key] = entry;
    }

    readonly record struct Entry(int? Int = null, float? Float = null, string? Text = null);
}
