namespace Brakmor.TankScript;

/// <summary>Makes what players wrote safe to put into marked-up text: it shows as written and opens no tag.</summary>
public static class PlayerText
{
    /// <summary>Breaks every "&lt;" with a zero-width space, so that no tag can begin in the player's text.</summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) || !text.Contains('<') ? text ?? "" : text.Replace("<", "<\u200B");
}
