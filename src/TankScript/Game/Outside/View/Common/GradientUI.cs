namespace Brakmor.TankScript;

/// <summary>Paints a text from one colour at its foot to another at its top, in place of the text's own colour.</summary>
public sealed class GradientUI : Component
{
    public Color32 topColor = new(255, 255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0, 255);

    /// <summary>Takes the two colours; a running effect shows them at once.</summary>
    public void SetCorlor(Color32 up, Color32 down)
    {
        topColor = up;
        bottomColor = down;
        if (IsRunning)
            Apply();
    }

    /// <summary>The colour at a height from 0 (lowest glyph point) to 1 (highest), each channel cut to a whole byte.</summary>
    public Color32 ColorAt(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color32(Mix(bottomColor.R, topColor.R, t), Mix(bottomColor.G, topColor.G, t),
            Mix(bottomColor.B, topColor.B, t), Mix(bottomColor.A, topColor.A, t));
    }

    static byte Mix(byte bottom, byte top, float t) => (byte)(bottom + ((top - bottom) * t));

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (Node.Get<Label>() is { } label)
            label.Gradient = null;
    }

    void Apply()
    {
        if (Node.Get<Label>() is { } label)
            label.Gradient = (topColor.ToColor(), bottomColor.ToColor());
    }
}
