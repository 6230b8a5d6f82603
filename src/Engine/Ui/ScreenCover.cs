namespace Brakmor.Engine;

/// <summary>
/// Marks a node that lays its colour over the whole screen, such as a dialog's dim or a window's backing. While one
/// lies over the screen whole (unfaded and unclipped), the world behind it need not be drawn in every frame: the
/// window shows it as it last drew it, and draws it again when the view or what stands in it changes.
/// </summary>
public sealed class ScreenCover : Component
{
    internal static readonly List<ScreenCover> Running = [];

    protected internal override void OnEnable() => Running.Add(this);

    protected internal override void OnDisable() => Running.Remove(this);
}
