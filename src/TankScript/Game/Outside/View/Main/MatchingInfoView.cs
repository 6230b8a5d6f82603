namespace Brakmor.TankScript;

/// <summary>The matchmaking overlay: turning rings, the seconds spent searching, a tip, and the cancel button.</summary>
public sealed partial class MatchingInfoView : Component
{
    /// <summary>The highest number of seconds the clock shows; it goes on counting past it.</summary>
    const int MaxShownSeconds = 99;

    /// <summary>Seconds before the cancel button shows, so that a tap on the battle button cannot cancel at once.</summary>
    const float CancelReveal = 1.5f;

    const float RingTurn = 3;
    const int TipSeconds = 5;

    Label textMatchTime = null!;
    Label textMatchStatus = null!;
    Label textCancel = null!;
    Label textPrompt = null!;
    Node imageInA = null!;
    Node imageInB = null!;
    Node imageOutA = null!;
    Node imageOutB = null!;
    Node imageCancel = null!;
    int refreshPromptTime;
    int refreshSoundTime;
    float matchWaitingTime;
    bool cancelTapped;
    int shownSeconds = -1;
    bool shownCancelling;
    readonly List<Tween> turns = [];

    public Node CancelControl => imageCancel;

    public string TimeText => textMatchTime.Text;

    public string StatusText => textMatchStatus.Text;

    public void Init(Action cancelCb)
    {
        Node.FillParent();
        refreshPromptTime = -1;
        refreshSoundTime = -1;
        matchWaitingTime = 0;
        imageCancel.Active = false;
        textCancel.Text = Texts.Get("BTN_CANCEL");
        Turn(imageInA, 360);
        Turn(imageOutA, 360);
        Turn(imageInB, -360);
        Turn(imageOutB, -360);
        BindClickEvent(imageCancel, () =>
        {
            cancelTapped = true;
            cancelCb();
            imageCancel.Active = false;
        });
    }

    void Turn(Node ring, float degrees)
    {
        var start = ring.LocalRotation;
        turns.Add(Tween.To(ring, () => 0f, angle => ring.LocalRotation = start * Rotations.Euler(0, 0, angle), degrees,
            RingTurn).Loop());
    }

    public void BindClickEvent(Node target, Action onClick) => PointerClickListener.Get(target).onClick = _ => onClick();

    /// <summary>The clock, the status line, the tick of each second and a new tip every five.</summary>
    public void RefreshMatchTime(bool isCancelMatch)
    {
        matchWaitingTime += Time.Delta;
        int seconds = (int)matchWaitingTime;
        int shown = Math.Min(seconds, MaxShownSeconds);
        if (shown != shownSeconds)
        {
            shownSeconds = shown;
            textMatchTime.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (shownCancelling != isCancelMatch || textMatchStatus.Text.Length == 0)
        {
            shownCancelling = isCancelMatch;
            textMatchStatus.Text = Texts.Get(isCancelMatch ? "BTN_CANCEL_MATCH" : "BTN_MATCH");
        }
        if (seconds != refreshSoundTime)
        {
            refreshSoundTime = seconds;
            AudioTool.Instance.PlayCountdown();
        }
        if (seconds % TipSeconds == 0 && seconds != refreshPromptTime)
        {
            refreshPromptTime = seconds;
            textPrompt.Text = CommonUtil.GetPromptTips();
        }
        if (!cancelTapped && !isCancelMatch && matchWaitingTime >= CancelReveal && !imageCancel.Active)
            imageCancel.Active = true;
    }

    protected override void OnDestroy()
    {
        foreach (var turn in turns)
            turn.Kill();
    }
}
