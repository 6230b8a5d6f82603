namespace Brakmor.Engine;

/// <summary>
/// A stretch of plain text in one style, as markup describes it. Start and length count UTF-16 units of the plain
/// text; a null colour or size means the label's own.
/// </summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color, float? Size, bool Bold);
