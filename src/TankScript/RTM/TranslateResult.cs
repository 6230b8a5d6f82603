namespace Brakmor.TankScript;

/// <summary>The outcome of a chat translation; a failed one carries the submitted text.</summary>
/// <param name="sourceLanguage">The target language that was asked for, despite its name.</param>
public sealed record TranslateResult(bool succeed, string sourceLanguage, string translateText);
