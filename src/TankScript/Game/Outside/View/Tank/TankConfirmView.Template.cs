/*
 * Builds the dialog that TankConfirmView fills and renames the price nodes, because Show looks
 * them up as "Price/TextValue".
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankConfirmView
{
    [Template(PrefabMenu.Outside, "TankConfirmUI")]
    static Node Build(TankConfirmView view)
    {
        var root = Dialog(800, out view.textTitle, out var close,
            Body("TextDesc", "", 680, out view.textDesc),
            view.imageConfirm = PriceButton("ImageConfirm", Currency.Gold, out _, out var price));
        price.Node.Name = "TextValue";
        price.Node.Parent!.Name = "Price";
        view.textDesc.Alignment = TextAlign.Center;
        view.imageClose = close.Node;
        // The entrance animation plays on this border, not on the root, which Show stretches over
        // the parent.
        view.imageConfirmBg = root["ImageBorder"];
        root.Name = "TankConfirmUI";
        return root;
    }
}
