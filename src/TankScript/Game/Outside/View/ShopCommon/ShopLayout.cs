using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The frame of a full-screen shop: a deep steel back, a top bar with close, title and currency bar.</summary>
static class ShopLayout
{
    public const float TopHeight = 124;

    /// <summary>Everything that fits a window of 4:3 or wider lies in this width.</summary>
    public const float SafeWidth = 1400;

    public static Node Screen(string name, out Node close, out Label title, out AssetsInfoView assets)
    {
        var root = Fill(name);
        root.Add(new Image { Color = Theme.PanelDeep });
        var top = new Node("ItemTop", root);
        (top.AnchorMin, top.AnchorMax, top.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        top.SizeDelta = new Vector2(0, TopHeight);
        Frame(top, KitSprites.DialogHeader).RaycastTarget = false;
        close = CloseButton(out _).Named("ImageClose").At(top, new Vector2(0, 0.5f), new Vector2(32, 0));
        Text("TextTitle", new Vector2(560, 80), out title, Theme.TitleSize, TextAlign.Left).At(top, new Vector2(0, 0.5f),
            new Vector2(132, 0));
        title.OutlineWidth = Theme.HeadingOutline;
        AssetsInfoView.Build(out assets).At(top, new Vector2(1, 0.5f), new Vector2(-32, 0));
        return root;
    }

    /// <summary>The area below the top bar, where a shop lays out its goods from the centre.</summary>
    public static Node Body(Node root)
    {
        var body = Fill("ItemBody");
        body.SetParent(root);
        body.SetOffsets(Vector2.Zero, new Vector2(0, -TopHeight));
        return body;
    }

    /// <summary>How far a price sits right of the button's middle, clear of the currency icon on its left.</summary>
    public const float PriceTextShift = 24;

    /// <summary>A price plate: a framed button with the currency icon and the price, and the old price over it.</summary>
    public static Node PriceButton(string name, Vector2 size, string frame, string currencyIcon)
    {
        var button = Box(name, size);
        var image = Frame(button, frame);
        image.RaycastTarget = true;
        Icon("ImageIcon", currencyIcon, 46).At(button, new Vector2(0, 0.5f), new Vector2(20, 4)).Require<Image>()
            .RaycastTarget = false;
        Text("TextPrice", new Vector2(size.X - 80, size.Y - 26), Theme.HeadingSize).At(button, new Vector2(0.5f, 0.5f),
            new Vector2(PriceTextShift, 4));
        Text("TextDis", new Vector2(120, 34), out var dis, Theme.SmallSize, TextAlign.Right, Theme.TextMuted)
            .At(button, Vector2.One, new Vector2(-12, 24));
        dis.OutlineWidth = 2;
        dis.StrikeThrough = true;
        return button;
    }

    /// <summary>A turning ring that says something is on its way.</summary>
    public static Node Loading(string name, float size)
    {
        var node = Box(name, new Vector2(size));
        Picture("ImageIcon", "lobby_ring", size).WithParent(node);
        return node;
    }

    /// <summary>A countdown line in a dark plate; the label is the box's only child.</summary>
    public static Node Countdown(string name, float width, out Label label)
    {
        var box = Plate(name, new Vector2(width, 50), KitSprites.Toast);
        box.Require<Image>().RaycastTarget = false;
        Text("TextTime", new Vector2(width - 20, 40), out label, Theme.SmallSize).WithParent(box);
        label.Color = Theme.Warning;
        return box;
    }
}
