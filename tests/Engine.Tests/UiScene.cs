namespace Brakmor.Engine.Tests;

/// <summary>Base of UI tests: a root canvas on a 1280 x 720 screen, boxes on it, and fingers to tap and drag with.</summary>
public abstract class UiScene : RunningEngine
{
    protected UiScene()
    {
        Canvas.Add<Canvas>();
        Input.PostResize(1280, 720);
        Loop.Step();
    }

    protected Node Canvas { get; } = new("Canvas");

    /// <summary>A box with an image, placed by its centre in UI units from the canvas's lower left.</summary>
    protected Node Box(string name, Vector2 position, Vector2 size, Node? parent = null)
    {
        var node = new Node(name, parent ?? Canvas);
        if (parent is null)
            (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.Zero);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        node.Add<Image>();
        return node;
    }

    protected static Vector2 Centre(Node node) => Ui.ScreenRect(node).Center;

    protected void Tap(Vector2 point, int finger = 1)
    {
        Input.PostFinger(finger, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(finger, TouchPhase.Ended, point);
        Loop.Step();
    }

    /// <summary>Presses, moves in even steps, one frame each, and lifts unless asked to hold.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 5, int finger = 1, bool lift = true)
    {
        Input.PostFinger(finger, TouchPhase.Began, from);
        Loop.Step();
        for (int i = 1; i <= steps; i++)
        {
            Input.PostFinger(finger, TouchPhase.Moved, Vector2.Lerp(from, to, i / (float)steps));
            Loop.Step();
        }
        if (!lift)
            return;
        Input.PostFinger(finger, TouchPhase.Ended, to);
        Loop.Step();
    }
}
