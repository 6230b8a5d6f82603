namespace Brakmor.TankScript;

/// <summary>One hit-point change waiting to be shown as floating text over a tank.</summary>
public sealed class HPChangeInfo(int hp, bool critical, SHIELD_TYPE type)
{
    /// <summary>Negative for damage.</summary>
    public int hp = hp;

    /// <summary>The hit pierced the armour.</summary>
    public bool critical = critical;

    public SHIELD_TYPE type = type;
}
