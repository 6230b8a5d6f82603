namespace Brakmor.TankScript;

/// <summary>
/// Makes a widget a button: press, release and click callbacks, a push down while pressed, the click sound and,
/// when asked, a double or n-fold click. Nothing runs while the global input switch is off.
/// </summary>
public sealed class PointerClickListener : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How far a pressed button sinks, in UI units.</summary>
    const float PressDepth = 5;

    public delegate void VoidDelegate(Node go);

    public delegate void PlayDelegate();

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onUp;
    public PlayDelegate? playSE;
    public bool useClickSE;
    public int? clickCount;
    public bool notShowAnimation;
    public Vector3 pos;

    /// <summary>Longest gap between the clicks of a multi-click, in seconds.</summary>
    public float clickedInterval = 0.5f;

    /// <summary>Real seconds, unaffected by the game's time scale.</summary>
    public float lastClickedTime;

    public int clickedCount;

    /// <summary>Whether the button is pushed down and <see cref="pos"/> holds where it goes back to.</summary>
    bool pushed;

    /// <summary>The real-time clock, in seconds; tests set their own.</summary>
    internal static Func<float> RealTime { get; set; } = () => Time.UnscaledNow;

    /// <summary>The object's listener, added when missing, with the default click sound switched on.</summary>
    public static PointerClickListener Get(Node go)
    {
        var listener = go.GetOrAdd<PointerClickListener>();
        listener.useClickSE = true;
        return listener;
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!KvControlEvent.IsEnable())
            return;
        if (clickCount is null or 1)
        {
            Clicked();
            return;
        }
        float now = RealTime();
        if (now - lastClickedTime <= clickedInterval)
        {
            clickedCount++;
            if (clickedCount == clickCount - 1)
                Clicked();
        }
        else
        {
            clickedCount = 0;
        }
        lastClickedTime = now;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!KvControlEvent.IsEnable())
            return;
        if (!notShowAnimation && !pushed)
        {
            pos = Node.LocalPosition;
            Node.LocalPosition = pos - new Vector3(0, PressDepth, 0);
            pushed = true;
        }
        if (onDown is not null)
        {
            PlaySound();
            onDown(Node);
        }
    }

    /// <summary>A pushed button always comes back up, even when the switch dropped the release's callback.</summary>
    public void OnPointerUp(PointerEvent pointer)
    {
        Lift();
        if (KvControlEvent.IsEnable())
            onUp?.Invoke(Node);
    }

    protected override void OnDisable() => Lift();

    void Lift()
    {
        if (!pushed)
            return;
        Node.LocalPosition = pos;
        pushed = false;
    }

    void Clicked()
    {
        if (onClick is null)
            return;
        onClick(Node);
        PlaySound();
    }

    void PlaySound()
    {
        if (playSE is not null)
            playSE();
        else if (useClickSE)
            AudioTool.Instance.PlayClickSE();
    }
}
