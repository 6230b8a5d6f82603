namespace Brakmor.TankScript;

/// <summary>The texts and place of the bubble that explains a currency of the currency bar.</summary>
public sealed class CapacityInfo
{
    public string title = "";
    public string desc = "";
    public string value = "";
    public Vector3 pos;

    /// <summary>The maximum is taken for the callers' sake and not shown.</summary>
    public CapacityInfo(string assetType, int maxValue)
    {
        _ = maxValue;
        if (assetType is not ("GOLD" or "MEDAL" or "DIAMONDS"))
            return;
        title = KvTextTool.Instance.GetLocalizationText(assetType);
        desc = KvTextTool.Instance.GetLocalizationText(assetType + "_DESC");
        pos = new Vector3(0, -110, 0);
    }
}
