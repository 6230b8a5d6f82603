namespace Brakmor.TankScript;

/// <summary>
/// What the gold and medal shops share: a grid of packs sorted by their order, each showing its amount, bonus, price
/// and picture, and a dialog that confirms one purchase after checking the diamonds.
/// </summary>
static class PackShop
{
    /// <summary>The pack keys of a table in display order.</summary>
    public static List<string> SortedKeys(Dictionary<string, ShopResource> packs) =>
        [.. packs.OrderBy(pair => pair.Value.sort_idx).Select(pair => pair.Key)];

    /// <summary>Fills each slot of the grid with the pack of its place; slots beyond the packs hide.</summary>
    public static void FillGrid(Node grid, List<string> keys, Dictionary<string, ShopResource> packs,
        Func<ShopResource, int> amount, Func<ShopResource, int> extra, Action<string> tap)
    {
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var slot = grid.Children[i];
            slot.Active = i < keys.Count;
            if (!slot.Active)
                continue;
            string key = keys[i];
            var pack = packs[key];
            slot.Require<Label>("TextName").Text = CommonUtil.ConvertViewValue(amount(pack));
            slot.Require<Label>("TextExtra").Text = ExtraText(extra(pack));
            slot.Require<Label>("ItemPrice/TextPrice").Text = ShopViews.Number(pack.diamond);
            slot.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromShop(pack.name.ToLowerInvariant());
            ShopViews.Bind(slot, () => tap(key));
        }
    }

    public static string ExtraText(int extra) => extra != 0
        ? ShopViews.Format("SHOP_EXTRA", "<color=#FFD631FF>" + CommonUtil.ConvertViewValue(extra) + "</color>")
        : "";

    /// <summary>Opens a pack's dialog; its confirm buys when the diamonds suffice, else offers more diamonds.</summary>
    public static void ShowTrade(string templateName, Node? popParent, string asset, ShopResource pack, int total,
        MyAssetInfo assets, Action? showInsufficientDiamonds, Action buy)
    {
        var dialog = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, templateName, popParent);
        dialog?.Require<ShopPackTradeView>().Init(asset, pack, total, () =>
        {
            if (assets.diamond < pack.diamond)
                showInsufficientDiamonds?.Invoke();
            else
                buy();
        });
    }
}
