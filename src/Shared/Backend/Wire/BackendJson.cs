using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brakmor.Shared.Backend;

/// <summary>The JSON dialect of the backend and the tables: keys are field names, case and all.</summary>
public static class BackendJson
{
    /// <summary>Writes every field, nulls included.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Leaves out null fields, which is how a partial reply says "unchanged".</summary>
    public static readonly JsonSerializerOptions Sparse = new(Options)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <exception cref="JsonException">The value does not have that shape.</exception>
    public static T? Read<T>(JsonElement json) => json.Deserialize<T>(Options);
}
