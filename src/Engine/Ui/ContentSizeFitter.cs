namespace Brakmor.Engine;

public enum FitMode { Unconstrained, Preferred }

/// <summary>Sizes its node to what its text or layout group would like, on either axis or both.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode Horizontal { get; set; }

    public FitMode Vertical { get; set; }

    /// <summary>Sizes the node now; it also follows changes of the preferred size at the end of every frame.</summary>
    public void Fit()
    {
        if (Source() is not { } source || (Horizontal == FitMode.Unconstrained && Vertical == FitMode.Unconstrained))
            return;
        var size = Node.Size;
        var preferred = source.PreferredSize(Horizontal == FitMode.Preferred ? null : size.X);
        Node.Size = new Vector2(
            Horizontal == FitMode.Preferred ? preferred.X : size.X,
            Vertical == FitMode.Preferred ? preferred.Y : size.Y);
    }

    protected internal override void OnEnable() => Fit();

    protected internal override void OnLateFrame() => Fit();

    IPreferredSize? Source()
    {
        var components = Node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPreferredSize source and Component { IsRunning: true })
                return source;
        }
        return null;
    }
}
