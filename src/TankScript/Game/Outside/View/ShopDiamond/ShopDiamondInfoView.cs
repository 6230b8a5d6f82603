namespace Brakmor.TankScript;

/// <summary>The diamond shop; while it is open the currency bar's diamond "+" does not open it again.</summary>
public sealed partial class ShopDiamondInfoView : Component
{
    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;
}
