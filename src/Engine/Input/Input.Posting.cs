/*
 * Queues input as it is posted and turns it into the frame's state once BeginFrame runs.
 * ApplyPosted empties the queue in posting order, KeysRead is raised after it, and ApplyFingers
 * goes last, so fingers posted by Press, Release, MoveMouse or a KeysRead handler still reach the
 * same frame. Fingers have a list of their own because some of their events are held over to later
 * frames.
 */
namespace Brakmor.Engine;

// The window, the tests and virtual fingers all post here, on the main thread; the next frame sees it.
partial class Input
{
    static readonly Queue<Posted> posted = [];
    static readonly List<(int Id, TouchPhase Phase, Vector2 Position)> postedFingers = [];
    static readonly HashSet<int> waitingFingers = [];
    /// <summary>
    /// Set from a left press that began a finger until its release, so that the finger still ends
    /// if the cursor is captured meanwhile.
    /// </summary>
    static bool mouseIsFinger;

    enum Kind { Key, MouseMove, Wheel, Text, Composition, Focus, Pause, Resize }

    /// <summary>Posting a held key as down again is a repeat.</summary>
    public static void PostKey(Key key, bool down) => posted.Enqueue(new(Kind.Key, Key: key, Flag: down));

    public static void PostMouseMove(Vector2 position, Vector2 delta) => posted.Enqueue(new(Kind.MouseMove, position, delta));

    public static void PostWheel(float notches) => posted.Enqueue(new(Kind.Wheel, new Vector2(0, notches)));

    public static void PostText(string text) => posted.Enqueue(new(Kind.Text, Text: text));

    public static void PostComposition(string text) => posted.Enqueue(new(Kind.Composition, Text: text));

    public static void PostFocus(bool focused) => posted.Enqueue(new(Kind.Focus, Flag: focused));

    public static void PostPause(bool paused) => posted.Enqueue(new(Kind.Pause, Flag: paused));

    public static void PostResize(int width, int height) => posted.Enqueue(new(Kind.Resize, new Vector2(width, height)));

    public static void PostFinger(int id, TouchPhase phase, Vector2 position) => postedFingers.Add((id, phase, position));

    static void ApplyPosted()
    {
        while (posted.TryDequeue(out var item))
        {
            switch (item.Kind)
            {
                case Kind.Key when item.Flag: Press(item.Key); break;
                case Kind.Key: Release(item.Key); break;
                case Kind.MouseMove: MoveMouse(item.Vector, item.Delta); break;
                case Kind.Wheel: Wheel += item.Vector.Y; break;
                // Committed text ends the composition; several commits in one frame are joined.
                case Kind.Text: (TypedText, Composition) = (TypedText + item.Text, ""); break;
                case Kind.Composition: Composition = item.Text; break;
                case Kind.Focus: SetFocus(item.Flag); break;
                case Kind.Pause: Stage.NotifyPause(item.Flag); break;
                case Kind.Resize: Screen.Resize(item.Vector); break;
            }
        }
    }

    static void Press(Key key)
    {
        // Comes before the check on held keys, so a repeat counts as a stroke but not as a new
        // press.
        strokes.Add(key);
        if (!held.Add(key))
            return;
        pressed.Add(key);
        if (key == Key.MouseLeft && !Device.Current.CursorCaptured)
        {
            mouseIsFinger = true;
            PostFinger(MouseFinger, TouchPhase.Began, MousePosition);
        }
    }

    static void Release(Key key)
    {
        if (!held.Remove(key))
            return;
        released.Add(key);
        if (key == Key.MouseLeft && mouseIsFinger)
        {
            mouseIsFinger = false;
            PostFinger(MouseFinger, TouchPhase.Ended, MousePosition);
        }
    }

    static void MoveMouse(Vector2 position, Vector2 delta)
    {
        MousePosition = position;
        // Moves within a frame add up here, while the position keeps only the last.
        MouseDelta += delta;
        if (mouseIsFinger)
            PostFinger(MouseFinger, TouchPhase.Moved, position);
    }

    static void SetFocus(bool focused)
    {
        HasFocus = focused;
        if (focused)
            return;

        // Their releases will go to another window.
        foreach (var key in held.ToArray())
            Release(key);
    }

    /// <summary>A finger begins or ends at most once a frame; the rest waits, so a quick tap is still seen whole.</summary>
    static void ApplyFingers()
    {
        waitingFingers.Clear();
        int kept = 0;
        // Began, Ended, Began of one id posted together take three frames: the first is applied
        // and makes the id wait, and the others move to the front of the list in order. Moves
        // don't make an id wait.
        for (int i = 0; i < postedFingers.Count; i++)
        {
            var (id, phase, position) = postedFingers[i];
            if (waitingFingers.Contains(id))
                postedFingers[kept++] = postedFingers[i];
            else if (ApplyFinger(id, phase, position) && phase != TouchPhase.Moved)
                waitingFingers.Add(id);
        }
        postedFingers.RemoveRange(kept, postedFingers.Count - kept);
    }

    static bool ApplyFinger(int id, TouchPhase phase, Vector2 position)
    {
        int index = touches.Count - 1;
        while (index >= 0 && touches[index].Id != id)
            index--;
        bool isDown = index >= 0;
        // Began needs an id that is not in the list, every other phase one that is; a mismatch is
        // dropped, not held over.
        if (isDown == (phase == TouchPhase.Began))
            return false;

        // The delta grows with each event: from x 10, moves to 14 and 20 in one frame give 4, then
        // 10.
        if (isDown)
            touches[index] = new Touch(id, phase, position, touches[index].Delta + position - touches[index].Position);
        else
            touches.Add(new Touch(id, phase, position, Vector2.Zero));
        return true;
    }

    /// <summary>
    /// A wheel turn travels in Vector.Y, a new size in Vector.
    /// </summary>
    readonly record struct Posted(
        Kind Kind, Vector2 Vector = default, Vector2 Delta = default, Key Key = Key.None, bool Flag = false, string Text = "");
}
