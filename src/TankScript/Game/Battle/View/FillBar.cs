namespace Brakmor.TankScript;

/// <summary>A bar image whose fill follows a value out of a maximum, eased in over a short time.</summary>
public class FillBar(Image fillBar)
{
    /// <summary>Seconds the fill takes to cross the whole bar; a smaller step takes a share of it.</summary>
    public const float SMOOTHTIME = 0.4f;

    /// <summary>Within this much of its target the fill snaps onto it.</summary>
    const float SnapDistance = 0.01f;

    protected readonly Image fillBar = fillBar;
    float hpVelFA;

    public void SetBarColor(Color color) => fillBar.Color = color;

    public float GetFillAmount() => fillBar.FillAmount;

    public void UpdateHpFillAmount(int hp, int maxHP, bool smooth)
    {
        float target = maxHP == 0 ? 0 : Math.Clamp((float)hp / maxHP, 0, 1);
        float current = fillBar.FillAmount;
        float next = target;
        if (smooth)
        {
            next = Scalar.SmoothDamp(current, target, ref hpVelFA, SMOOTHTIME * MathF.Abs(target - current), Time.Delta);
            if (MathF.Abs(next - target) < SnapDistance)
                next = target;
        }
        else
            hpVelFA = 0;
        if (next != current)
            fillBar.FillAmount = next;
    }
}
