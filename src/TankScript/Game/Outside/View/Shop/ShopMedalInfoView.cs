namespace Brakmor.TankScript;

/// <summary>The medal shop; while it is open the currency bar's medal "+" does not open it again.</summary>
public sealed partial class ShopMedalInfoView : Component
{
    /// <summary>True from the screen's start until it is destroyed.</summary>
    public static bool shopIsEnabled;
}
