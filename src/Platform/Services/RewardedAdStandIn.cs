namespace Brakmor.Platform;

/// <summary>
/// The desktop's stand-in for a rewarded-video ads service. It has no adverts to sell: a "loaded" ad is a placeholder
/// that counts down while it is shown, and the reward is earned only when the countdown has run out. Closing it
/// sooner earns nothing. The caller ticks it with the frame's time and draws it from <see cref="SecondsLeft"/>.
/// </summary>
public sealed class RewardedAdStandIn
{
    /// <summary>How long the placeholder runs before it pays, in seconds.</summary>
    public const float AdSeconds = 15;

    bool loaded;

    public event Action? Loaded;
    public event Action? Opening;
    public event Action? FailedToShow;
    public event Action? Closed;
    public event Action? RewardEarned;

    public bool IsShowing { get; private set; }

    /// <summary>Seconds until the reward, while an ad is showing.</summary>
    public float SecondsLeft { get; private set; }

    public bool HasEarned { get; private set; }

    /// <summary>Loads at once: the placeholder needs nothing from afar.</summary>
    public void Load()
    {
        loaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!loaded || IsShowing)
        {
            FailedToShow?.Invoke();
            return;
        }
        loaded = false;
        IsShowing = true;
        HasEarned = false;
        SecondsLeft = AdSeconds;
        Opening?.Invoke();
    }

    /// <summary>Counts the showing ad down by a frame's time; at zero the reward is earned.</summary>
    public void Tick(float seconds)
    {
        if (!IsShowing || HasEarned)
            return;
        SecondsLeft = MathF.Max(0, SecondsLeft - seconds);
        if (SecondsLeft > 0)
            return;
        HasEarned = true;
        RewardEarned?.Invoke();
    }

    /// <summary>The player closes the ad, before or after it paid.</summary>
    public void Close()
    {
        if (!IsShowing)
            return;
        IsShowing = false;
        Closed?.Invoke();
    }
}
