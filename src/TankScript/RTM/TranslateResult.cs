namespace Brakmor.TankScript;

/// <summary>The outcome of a translation: on failure the text is the one that was submitted.</summary>
public sealed record TranslateResult(bool succeed, string language, string text);
