namespace Brakmor.TankScript;

/// <summary>Makes a UI graphic breathe: its alpha follows a curve over and over, its colour stays.</summary>
public sealed class AlphaBreath : Component
{
    public Graphic? graphic;
    public Engine.Curve breathCurve = new(new Engine.CurveKey(0, 0.3f), new Engine.CurveKey(0.5f, 1), new Engine.CurveKey(1, 0.3f));

    /// <summary>Seconds of one breath.</summary>
    public float breathTime = 3;

    public float breathCount;

    protected override void OnEnable() => breathCount = 0;

    protected override void OnDisable() => breathCount = 0;

    protected override void OnFrame()
    {
        if (graphic is null || breathTime <= 0)
            return;
        breathCount += Time.Delta;
        if (breathCount > breathTime)
            breathCount -= MathF.Floor(breathCount / breathTime) * breathTime;
        float alpha = Math.Clamp(breathCurve.Evaluate(breathCount / breathTime), 0, 1);
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
