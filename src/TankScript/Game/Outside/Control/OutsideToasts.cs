namespace Brakmor.TankScript;

/// <summary>The lobby's short notices that are not tied to one screen.</summary>
public static class OutsideToasts
{
    /// <summary>The toast of a menu whose screen this build does not have.</summary>
    public static void NotAvailable(Node? parent) =>
        CommonUtil.ShowWarn(Texts.Get("TIP_NOT_AVAILABLE"), new Vector3(0, 50, 0), 160, parent);
}
