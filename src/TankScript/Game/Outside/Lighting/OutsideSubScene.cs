namespace Brakmor.TankScript;

/// <summary>The home terrain's variants: the usual one and those of the two festivals.</summary>
public enum OutsideSubScene
{
    OSS_DEFAULT = 0,
    OSS_CHRISTMAS = 1,
    OSS_WORLDCUP = 2,
}
