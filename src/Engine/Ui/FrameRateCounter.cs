namespace Brakmor.Engine;

/// <summary>Shows the frame rate as "NN FPS", averaged over half a second of real time.</summary>
public sealed class FrameRateCounter : Component
{
    /// <summary>Seconds of frames that each shown rate averages.</summary>
    public const float Window = 0.5f;

    static readonly Dictionary<int, string> texts = [];

    float elapsed;
    int frames;

    /// <summary>The label that shows the rate; the one on the same node unless set.</summary>
    public Label? Label { get; set; }

    /// <summary>Frames a second over the last full window; 0 until one has passed.</summary>
    public int Rate { get; private set; }

    /// <summary>Tells each new rate, for displays other than a label.</summary>
    public event Action<int>? Measured;

    public static string TextOf(int rate)
    {
        if (!texts.TryGetValue(rate, out var text))
            texts[rate] = text = $"{rate} FPS";
        return text;
    }

    protected internal override void OnEnable()
    {
        Label ??= Node.Get<Label>();
        (elapsed, frames) = (0, 0);
    }

    protected internal override void OnFrame()
    {
        elapsed += Time.UnscaledDelta;
        frames++;
        if (elapsed < Window)
            return;
        Rate = (int)MathF.Round(frames / elapsed);
        (elapsed, frames) = (0, 0);
        if (Label is { } label)
            label.Text = TextOf(Rate);
        Measured?.Invoke(Rate);
    }
}
