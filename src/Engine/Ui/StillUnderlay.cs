using SkiaSharp;

namespace Brakmor.Engine;

/// <summary>
/// Marks a node that moves over a still screen, such as a long list in a dialog: everything drawn before it in a
/// frame (the world, the UI beneath and the dialog around it) is kept as one picture and copied in while none of it
/// changes, so that only the node and what is drawn after it are drawn in every frame. The picture is taken once the
/// screen beneath has stood still for a frame, and let go when any of it changes. Of several, the one drawn first
/// holds.
/// </summary>
public sealed class StillUnderlay : Component
{
    internal static readonly List<StillUnderlay> Running = [];

    /// <summary>How many frames have shown the kept picture rather than drawing what lies beneath.</summary>
    public int FramesKept { get; internal set; }

    /// <summary>How many times the picture has been taken.</summary>
    public int Taken { get; internal set; }

    internal SKImage? Picture { get; private set; }

    internal UiLook KeptLook { get; private set; } = new();

    internal void Keep(SKImage picture, UiLook look)
    {
        Picture?.Dispose();
        Picture = picture;
        KeptLook.CopyFrom(look);
        Taken++;
    }

    internal void Release()
    {
        Picture?.Dispose();
        Picture = null;
        KeptLook.Clear();
    }

    protected internal override void OnEnable() => Running.Add(this);

    protected internal override void OnDisable()
    {
        Running.Remove(this);
        Release();
    }

    protected internal override void OnCloned()
    {
        Picture = null;
        (KeptLook, FramesKept, Taken) = (new(), 0, 0);
    }
}
