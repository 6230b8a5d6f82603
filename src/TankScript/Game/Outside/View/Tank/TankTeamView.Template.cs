/*
 * Builds the battle team dialog: a line of slots above a recycling list of tank rows, with a
 * confirm button below. Slots and listed tanks both come from Entry, so a change to the card there
 * reaches both.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankTeamView
{
    const int Slots = 5;
    const int PerRow = 5;
    const float Width = 1400;
    /// <summary>
    /// Five cards take 1000 of the 1300 that a row is wide, which leaves at most 75 for each of the
    /// four gaps.
    /// </summary>
    const float CardWidth = 200;
    const float CardHeight = 240;

    [Template(PrefabMenu.Outside, "TankTeamUI")]
    static Node Build(TankTeamView view)
    {
        var team = Box("LayoutTeam", new Vector2(Width - 100, CardHeight + 20));
        team.Add(new RowLayout { Spacing = Theme.Gap, ChildAlignment = LayoutAlignment.MiddleCenter });
        // The slots are named ItemTeam0 to ItemTeam4, in order from the left.
        for (int i = 0; i < Slots; i++)
            Entry("ItemTeam" + i, slot: true).SetParent(team);
        var root = Dialog(Width, out view.textTitle, out var close,
            team,
            Caption("TextList", "", new Vector2(Width - 100, 50), out view.textList, Theme.HeadingSize, TextAlign.Left),
            // A row and a glimpse of the next: the plate keeps clear of the screen's edges.
            RecyclingList("ScrollTank", new Vector2(Width - 100, 1.2f * (CardHeight + 30)), CardHeight + 20,
                out view.scrollTank),
            view.imageConfirm = Button("ImageConfirm", ButtonStyle.Main, out _, out var save));
        save.Node.Name = "TextName";
        view.layoutTeam = team;
        view.imageClose = close.Node;
        view.imageConfirmBg = root["ImageBorder"];
        root.Name = "TankTeamUI";
        return root;
    }

    /// <summary>A row of the built tanks; its children are how many a row holds.</summary>
    static Node MakeRow()
    {
        // The height of 260 matches the size given to RecyclingList in Build, so change both
        // together. The list is 324 high, which leaves 64 beyond one row.
        var row = Box(TankMainView.ROW_NAME, new Vector2(Width - 100, CardHeight + 20));
        row.Add(new RowLayout { Spacing = Theme.Gap, ChildAlignment = LayoutAlignment.MiddleCenter });
        for (int i = 0; i < PerRow; i++)
            Entry("ItemTank" + i, slot: false).SetParent(row);
        return row;
    }

    /// <summary>A slot or a listed tank: the card, its remove mark and the team tick.</summary>
    static Node Entry(string name, bool slot)
    {
        var entry = Box(name, new Vector2(CardWidth, CardHeight));
        // A listed tank has no ImageEmpty node, so code that handles both kinds cannot count on
        // finding it.
        if (slot)
        {
            var empty = Fill("ImageEmpty");
            Frame(empty, KitSprites.Input).RaycastTarget = false;
            empty.SetParent(entry);
            Icon("ImagePlus", "lobby_plus", 72).WithParent(empty);
        }
        var card = PickTemplates.TankInfo(CardWidth, CardHeight, masked: false);
        card.Add(new Image { Color = Color.Clear });
        card.SetParent(entry);
        var select = Box("ImageSelect", new Vector2(CardWidth, CardHeight));
        // The rim covers the whole card, so it ignores raycasts to let clicks through to the card
        // beneath.
        Frame(select, KitSprites.CardRim, Theme.Good).RaycastTarget = false;
        var tick = Box("ImageTick", new Vector2(150, 40));
        Frame(tick, KitSprites.ButtonAmber).RaycastTarget = false;
        Caption("TextName", "", new Vector2(140, 34), out var text, Theme.SmallSize).WithParent(tick);
        text.Color = Theme.TextOnLight;
        text.OutlineWidth = 0;
        // The offset is -240 / 2 + 70 = -50, which keeps the tick 70 from the card's edge if
        // CardHeight changes.
        tick.WithParent(select, new Vector2(0, -CardHeight / 2 + 70));
        select.SetParent(entry);
        var remove = Box("ImageRemove", new Vector2(64));
        remove.Add(new Image { Sprite = Sprites.Get("tank_remove"), PreserveAspect = true });
        // The mark hangs on the corner at (1, 1), pushed 10 outward on both axes, and is added
        // last to lie over the card and the rim.
        remove.At(entry, Vector2.One, new Vector2(10, 10));
        return entry;
    }
}
