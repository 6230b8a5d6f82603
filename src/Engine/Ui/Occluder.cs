namespace Brakmor.Engine;

/// <summary>
/// Marks a node whose own graphics cover its rectangle, less <see cref="Inset"/>, in solid colour, such as a
/// dialog's plate. What is drawn before it and lies wholly under that cover is not drawn at all, since nothing of it
/// could be seen: a page that stays behind a large panel costs only what shows round the panel's edges. The cover
/// counts only while it is drawn whole: upright, unfaded, unclipped and not mirrored.
/// </summary>
public sealed class Occluder : Component
{
    /// <summary>Every occluder that is running; the drawing looks for covers only while there is one.</summary>
    internal static int RunningCount { get; private set; }

    /// <summary>How far in from the rectangle's edges the cover is solid, in UI units, for round corners and rims.</summary>
    public float Inset { get; set; }

    protected internal override void OnEnable() => RunningCount++;

    protected internal override void OnDisable() => RunningCount--;
}
