using System.Globalization;
using System.Text.Json;

namespace Brakmor.TankScript.SocketIOMessage;

/// <summary>One event received on the push channel: its name and its first argument.</summary>
public sealed class KvSocketPacket
{
    readonly string curCommand;
    readonly JsonElement data;

    public KvSocketPacket(string command, JsonElement data)
    {
        curCommand = command;
        this.data = data;
    }

    public KvSocketPacket(KvSocketPacket other)
        : this(other.curCommand, other.data)
    {
    }

    public string GetCurCommand() => curCommand;

    public JsonElement GetPackage() => data;

    /// <summary>The argument's text as a number; 0 when it is none.</summary>
    public int GetIndex() => int.TryParse(GetId(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
        ? value
        : 0;

    public string GetId() => data.ValueKind switch
    {
        JsonValueKind.String => data.GetString()!,
        JsonValueKind.Undefined => "",
        _ => data.GetRawText(),
    };

    /// <summary>The argument read as a record; null when it does not have that shape.</summary>
    public T? Read<T>() where T : class
    {
        try
        {
            return data.ValueKind == JsonValueKind.Undefined ? null : BackendJson.Read<T>(data);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
