namespace Brakmor.TankScript;

/// <summary>The player's currencies as the currency bars show them, refreshed in place after every change.</summary>
public sealed class MyAssetInfo
{
    public const string ASSET_GOLD = "GOLD";
    public const string ASSET_DIAMOND = "DIAMONDS";
    public const string ASSET_EXP = "EXP";
    public const string ASSET_TROPHY = "TROPHY";
    public const string ASSET_MMR = "MMR";
    public const string ASSET_MEDAL = "MEDAL";
    public const string ASSET_SR = "SR";
    public const string ASSET_PART = "PARTS";
    public const string ASSET_CHEST = "CHEST";
    public const string ASSET_TANK = "TANK";
    public const string ASSET_PASS = "PASS";
    public const string ASSET_VIP = "VIP";

    public int medal;
    public int gold;
    public int diamond;

    /// <summary>The player's own utility items, not a copy.</summary>
    public Dictionary<string, int> utility = [];

    public bool showMedal;

    public MyAssetInfo(PlayerData data) => Refresh(data);

    public void Refresh(PlayerData data)
    {
        gold = data.gold ?? 0;
        diamond = data.diamond ?? 0;
        medal = data.inventory?.MEDAL ?? 0;
        utility = data.inventory?.GENERAL.UTILITY ?? [];
        showMedal = CommonUtil.CheckShowMedal(data);
    }

    /// <summary>The holding in a shop's buy type: gold for "gold" in any case, diamonds for anything else.</summary>
    public int GetAssetByType(string type) =>
        string.Equals(type, ASSET_GOLD, StringComparison.OrdinalIgnoreCase) ? gold : diamond;
}
