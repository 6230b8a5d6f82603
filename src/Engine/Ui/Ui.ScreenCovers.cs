namespace Brakmor.Engine;

partial class Ui
{
    /// <summary>
    /// True when a <see cref="ScreenCover"/> lies over the whole screen with its colour drawn whole: in a frame, the
    /// world behind it may be shown as last drawn while it stands still.
    /// </summary>
    public static bool ScreenCovered
    {
        get
        {
            var running = ScreenCover.Running;
            for (int i = 0; i < running.Count; i++)
            {
                if (CoversScreen(running[i].Node))
                    return true;
            }
            return false;
        }
    }

    static bool CoversScreen(Node node)
    {
        if (!node.ActiveInTree || node.GetInParents<Canvas>() is not { IsRunning: true } || !DrawsVisibly(node)
            || InheritedAlpha(node) < 1 || IsClipped(node))
            return false;
        var screen = ScreenRect(node);
        const float slack = 0.5f;
        return screen.X <= slack && screen.Y <= slack
            && screen.X + screen.Width >= Screen.Width - slack && screen.Y + screen.Height >= Screen.Height - slack;
    }

    /// <summary>A running graphic of the node draws a colour that shows.</summary>
    static bool DrawsVisibly(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsRunning: true } graphic && graphic.Color.A > 0 && graphic.Tint.A > 0)
                return true;
        }
        return false;
    }

    /// <summary>A clip above the node may cut its cover short.</summary>
    static bool IsClipped(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at.Get<RectClip>() is { IsRunning: true })
                return true;
        }
        return false;
    }
}
