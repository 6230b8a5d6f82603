namespace Brakmor.TankScript;

/// <summary>A capture point changed hands; <see cref="team"/> is true when the local player's side took it.</summary>
public sealed class FlagCaptureTips(bool t, string fName, float lt, bool ps) : BaseTips(TipTypes.TIP_TYPE_FLAG, lt, ps)
{
    public bool team = t;
    public string flagName = fName;
}
