using Brakmor.Engine;

namespace Brakmor.TankScript;

/// <summary>
/// Makes what players wrote safe to put into marked-up text: it shows as written, opens no tag, and keeps its own
/// reading direction in the line it goes into.
/// </summary>
public static class PlayerText
{
    /// <summary>
    /// Breaks every "&lt;" with a zero-width space, so that no tag can begin in the player's text, and sets the text
    /// apart, so that a Spanish "¿…?" or a name ending in "!" keeps its punctuation at its own ends in an Arabic line.
    /// </summary>
    public static string Escape(string? text) => Directions.SetApart(
        string.IsNullOrEmpty(text) || !text.Contains('<') ? text : text.Replace("<", "<\u200B"));
}
