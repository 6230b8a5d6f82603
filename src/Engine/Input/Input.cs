namespace Brakmor.Engine;

/// <summary>This frame's keys, mouse, fingers and typed text. The mouse with its left button down is a finger too.</summary>
public static partial class Input
{
    public const int MouseFinger = -1;

    static readonly HashSet<Key> held = [];
    static readonly HashSet<Key> released = [];
    static readonly HashSet<Key> pressed = [];
    static readonly List<Key> strokes = [];
    static readonly List<Touch> touches = [];

    /// <summary>Raised when keys and mouse are read and fingers are not yet: a finger posted now counts this frame.</summary>
    public static event Action? KeysRead;

    /// <summary>The fingers that are down or were lifted in this frame.</summary>
    public static IReadOnlyList<Touch> Touches => touches;

    /// <summary>The keys struck in this frame, in order and with repeats, for editing text.</summary>
    public static IReadOnlyList<Key> Strokes => strokes;

    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Notches turned in this frame; away from the user is positive.</summary>
    public static float Wheel { get; private set; }

    public static string TypedText { get; private set; } = "";

    /// <summary>What the input method is composing and has not committed yet.</summary>
    public static string Composition { get; private set; } = "";

    public static bool HasFocus { get; private set; } = true;

    public static bool IsHeld(Key key) => held.Contains(key);

    public static bool WasPressed(Key key) => pressed.Contains(key);

    public static bool WasReleased(Key key) => released.Contains(key);

    /// <summary>Hides this frame's press of a key from whoever asks later.</summary>
    public static void Consume(Key key) => pressed.Remove(key);

    internal static void BeginFrame()
    {
        ForgetLastFrame();
        ApplyPosted();
        try
        {
            KeysRead?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
        ApplyFingers();
    }

    internal static void Reset()
    {
        ForgetLastFrame();
        held.Clear();
        touches.Clear();
        posted.Clear();
        postedFingers.Clear();
        (Composition, HasFocus, mouseIsFinger) = ("", true, false);
    }

    static void ForgetLastFrame()
    {
        pressed.Clear();
        released.Clear();
        strokes.Clear();
        (MouseDelta, Wheel, TypedText) = (Vector2.Zero, 0, "");
        touches.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        for (int i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
    }
}
