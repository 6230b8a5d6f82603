namespace Brakmor.TankScript;

/// <summary>Which entry of its list a recycled row shows at the moment, for the row's own tap to read.</summary>
public sealed class RowPlace : Component
{
    public int Index;
}
