/*
 * Moves a particle emitter's opacity towards a target at a steady rate. SetAlphaIn and SetAlphaOut
 * only choose the target; OnFrame does the stepping and writes the tint.
 */
namespace Brakmor.TankScript;

/// <summary>Fades a pooled effect's particles between a shown and a dimmed opacity.</summary>
public sealed class ParticleAlphaTween : Component
{
    /// <summary>Opacity a second.</summary>
    public float AlphaChangeSpeed = 1;

    public float AlphaStateIn = 1;
    public float AlphaStateOut = 0.1f;
    ParticleEmitter? particleSysRender;
    /// <summary>
    /// Set after the first lookup even when it finds nothing, so the search isn't repeated each
    /// frame.
    /// </summary>
    bool looked;
    float targetAlpha = 1;
    float currentAlpha = 1;

    public float CurrentAlpha => currentAlpha;

    /// <summary>
    /// Setting both values alike means no fade runs at the start.
    /// </summary>
    protected override void OnStart() => targetAlpha = currentAlpha = AlphaStateIn;

    protected override void OnFrame()
    {
        if (targetAlpha == currentAlpha || AlphaChangeSpeed <= 0)
            return;
        if (!looked)
        {
            particleSysRender = Node.Get<ParticleEmitter>();
            looked = true;
        }
        if (particleSysRender is null)
            return;
        float step = AlphaChangeSpeed * Time.Delta;
        float gap = targetAlpha - currentAlpha;
        // Landing exactly on the target prevents overshoot and lets the equality test above stop
        // the work. At speed 1, going from 1 to 0.1 takes 0.9 seconds.
        currentAlpha = MathF.Abs(gap) <= step ? targetAlpha : currentAlpha + MathF.Sign(gap) * step;
        particleSysRender.Tint = Color.White.WithAlpha(currentAlpha);
    }

    public void SetAlphaIn() => targetAlpha = AlphaStateIn;

    public void SetAlphaOut() => targetAlpha = AlphaStateOut;
}
