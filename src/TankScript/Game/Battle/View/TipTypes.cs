namespace Brakmor.TankScript;

/// <summary>What a centre tip is about.</summary>
public enum TipTypes
{
    TIP_TYPE_KILL = 0,
    TIP_TYPE_PICKITEM = 1,
    TIP_TYPE_FLAG = 2,
}
