/*
 * Turns a store product key into what the shop shows for it: a title key, a picture and the lines
 * of what an order gives. Amounts come from the shop table in TankGameConfig, through Product,
 * while the player's state decides which tank an offer holds and whether a pack still earns its
 * first-purchase bonus. Nothing is stored or changed here, so a result follows the config and
 * state at the time of the call. A key that matches no named case and lacks the event_ prefix
 * counts as a plain diamond pack.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>How the store names its products and what each gives, from the shop's table and the player's state.</summary>
public static class StoreProducts
{
    /// <summary>
    /// Null both when the table has no Diamonds and when it lacks the key; Gives then returns an
    /// empty list, and the fallback case of Picture no sprite.
    /// </summary>
    static ShopResource? Product(string key) =>
        TankGameConfig.shopConfig.Diamonds?.GetValueOrDefault(key);

    public static string TitleKey(string key) => key switch
    {
        "diamonds0" => "STORE_PRODUCT_DAILY",
        "vip" => "STORE_PRODUCT_VIP",
        "svip" => "STORE_PRODUCT_SVIP",
        "pass" => "STORE_PRODUCT_PASS",
        "spass" => "STORE_PRODUCT_SPASS",
        "first" => "STORE_PRODUCT_FIRST",
        "second" => "STORE_PRODUCT_SECOND",
        _ when key.StartsWith("event_", StringComparison.Ordinal) => "STORE_PRODUCT_FESTIVAL",
        _ => "STORE_PRODUCT_DIAMONDS",
    };

    /// <summary>The product's picture: the tank an offer gives, else the icon of what the pack mostly is.</summary>
    public static Sprite? Picture(string key, TankPlayerData? state) => key switch
    {
        "vip" or "svip" => AtlasUtil.GetAssetIcon(MyAssetInfo.ASSET_VIP),
        "pass" or "spass" => AtlasUtil.GetAssetIcon(MyAssetInfo.ASSET_PASS),
        "first" or "second" => Offer(key, state) is { } tank ? AtlasUtil.GetTankPic(tank.id) : null,
        _ => Product(key) is { } product ? AtlasUtil.GetSpriteFromShop(product.name.ToLowerInvariant()) : null,
    };

    /// <summary>The tank that a running first- or second-purchase offer gives, if there is one.</summary>
    static TankConfig? Offer(string key, TankPlayerData? state)
    {
        // Any key but "first" reads veteran_charge, so callers must pass only "first" or "second".
        var offer = key == "first" ? state?.first_charge : state?.veteran_charge;
        return offer is null ? null : TankGameConfig.GetTankConfig(offer.tank_id);
    }

    /// <summary>The lines of what an order gives, as the server will give it.</summary>
    public static List<string> Gives(string key, TankPlayerData? state)
    {
        var lines = new List<string>();
        if (Product(key) is not { } product)
            return lines;
        var config = TankGameConfig.gameConfig;
        switch (key)
        {
            // Returns before the shared tail below, since VIP_INSTANT already states
            // product.diamond and the tail would list it again.
            case "vip" or "svip":
                var rule = key == "svip" ? config.SVip_Rule : config.Vip_Rule;
                lines.Add(Format("VIP_INSTANT", product.diamond));
                lines.Add(Format("VIP_DAILY", rule.daily_diamond) + " (" + Format("VIP_DAY", rule.GetPerVipDays()) + ")");
                return lines;
            case "pass" or "spass":
                lines.Add(Texts.Get(key == "pass" ? "STORE_PRODUCT_PASS" : "STORE_PRODUCT_SPASS"));
                break;
            case "first" or "second":
                if (Offer(key, state) is { } tank)
                    lines.Add(Format("STORE_ORDER_TANK", Texts.Get(tank.tank)));
                break;
        }
        // Plain packs give first_extra_diamond until charge_diamond_data holds a value above zero
        // for the key, then extra_diamond; a null state counts as never charged. With diamond 500
        // and first_extra_diamond 500, the line below reads 1,000.
        int extra = key switch
        {
            _ when key.StartsWith("event_", StringComparison.Ordinal) => product.first_extra_diamond,
            "diamonds0" or "vip" or "svip" or "pass" or "spass" or "first" or "second" => 0,
            _ => state?.charge_diamond_data?.GetValueOrDefault(key) is > 0 ? product.extra_diamond : product.first_extra_diamond,
        };
        if (product.diamond > 0)
            lines.Add(Amount(product.diamond + extra) + " " + Texts.Get(MyAssetInfo.ASSET_DIAMOND));
        if (product.gold > 0)
            lines.Add(Amount(product.gold) + " " + Texts.Get(MyAssetInfo.ASSET_GOLD));
        return lines;
    }

    static string Amount(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args);
}
