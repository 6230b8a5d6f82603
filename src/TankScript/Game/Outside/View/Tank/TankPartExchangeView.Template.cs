/*
 * Lays out the research dialog: a grid of slots at the left, the part to be gained at the right,
 * the confirm button below, and a hidden-on-start chooser over them all. The number of slots comes
 * from the game rules, and the view takes it from the grid's child count. Slot sizes, spacing and
 * the grid's offset are tied to the numbers in the view's OpenChooser, so they have to change
 * together. The view finds slots' inner nodes by name and path, so the names matter too.
 */
using Brakmor.Shared.Rules;
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankPartExchangeView
{
    const float SlotWidth = 180;
    const float SlotHeight = 210;
    const float EntryWidth = 190;

    [Template(PrefabMenu.Outside, "TankPartExchangeUI")]
    static Node Build(TankPartExchangeView view)
    {
        var root = Fill("TankPartExchangeUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var panel = Box("ImageBorder", new Vector2(1500, 1000));
        Frame(panel, KitSprites.Dialog);
        panel.SetParent(root);
        var header = Box("Header", new Vector2(1452, 92));
        Frame(header, KitSprites.DialogHeader);
        Caption("TextTitle", "", new Vector2(900, 80), out view.textTitle, Theme.TitleSize).WithParent(header);
        view.textTitle.OutlineWidth = Theme.HeadingOutline;
        view.imageClose = CloseButton(out _).At(header, new Vector2(1, 0.5f), new Vector2(-12, 0));
        header.At(panel, new Vector2(0.5f, 1), new Vector2(0, -24));
        Body("TextDesc", "", 1300, out view.textDesc).WithParent(panel, new Vector2(0, 330));
        view.textDesc.Alignment = TextAlign.Center;
        view.textDesc.Color = Theme.TextMuted;

        int slots = GarageRules.ResearchSlots(TankGameConfig.gameConfig.Tank);
        // With 15 between columns and 18 between rows, slots repeat every 195 across and 228 down.
        // OpenChooser uses the same two steps to place the frame and its arrow.
        var grid = Grid(PerRow, new Vector2(SlotWidth, SlotHeight), 15, [.. Enumerable.Range(0, slots).Select(Slot)]);
        grid.Named("GridCP");
        grid.Require<GridLayout>().Spacing = new Vector2(15, 18);
        // Five columns take 5 * 180 + 4 * 15 = 960, centred at -190; the chooser's frame is
        // centred on the same x.
        view.gridCP = grid.WithParent(panel, new Vector2(-190, 21));

        Caption("TextGet", "", new Vector2(300, 50), out view.textGet, Theme.HeadingSize).WithParent(panel, new(520, 200));
        view.textGet.Color = Theme.Amber;
        view.itemGP = GarageTemplates.PartBlock("ItemGP", SlotWidth + 20, SlotHeight + 20).WithParent(panel, new(520, 40));
        view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var caption).WithParent(panel, new(0, -410));
        caption.Node.Name = "TextName";

        // Added after the panel's other children, and filling the panel, so that its veil lies
        // over the grid and the confirm button.
        view.itemChoose = Chooser(view);
        view.itemChoose.SetParent(panel);
        view.itemChoose.FillParent();
        return root;
    }

    /// <summary>
    /// A slot holds both of its looks: the empty frame with a plus, and over it a part of the same
    /// size. The view only switches the part on and off, which covers or uncovers the empty frame.
    /// </summary>
    static Node Slot(int index)
    {
        var slot = Box("ItemSlot" + index, new Vector2(SlotWidth, SlotHeight));
        var empty = Fill("ImageEmpty");
        Frame(empty, KitSprites.Input);
        empty.SetParent(slot);
        Icon("ImagePlus", "lobby_plus", 64).WithParent(empty);
        var part = GarageTemplates.PartBlock("ItemPart", SlotWidth, SlotHeight);
        part.Require<Image>("ImagePB").RaycastTarget = false;
        part.WithParent(slot);
        // The remove mark hangs on the part and not on the slot, so it appears only while the slot
        // is filled. It sticks out 12 past the part's upper right corner.
        var remove = Box("ImageClose", new Vector2(60));
        var mark = Box("ImageIcon", new Vector2(60));
        mark.Add(new Image { Sprite = Sprites.Get("tank_remove"), PreserveAspect = true });
        mark.SetParent(remove);
        remove.At(part, Vector2.One, new Vector2(12, 12));
        return slot;
    }

    /// <summary>The list of candidates in a frame under the slot being filled, over a veil that closes it.</summary>
    static Node Chooser(TankPartExchangeView view)
    {
        var choose = Fill("ItemChoose");
        var veil = Fill("ImageBg");
        veil.Add(new Image { Color = Theme.Dim });
        veil.SetParent(choose);
        var frame = Box("ItemFrame", new Vector2(1000, 280));
        Frame(frame, KitSprites.Panel);
        var arrow = Icon("ImageArrow", "lobby_arrow", 56);
        // Turned half round, since the arrow sits on the frame's upper edge and marks the slot
        // above.
        arrow.LocalRotation = Rotations.Euler(0, 0, 180);
        arrow.WithParent(frame);
        var list = RecyclingList("ListPart", new Vector2(960, 250), EntryWidth + 10, out var recycling);
        recycling.Horizontal = true;
        // The numbered list sits on the same node as the recycling list; the view starts and
        // refreshes the rows through it.
        view.listPart = list.Add(new NumberedList());
        list.WithParent(frame);
        // Shares the frame with the list, and the view shows it when there are no candidates left.
        var empty = Box("ItemEmpty", new Vector2(900, 200));
        Body("TextDesc", "", 860, out var text).WithParent(empty);
        text.Alignment = TextAlign.Center;
        text.Color = Theme.TextMuted;
        empty.WithParent(frame);
        view.itemEmpty = empty;
        frame.WithParent(choose);
        return choose;
    }

    /// <summary>
    /// The part block is a child named Content, and the view hangs the tap on that child, not on
    /// the entry itself.
    /// </summary>
    static Node MakeEntry()
    {
        var entry = Box("ItemEntry", new Vector2(EntryWidth, 240));
        GarageTemplates.PartBlock("Content", EntryWidth, 230).WithParent(entry);
        return entry;
    }
}
