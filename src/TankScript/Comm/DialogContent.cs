namespace Brakmor.TankScript;

/// <summary>The four texts of a modal dialog.</summary>
public sealed record DialogContent(string msg, string title, string btnTxt, string cancelTxt);
