/*
 * Lays out the attack pop-up and the rows of its ranking. Build makes the node tree from the kit's
 * boxes and captions and stores the parts that change in the view's fields, with captions left
 * empty for Init to fill. TabLabel builds one tab, and RankRow builds one blank row for the
 * ranking's recycling list. Node names such as TextName and ImageIcon are looked up by path when
 * texts and sprites are set, so a rename here has to be made there too.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class WarAttackInfoView
{
    public const float ListWidth = 1100;
    const float ListHeight = 600;
    const float RankRowHeight = 96;
    const float TabWidth = 320;

    [Template(PrefabMenu.Outside, WarInfoView.WA_INFO_PREFAB_NAME)]
    static Node Build(WarAttackInfoView view)
    {
        // The two tabs sit at x -168 and 168, each 320 wide, which leaves a gap of 16 between
        // them. The marker starts at -168, under the history tab, and is added before the captions
        // so that they are drawn over it.
        var tabs = Box("ItemMenu", new Vector2(ListWidth, Theme.TabHeight));
        // The current tab's caption is black, so its marker is the light amber of the boards' tabs.
        view.imageMenuSelect = Box("ImageMenuSelect", new Vector2(TabWidth - 8, Theme.TabHeight - 8));
        view.imageMenuSelect.Add(new Image { Color = Theme.Amber, RaycastTarget = false });
        view.imageMenuSelect.Add(new RoundClip { CornerRadius = Theme.RadiusSmall });
        view.imageMenuSelect.WithParent(tabs, new Vector2(-TabWidth / 2 - 8, 0));
        view.textMenuHistory = TabLabel("ImageHistory", tabs, -TabWidth / 2 - 8);
        view.textMenuRank = TabLabel("ImageRank", tabs, TabWidth / 2 + 8);
        var lists = Box("Lists", new Vector2(ListWidth, ListHeight));
        // The row height passed includes a gap of 8, so history rows step by 72 and ranking rows
        // by 104. Both lists fill the same area, and ShowMenu keeps one of them active.
        RecyclingList("ScrollHistory", new Vector2(ListWidth, ListHeight), WarInfoView.AttackRowHeight + 8,
            out view.scrollHistory).WithParent(lists);
        RecyclingList("ScrollRank", new Vector2(ListWidth, ListHeight), RankRowHeight + 8, out view.scrollRank)
            .WithParent(lists);
        view.itemEmpty = Box("ItemEmpty", new Vector2(ListWidth - 100, 200));
        var note = Box("ImageDB", new Vector2(ListWidth - 100, 200));
        Icon("ImageIcon", "menu_history", 96).WithParent(note, new Vector2(0, 40));
        Caption("TextDesc", "", new Vector2(ListWidth - 140, 60), out var empty, Theme.BodySize).WithParent(note,
            new Vector2(0, -50));
        empty.Color = Theme.TextMuted;
        note.WithParent(view.itemEmpty);
        view.itemEmpty.WithParent(lists);
        view.imageLoading = Box("ImageLoading", new Vector2(120));
        AllianceTemplates.Spinner("ImageIcon").WithParent(view.imageLoading);
        view.imageLoading.WithParent(lists);
        var ok = Button("ImageConfirm", ButtonStyle.Main, out view.imageConfirm);
        // Init looks the caption up as TextName, so the button's own Text node is renamed.
        ok["Text"].Name = "TextName";
        var dialog = Dialog(ListWidth + 2 * Theme.Padding, out view.textTitle, out view.imageClose,
            Column(Theme.Gap, tabs, lists, ok));
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = WarInfoView.WA_INFO_PREFAB_NAME;
        dialog.Add(view);
        return dialog;
    }

    /// <summary>
    /// Returns the caption rather than the tab. The view reaches the tab through the caption's
    /// parent, so the caption must stay a direct child of it.
    /// </summary>
    static Label TabLabel(string name, Node tabs, float x)
    {
        var tab = Box(name, new Vector2(TabWidth, Theme.TabHeight));
        tab.Add(new Image { Color = Color.Clear });
        tab.Add(new Button { PressedScale = 0.96f });
        Caption("TextName", "", new Vector2(TabWidth - 20, Theme.TabHeight - 12), out var label, Theme.BodySize)
            .WithParent(tab);
        label.Bold = true;
        tab.WithParent(tabs, new Vector2(x, 0));
        return label;
    }

    /// <summary>One attacker of the ranking: place, avatar, name and points, on a frame of the own or the rival legion.</summary>
    public static Node RankRow()
    {
        // With a width of 1060 the place is centred at -470 and the avatar at -370, the name runs
        // from -310 to 220 and the points from 300 to 500.
        float width = ListWidth - 40;
        var row = Box("ItemPlayer", new Vector2(width, RankRowHeight));
        row.Add(new Image { Type = ImageType.Sliced, RaycastTarget = false });
        Caption("TextRank", "", new Vector2(90, 56), out var place, Theme.HeadingSize).WithParent(row, new Vector2(-width / 2 + 60, 0));
        place.Bold = true;
        var head = Box("ImageIcon", new Vector2(76));
        head.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        head.WithParent(row, new Vector2(-width / 2 + 160, 0));
        Caption("TextName", "", new Vector2(width * 0.5f, 48), out var name, Theme.BodySize, TextAlign.Left)
            .WithParent(row, new Vector2(-width / 2 + 220 + width * 0.25f, 0));
        // Nicknames are shown as written, so markup in one does not change the row.
        name.RichText = false;
        Caption("TextValue", "", new Vector2(200, 48), out var points, Theme.HeadingSize, TextAlign.Right)
            .WithParent(row, new Vector2(width / 2 - 130, 0));
        points.Color = Theme.Amber;
        return row;
    }
}
