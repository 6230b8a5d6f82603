namespace Brakmor.TankScript;

/// <summary>The flash around a part card as it turns face up; a pulsing one keeps breathing behind the card.</summary>
public sealed class RewardFrameEffect : Component
{
    /// <summary>Breathes for as long as it shows, instead of flashing once.</summary>
    public bool Pulse { get; init; }

    protected override void OnEnable()
    {
        if (Pulse)
            Node.TweenScale(1.06f, 0.7f).Eased(Ease.InOutSine).Loop(yoyo: true);
    }

    /// <summary>Flashes the frame out from the card and lets it settle on it.</summary>
    public void Play()
    {
        Node.KillTweens();
        Node.LocalScale = new Vector3(1.2f, 1.2f, 1);
        Node.TweenScale(1, 0.25f).Eased(Ease.OutBack);
    }
}
