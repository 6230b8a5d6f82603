/*
 * Builds the dialog that the VIP and the SVIP card share. It contains the nodes for every state at
 * once, several of them on the same spot, and RefreshStatus decides which are visible. Build gives
 * the view a few nodes directly; the labels and buttons inside ItemNormal are reached by path, so
 * their names must match the paths used in the view.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class VipInfoView
{
    [Template(PrefabMenu.Outside, "VipInfoUI")]
    static Node Build(VipInfoView view)
    {
        const float width = 1000;
        var normal = Box("ItemNormal", new Vector2(width - 2 * Theme.Gap, 520));
        Picture("ImageIcon", "ASSET_VIP", 150).At(normal, new Vector2(0, 1), new Vector2(30, -10));
        var recommend = Plate("ImageRecommend", new Vector2(190, 48), KitSprites.ButtonRed).At(normal, new Vector2(0, 1),
            new Vector2(10, 4));
        Text("TextName", new Vector2(180, 40), Theme.SmallSize).WithParent(recommend);
        var daily = Box("ItemDA", new Vector2(660, 56)).At(normal, new Vector2(1, 1), new Vector2(-20, -20));
        Text("TextA", new Vector2(660, 56), out var a, Theme.HeadingSize * 0.85f, TextAlign.Left).WithParent(daily);
        // RefreshStatus writes a color tag around the number of days, which would appear as plain
        // text without this.
        a.RichText = true;
        var instant = Box("ItemDC", new Vector2(660, 48)).At(normal, new Vector2(1, 1), new Vector2(-20, -84));
        Text("TextC", new Vector2(660, 48), Theme.BodySize, TextAlign.Left, Theme.Warning).WithParent(instant);
        // The rows are 48 apart, from -150 for the first to -342 for the fifth. InitUI fills
        // ImageP1 to ImageP5 with a loop of the same bounds, so both loops change together.
        for (int i = 1; i <= 5; i++)
            Perk(i).At(normal, new Vector2(1, 1), new Vector2(-20, -150 - (i - 1) * 48));
        var time = ShopLayout.Countdown("ImageTime", 250, out var left).At(normal, new Vector2(0, 1), new Vector2(20, -180));
        // The view writes the remaining time to ImageTime/TextName, so the countdown's label needs
        // that name.
        left.Node.Name = "TextName";

        // Buy, claim and claimed are centred on the same bottom edge, so no two of them may be
        // shown together.
        var buy = Plate("ImageBuy", new Vector2(320, Theme.ButtonHeight), KitSprites.ButtonAmber).At(normal,
            new Vector2(0.5f, 0), new Vector2(0, 0));
        Text("TextName", new Vector2(300, 70), Theme.HeadingSize, TextAlign.Center, Theme.TextOnLight).WithParent(buy)
            .Require<Label>().OutlineWidth = 0;
        var claim = Plate("ImageClaim", new Vector2(420, Theme.ButtonHeight), KitSprites.ButtonAmber).At(normal,
            new Vector2(0.5f, 0), new Vector2(0, 0));
        Text("TextName", new Vector2(400, 70), Theme.BodySize, TextAlign.Center, Theme.TextOnLight).WithParent(claim)
            .Require<Label>().OutlineWidth = 0;
        var claimed = Plate("ImageClaimed", new Vector2(420, Theme.ButtonHeight), KitSprites.ButtonOff).At(normal,
            new Vector2(0.5f, 0), new Vector2(0, 0));
        // The claimed plate is only a notice, so it does not catch pointer events.
        claimed.Require<Image>().RaycastTarget = false;
        Text("TextName", new Vector2(400, 44), Theme.BodySize).WithParent(claimed, new Vector2(0, 16));
        Text("TextNext", new Vector2(400, 34), out var next, Theme.SmallSize).WithParent(claimed, new Vector2(0, -22));
        next.Color = Theme.Warning;

        // Sits where the buttons are and stands in for the buy button until the store's prices
        // have loaded.
        var loading = ShopLayout.Loading("ItemLoading", 72).At(normal, new Vector2(0.5f, 0), new Vector2(0, 12));
        view.itemLoading = loading;
        view.itemNormal = normal;
        var dialog = Dialog(width, out view.textTitle, out var close, normal);
        dialog.Name = "VipInfoUI";
        view.imageClose = close.Node;
        // The border node is what PopupEntrance animates when the card opens.
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }

    static Node Perk(int index)
    {
        var row = Box("ImageP" + index, new Vector2(660, 42));
        Picture("ImageIcon", "login_tick", 34).At(row, new Vector2(0, 0.5f), Vector2.Zero);
        Text("TextPrompt", new Vector2(610, 40), Theme.SmallSize, TextAlign.Left).At(row, new Vector2(0, 0.5f),
            new Vector2(46, 0));
        return row;
    }
}
