/*
 * Builds the order dialog's nodes from the inside out and stores the parts in the view's fields.
 * StoreOrderView.Init then writes texts, picture and click handlers into those fields, so each one
 * must be assigned here first.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class StoreOrderView
{
    [Template(PrefabMenu.Outside, VIEW_NAME)]
    static Node Build(StoreOrderView view)
    {
        const float width = 900;
        var picture = Box("ImageIcon", new Vector2(200));
        view.imageIcon = picture.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var get = Caption("TextGet", "", new Vector2(480, 44), out view.textGet, Theme.BodySize, TextAlign.Left);
        view.textGet.Color = Theme.TextMuted;
        var lines = Body("TextLines", "", 480, out view.textLines);
        view.textLines.FontSize = Theme.HeadingSize * 0.8f;
        view.textLines.Bold = true;
        view.textLines.Alignment = TextAlign.Left;
        var gives = Column(Theme.GapSmall, get, lines).Named("ItemGives");
        gives.SizeDelta = new Vector2(480, 200);
        var content = Row(Theme.GapLarge, picture, gives).Named("ItemProduct");
        // The note spans the dialog less its padding on both sides, 900 - 2 * Theme.Padding.
        var note = Body("TextNoMoney", "", width - 2 * Theme.Padding, out view.textNoMoney);
        view.textNoMoney.Color = Theme.Good;
        var confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out view.textConfirm);
        view.imageConfirm = confirm;
        var dialog = Dialog(width, out view.textTitle, out var close, content, note, confirm);
        dialog.Name = VIEW_NAME;
        view.imageClose = close.Node;
        // Despite the field's name this is the dialog's border, found by its node name, and it is
        // what Init passes to PopupEntrance.
        view.imageConfirmBg = dialog["ImageBorder"];
        return dialog;
    }
}
