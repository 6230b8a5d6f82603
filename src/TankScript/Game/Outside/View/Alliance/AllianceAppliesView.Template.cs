/*
 * Builds the node tree of the join request dialog and of one request row. Build fills the view's
 * fields and attaches the view to the dialog root, which must happen before Init uses them.
 * ApplyRow is called later by the view's MakeRow, and its node names are the paths that MakeRow
 * and Fill look up, so a rename has to be made on both sides.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceAppliesView
{
    const float Width = 1500;
    const float RowWidth = Width - 100;

    [Template(PrefabMenu.Outside, AllianceWithinView.APPLIES_TEMPLATE)]
    static Node Build(AllianceAppliesView view)
    {
        var list = RecyclingList("ScrollApply", new Vector2(RowWidth + 20, 640), 110, out view.scrollApply);
        view.itemApplyEmpty = AllianceBlacklistView.EmptyNotice().WithParent(list);
        view.itemApplyEmpty.Name = "ItemApplyEmpty";
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose, list);
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = AllianceWithinView.APPLIES_TEMPLATE;
        // Makes the dialog root the view's Node, which Init stretches over the parent and the
        // close button releases.
        dialog.Add(view);
        return dialog;
    }

    /// <summary>One request: avatar, flag and name, then bar, reject and accept.</summary>
    public static Node ApplyRow()
    {
        var row = Box("ItemApply", new Vector2(RowWidth, 110));
        Frame(row, KitSprites.Row);
        row.Add(new Button { PressedScale = 0.99f });
        float x = -RowWidth / 2;
        var frame = Box("ImageHB", new Vector2(84));
        frame.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        var head = Box("ImageIcon", new Vector2(72));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(frame);
        frame.WithParent(row, new Vector2(x + 70, 0));
        var flag = Box("ImageFlag", new Vector2(52, 36));
        flag.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        flag.WithParent(row, new Vector2(x + 150, 0));
        Caption("TextName", "", new Vector2(420, 50), out var name, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(x + 400, 0));
        // Nicknames are shown literally, so markup typed into one has no effect.
        name.RichText = false;
        // With a row width of 1400 the three buttons sit at 40, 300 and 560, a step of 260 for a
        // width of 240.
        Button("ImageForbid", ButtonStyle.Red, out _, "", 240).WithParent(row, new Vector2(RowWidth / 2 - 660, 0));
        Button("ImageReject", ButtonStyle.Plain, out _, "", 240).WithParent(row, new Vector2(RowWidth / 2 - 400, 0));
        Button("ImagePass", ButtonStyle.Main, out _, "", 240).WithParent(row, new Vector2(RowWidth / 2 - 140, 0));
        return row;
    }
}
