namespace Brakmor.Platform;

/// <summary>
/// The account chooser of the desktop's sign-in services, shown by the game in its window: it offers the service's
/// profiles and a new name, and answers with the name picked, or null when the player declines.
/// </summary>
public interface IProfileChooser
{
    /// <param name="service">Which service asks: "play", "taptap", "facebook" or "vk".</param>
    void Choose(string service, IReadOnlyCollection<string> names, Action<string?> answer);

    /// <summary>Whether a question is open, or waiting for its moment to open, and not yet answered.</summary>
    bool IsAsking { get; }
}
