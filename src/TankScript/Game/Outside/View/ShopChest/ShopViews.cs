using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the shop screens share: spinners, chest pictures with their shine, and numbers as text.</summary>
static class ShopViews
{
    const float TurnSeconds = 1.2f;
    public const string EFFECT_CHEST_PREFAB_NAME = "EffectChest_";

    /// <summary>Shows or hides a price button's currency; without one its text, such as "Free", sits in the middle.</summary>
    public static void ShowCurrency(Node price, bool shown)
    {
        price["ImageIcon"].Active = shown;
        price["TextPrice"].AnchoredPosition = new Vector2(shown ? ShopLayout.PriceTextShift : 0, 4);
    }

    /// <summary>A loading icon that turns -360 degrees every 1.2 s, for as long as it lives.</summary>
    public static Tween Spin(Node icon)
    {
        var start = icon.LocalRotation;
        return Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, angle), -360,
            TurnSeconds).Loop();
    }

    /// <summary>A chest's name, picture and the shine of its key under the picture.</summary>
    public static void SetChest(Node card, int chestKey)
    {
        if (card.Find("TextName")?.Get<Label>() is { } name)
            name.Text = CommonUtil.GetChestRealName(chestKey);
        var picture = card["ImageIcon"];
        picture.Require<Image>().Sprite = AtlasUtil.GetChestIcon(chestKey);
        AddShine(picture, chestKey);
    }

    public static void AddShine(Node picture, int chestKey)
    {
        var shine = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside,
            EFFECT_CHEST_PREFAB_NAME + chestKey.ToString(CultureInfo.InvariantCulture), picture);
        if (shine is not null)
            shine.LocalPosition = Vector3.Zero;
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(string key, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args);

    public static void Release(Node? popParent, string name)
    {
        if (popParent?.Find(name) is { } dialog)
            KvResourceLoader.ReleaseSceneObject(dialog);
    }

    /// <summary>A price button's frame, from the shop's atlas.</summary>
    public static void SetFrame(Node button, string sprite) =>
        button.Require<Image>().Sprite = AtlasUtil.GetSpriteFromShop(sprite);

    public static void Bind(Node node, Action handler) => PointerClickListener.Get(node).onClick = _ => handler();

    /// <summary>Fills a chest dialog's contents from a rate table: cards, what is sure to come, and the chances.</summary>
    public static void SetRate(Node itemChest, ChestRate rate)
    {
        itemChest.Require<Label>("ItemCount/ItemPC/TextValue").Text = "x" + Number(rate.cards);
        itemChest["ItemCount/ItemGC"].Active = false;
        CommonUtil.ShowChestQualities(itemChest, rate.quality);
    }
}
