using System.Text.Json;

namespace Brakmor.Shared.Messaging;

/// <summary>
/// The deployment settings of messaging, moderation and translation, which client and service must agree on. They come
/// from the content folder, or from the file that BRAKMOR_MESSAGING_SETTINGS names.
/// </summary>
/// <param name="Projects">By the name of the server type.</param>
public sealed record MessagingSettings(
    Dictionary<string, MessagingProject> Projects, TextServiceAccount Moderation, TextServiceAccount Translation)
{
    public static MessagingSettings Current { get; } = Load();

    static MessagingSettings Load()
    {
        var json = Environment.GetEnvironmentVariable("BRAKMOR_MESSAGING_SETTINGS") is { Length: > 0 } path
            ? File.ReadAllText(path)
            : ContentFiles.ReadText("Messaging/Settings");
        return JsonSerializer.Deserialize<MessagingSettings>(json ?? "null", JsonSerializerOptions.Web)
            ?? throw new InvalidDataException("The messaging settings are missing.");
    }
}

/// <summary>One server type's project at the messaging service. Without a gate, it is beside the backend.</summary>
public sealed record MessagingProject(long Id, string? Gate = null, string? VoiceGate = null, string Token = "");

/// <summary>The game's account at a signed text service. Without a gate, the service is beside the backend.</summary>
public sealed class TextServiceAccount
{
    public string? Gate { get; init; }
    public required string AppId { get; init; }
    public required string Key { get; init; }
}
