namespace Brakmor.TankScript;

/// <summary>The gold shop; while it is open the currency bar's gold "+" does not open it again.</summary>
public sealed partial class ShopGoldInfoView : Component
{
    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;
}
