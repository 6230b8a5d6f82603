/*
 * Builds the creation dialog's node tree in code and hands its parts to the view's fields through
 * out parameters and assignments. Line lays out each labelled row, while ModeChoices, ServerChoice
 * and LockChoices supply the controls; MapEntry and ServerEntry make the entries of the two
 * recycling lists. Labels start empty and are filled by the view. The view finds many nodes by
 * path, such as "ItemModes/ImageBg/ImageSelect", so node names and nesting here must change
 * together with those lookups.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class VersusCreateView
{
    const float Width = 1400;
    const float LabelWidth = 300;
    /// <summary>
    /// What remains of a row (Width - 2 gaps) after the label and one gap at each end. Label and
    /// control therefore meet exactly, and widening LabelWidth narrows the controls by as much.
    /// </summary>
    const float ControlWidth = Width - LabelWidth - 4 * Theme.Gap;
    const float MapWidth = 250;
    const float MapHeight = 170;
    const float ChoiceWidth = 500;
    const float ServerRowHeight = 64;

    [Template(PrefabMenu.Outside, "VersusCreateUI")]
    static Node Build(VersusCreateView view)
    {
        // The rows are assigned to the view inside the argument list, in the order they are passed
        // to the dialog.
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            view.itemName = Line("ItemName",
                TextInput("InputName", 16, out view.nameField, width: ControlWidth)),
            Box("ItemMap", new Vector2(Width - 2 * Theme.Gap, MapHeight + 40),
                RecyclingList("ScrollMap", new Vector2(Width - 2 * Theme.Gap, MapHeight + 40), MapWidth + 20,
                    out view.scrollMap)),
            view.itemMode = Line("ItemMode", ModeChoices()),
            view.itemServer = Line("ItemServer", ServerChoice()),
            view.itemPwd = Line("ItemPwd", LockChoices(out view.pwdField)),
            Button("ImageCreate", ButtonStyle.Main, out view.imageCreate, out var create, width: 380));
        // The view looks this label up as "TextName" under the button when it sets the text.
        create.Node.Name = "TextName";
        view.scrollMap.Horizontal = true;
        view.scrollMap.Scroll.Horizontal = true;
        view.scrollMap.Scroll.Vertical = false;

        // Sized for four regions at a time: 4 * 64 + 24 = 280 high, with a scrolling area of 4 *
        // 64 + 8 = 264 inside.
        var list = Box("ItemServerList", new Vector2(ChoiceWidth, 4 * ServerRowHeight + 24));
        Frame(list, KitSprites.Panel);
        RecyclingList("ScrollServer", new Vector2(ChoiceWidth - 16, 4 * ServerRowHeight + 8), ServerRowHeight,
            out view.scrollServer).WithParent(list);
        // Hung from the dialog rather than from the region's row, so it can lie across the rows
        // beneath. It has no place of its own here; the view positions it while it is open.
        view.itemServerList = list.WithParent(dialog);
        // The part that the view scales up on opening, and whose scale the drop-down copies.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = "VersusCreateUI";
        return dialog;
    }

    /// <summary>A row of the form: its label on the left, its control beside it.</summary>
    static Node Line(string name, Node control)
    {
        var line = Box(name, new Vector2(Width - 2 * Theme.Gap, Theme.InputHeight + 8));
        // Offsets run from the row's centre: half the row to the left reaches its edge, then one
        // gap and half the label's width give the label's centre. The control mirrors this from
        // the right edge.
        Caption("TextName", "", new Vector2(LabelWidth, Theme.InputHeight), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(line, new Vector2(-(Width - 2 * Theme.Gap) / 2 + LabelWidth / 2 + Theme.Gap, 0));
        control.WithParent(line, new Vector2((Width - 2 * Theme.Gap) / 2 - ControlWidth / 2 - Theme.Gap, 0));
        return line;
    }

    /// <summary>The well that holds a row of choices, a marker under the chosen one.</summary>
    static Node Choices(float width, params ReadOnlySpan<Node> choices)
    {
        var well = Box("ImageBg", new Vector2(width, Theme.InputHeight));
        Frame(well, KitSprites.Input);
        // The marker goes in before the choices so that their icons are drawn over it, and it
        // takes no raycasts so that it can't catch their taps.
        var select = Box("ImageSelect", new Vector2(90, Theme.InputHeight - 10));
        select.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        select.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        select.WithParent(well);
        well.With(choices);
        return well;
    }

    static Node Choice(string name, string sprite, float x)
    {
        var choice = Box(name, new Vector2(90, Theme.InputHeight - 10));
        // An invisible image gives the choice a tappable surface over its full 90 units, wider
        // than the 60 of its icon.
        choice.Add(new Image { Color = Color.Clear });
        Icon("ImageIcon", sprite, 60).WithParent(choice);
        // Callers count x from the well's left edge, while positions count from its centre: 50
        // becomes 50 - 250 = -200. This fits only a well that is ChoiceWidth wide.
        choice.AnchoredPosition = new Vector2(x - ChoiceWidth / 2, 0);
        return choice;
    }

    static Node ModeChoices()
    {
        var row = Box("ItemModes", new Vector2(ControlWidth, Theme.InputHeight));
        // Five cells of 100 fill the 500 of the well, with centres from 50 to 450. The same
        // numbers are kept in the view's modePosDic, which moves the marker, so both must change
        // together.
        Choices(ChoiceWidth,
                Choice("ImageMode-3", "game_mode_-3", 50), Choice("ImageMode0", "game_mode_0", 150),
                Choice("ImageMode1", "game_mode_1", 250), Choice("ImageMode2", "game_mode_2", 350),
                Choice("ImageMode3", "game_mode_3", 450))
            .WithParent(row, new Vector2(-(ControlWidth - ChoiceWidth) / 2, 0));
        // Takes the rest of the row: it begins one gap after the well and ends at the row's right
        // edge.
        Caption("TextMode", "", new Vector2(ControlWidth - ChoiceWidth - Theme.Gap, Theme.InputHeight), out var mode,
            Theme.BodySize, TextAlign.Left).WithParent(row, new Vector2(ChoiceWidth / 2 + Theme.Gap / 2, 0));
        mode.Color = Theme.Amber;
        return row;
    }

    static Node ServerChoice()
    {
        var row = Box("ItemChoice", new Vector2(ControlWidth, Theme.InputHeight));
        // The whole well is the button that opens the list, so the view finds it by this name and
        // also drops the list from its lower edge.
        var well = Box("ImageBg", new Vector2(ChoiceWidth, Theme.InputHeight));
        Frame(well, KitSprites.Input);
        Icon("ImagePoint", "versus_point", 28).WithParent(well, new Vector2(-ChoiceWidth / 2 + 40, 0));
        // 500 - 140 = 360 wide and centred at 10, so it spans -170 to 190, between the ping point
        // ending at -196 and the arrow starting at 196.
        Caption("TextName", "", new Vector2(ChoiceWidth - 140, Theme.InputHeight - 10), out _, Theme.BodySize,
            TextAlign.Left).WithParent(well, new Vector2(10, 0));
        Icon("ImageArrow", "lobby_arrow", 36).WithParent(well, new Vector2(ChoiceWidth / 2 - 36, 0));
        well.WithParent(row, new Vector2(-(ControlWidth - ChoiceWidth) / 2, 0));
        return row;
    }

    static Node LockChoices(out TextInput code)
    {
        var row = Box("ItemChoice", new Vector2(ControlWidth, Theme.InputHeight));
        var well = Box("ImageBg", new Vector2(200, Theme.InputHeight));
        Frame(well, KitSprites.Input);
        var select = Box("ImageSelect", new Vector2(90, Theme.InputHeight - 10));
        select.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        select.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        select.WithParent(well);
        foreach (var (name, sprite, x) in new[] { ("ImageUnlock", "versus_unlock", 50f), ("ImageLock", "menu_lock", 150f) })
        {
            var choice = Box(name, new Vector2(90, Theme.InputHeight - 10));
            choice.Add(new Image { Color = Color.Clear });
            Icon("ImageIcon", sprite, 56).WithParent(choice);
            // In a well 200 wide, 50 and 150 from the left become -50 and 50 from the centre;
            // SetLock moves the marker to the same two places.
            choice.WithParent(well, new Vector2(x - 100, 0));
        }
        well.WithParent(row, new Vector2(-(ControlWidth - 200) / 2, 0));
        // Starting from the well's centre, 100 reaches its right edge, then comes one gap, then
        // 200 as half of the field's own width.
        TextInput("InputPwd", 6, out code, width: 400).WithParent(row, new Vector2(-(ControlWidth - 200) / 2 + 100
            + Theme.Gap + 200, 0));
        return row;
    }

    /// <summary>A map of the carousel: its picture with its name, a frame round the chosen one.</summary>
    internal static Node MapEntry()
    {
        var entry = Box("ItemMapEntry", new Vector2(MapWidth, MapHeight + 30));
        var content = Box("Content", new Vector2(MapWidth, MapHeight + 30));
        // At 266 by 186 the frame leaves room for the 230 by 150 picture even when the view
        // enlarges the chosen one by 1.08, to about 248 by 162.
        var select = Box("ImageSelect", new Vector2(MapWidth + 16, MapHeight + 16));
        Frame(select, KitSprites.CardRim, Theme.Amber);
        select.WithParent(content);
        var icon = Box("ImageIcon", new Vector2(MapWidth - 20, MapHeight - 20));
        icon.Add(new Image { PreserveAspect = true });
        // Two lines high at the picture's foot, as in the hall's rows: a long map name breaks before it is cut.
        var strip = Box("ImageNameBg", new Vector2(MapWidth - 36, 56));
        strip.Add(new Image { Color = Theme.Outline.WithAlpha(0.6f), RaycastTarget = false });
        // Half the picture's height down and 36 back up is -75 + 36 = -39, which leaves 8 units
        // under the 56 high strip. Strip and name hang from the picture, so they grow with it.
        strip.WithParent(icon, new Vector2(0, -(MapHeight - 20) / 2 + 36));
        Caption("TextName", "", new Vector2(MapWidth - 40, 54), out _, Theme.SmallSize).WithParent(icon,
            new Vector2(0, -(MapHeight - 20) / 2 + 36));
        icon.WithParent(content);
        content.WithParent(entry);
        return entry;
    }

    /// <summary>A region of the drop-down: its name and its ping.</summary>
    internal static Node ServerEntry()
    {
        var entry = Box("ItemServerEntry", new Vector2(ChoiceWidth - 40, ServerRowHeight - 6));
        var well = Fill("ImageBg");
        Frame(well, KitSprites.Row);
        // The entry is 460 wide. The name spans -220 to 60 and the ping 60 to 210, so they meet
        // without overlapping; widening one means narrowing the other.
        Caption("TextName", "", new Vector2(ChoiceWidth - 220, ServerRowHeight - 10), out _, Theme.BodySize,
            TextAlign.Left).WithParent(well, new Vector2(-80, 0));
        Caption("TextValue", "", new Vector2(150, ServerRowHeight - 10), out _, Theme.BodySize, TextAlign.Right)
            .WithParent(well, new Vector2((ChoiceWidth - 40) / 2 - 95, 0));
        well.SetParent(entry);
        return entry;
    }
}
