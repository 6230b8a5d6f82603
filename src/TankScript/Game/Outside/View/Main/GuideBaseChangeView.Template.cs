/*
 * Builds the node tree of the name and avatar dialog and fills the view's fields with its
 * controls. Build makes the frame and calls Heads for the avatar strip, while MakeHead is handed
 * to that strip by InitHeads and makes its items. The view's other methods look up some children
 * by name, so the node names here must match those lookups.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class GuideBaseChangeView
{
    public const string TEMPLATE = "GuideBaseChangeUI";
    public const string POP_NAME = "GuideBaseChangePop";

    /// <summary>
    /// Holds the 260 portrait and the 860 column, 1120 together, which leaves 120 for the gap
    /// between them and any padding.
    /// </summary>
    const float Width = 1240;
    const float HeadSize = 128;
    const int NameLimit = 16;

    /// <summary>
    /// The profile dialog: the chosen avatar large on the left; on the right the name with its caption, and the six
    /// avatars to choose from; one amber OK below. It has no close cross, for a name must be chosen.
    /// </summary>
    [Template(PrefabMenu.Outside, TEMPLATE)]
    static Node Build(GuideBaseChangeView view)
    {
        var root = Fill(TEMPLATE);
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var big = Box("ImageHeadFrame", new Vector2(260));
        Frame(big, KitSprites.Card, Theme.PanelLight);
        var head = Box("ImageHead", new Vector2(230));
        view.imageHead = head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.SetParent(big);

        var confirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption);
        // InitText finds the caption under this name to set its text; under another name the
        // button would stay without one.
        caption.Node.Name = "TextName";
        view.imageConfirm = confirm;
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Row(Theme.GapLarge,
                big,
                Column(Theme.Gap,
                    Caption("TextInputDesc", "", new Vector2(860, 44), out view.textInputDesc, Theme.BodySize,
                        TextAlign.Left),
                    TextInput("InputName", NameLimit, out view.inputField, width: 860),
                    Caption("TextHeadDesc", "", new Vector2(860, 44), out view.textHeadDesc, Theme.BodySize,
                        TextAlign.Left),
                    Heads(view))),
            confirm);
        close.Node.Active = false;
        dialog.SetParent(root);
        root.Add(view);
        return root;
    }

    static Node Heads(GuideBaseChangeView view)
    {
        // Six avatars of 128 take 768 of the 860 width, leaving 92 for the five gaps between them.
        var list = RecyclingList("ScrollHead", new Vector2(860, HeadSize + 2 * Theme.GapSmall), HeadSize,
            out view.scrollHead);
        view.scrollHead!.Horizontal = true;
        view.scrollHead.Spacing = Theme.GapSmall;
        return list;
    }

    /// <summary>One avatar of the list, ringed in amber while chosen.</summary>
    static Node MakeHead()
    {
        var item = Box("ItemHead", new Vector2(HeadSize));
        Frame(item, KitSprites.Card, Theme.PanelLight);
        var icon = Box("ImageIcon", new Vector2(HeadSize - 16));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.SetParent(item);
        // At 136 against the item's 128 the ring stands out 4 on each side. FillHead finds it by
        // name and shows it only on the selected item.
        var select = Box("ImageSelect", new Vector2(HeadSize + 8));
        // The ring lies over the item, so it must let taps through to the click listener that
        // FillHead puts there.
        Frame(select, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        select.SetParent(item);
        return item;
    }
}
