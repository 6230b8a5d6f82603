/*
 * Builds the node trees of four trophy pop-ups, each tied to its prefab name by a Template
 * attribute and each filling the fields of the view it is given. All of them start from Dimmed and
 * end with a Confirm button. UnlockMode and GradeUp also call Show, which lays out the line, beams
 * and rings that PromotionShow later animates, so their views must be PromotionShow. The trees are
 * laid out at rest: animation, tap handling and most texts are left to the views.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The trophy pop-ups of the main screen: the season's result, a new arena, a new mode and the veteran's.</summary>
static class ProgressionPopups
{
    /// <summary>
    /// The dim's image keeps its default raycast setting, unlike the pictures here that turn it
    /// off, so taps stop at it and do not reach the lobby below.
    /// </summary>
    static Node Dimmed(string name)
    {
        var root = Fill(name);
        root.Add(new Image { Color = Theme.Dim.WithAlpha(0.8f) });
        root.Add(new ScreenCover());
        return root;
    }

    /// <summary>
    /// The label is renamed to TextName because Button's own label is not handed on to the caller;
    /// whoever sets the caption has to find it under this button by that name.
    /// </summary>
    static Node Confirm(Node parent, Vector2 at)
    {
        var button = Button("ImageConfirm", ButtonStyle.Main, out _, out var label).WithParent(parent, at);
        label.Node.Name = "TextName";
        return button;
    }

    /// <summary>
    /// The label goes out after its outline and colour are set, so a caller can still override
    /// them, as LeagueReset does with the colour.
    /// </summary>
    static Node Title(string name, Vector2 size, out Label label, float fontSize = Theme.TitleSize)
    {
        var node = Text(name, size, out label, fontSize);
        label.OutlineWidth = Theme.HeadingOutline;
        label.Color = Theme.Warning;
        return node;
    }

    [Template(PrefabMenu.Outside, "LeagueResetUI")]
    static Node LeagueReset(LeagueResetView view)
    {
        var root = Dimmed("LeagueResetUI");
        var panel = Plate("ImageConfirmBg", new Vector2(1100, 660), KitSprites.Dialog).WithParent(root);
        var header = Plate("Header", new Vector2(1040, 92), KitSprites.DialogHeader).At(panel, new Vector2(0.5f, 1), new Vector2(0, -18));
        Title("TextTitle", new Vector2(1000, 80), out view.textTitle).WithParent(header);
        view.textTitle.Color = Theme.Text;
        // The boxes are 420 wide and stand 260 to either side of the centre, so their inner edges
        // lie at -50 and 50. That leaves 100 for the arrow, which is 90 wide.
        view.itemPrev = SeasonBox("ItemPrev").WithParent(panel, new Vector2(-260, 58));
        view.itemCurrent = SeasonBox("ItemCurrent").WithParent(panel, new Vector2(260, 58));
        var arrow = Picture("ImageArrow", "lobby_arrow", 90).WithParent(panel, new Vector2(0, 80));
        arrow.Require<Image>().Color = Theme.Warning;
        var reward = Plate("ItemReward", new Vector2(520, 80), KitSprites.Row).WithParent(panel, new Vector2(0, -160));
        Text("TextName", new Vector2(220, 60), Theme.BodySize, TextAlign.Left, Theme.TextMuted)
            .At(reward, new Vector2(0, 0.5f), new Vector2(24, 0));
        Picture("ImageGold", "GOLD_ICON", 52).At(reward, new Vector2(1, 0.5f), new Vector2(-190, 0));
        Text("TextValue", new Vector2(160, 60), Theme.HeadingSize, TextAlign.Left, Theme.Warning)
            .At(reward, new Vector2(1, 0.5f), new Vector2(-20, 0));
        // The view gets the whole reward row and not its labels, so the caption and the amount are
        // reached through the row by name.
        view.itemReward = reward;
        view.imageConfirm = Confirm(panel, new Vector2(0, -265));
        return root;
    }

    /// <summary>A season's side: the arena picture with its number, what it is, and the trophies.</summary>
    static Node SeasonBox(string name)
    {
        var box = Plate(name, new Vector2(420, 320), KitSprites.Panel);
        Text("TextName", new Vector2(400, 44), Theme.BodySize, TextAlign.Center, Theme.TextMuted)
            .At(box, new Vector2(0.5f, 1), new Vector2(0, -14));
        var icon = Picture("ImageIcon", "glory_ai_1", 150).WithParent(box, new Vector2(0, 10));
        // The arena number is added after the icon and almost at its centre, so it shows on top of
        // the picture. It shares the name TextValue with the trophy count, which lies one level
        // deeper in ItemTrophy; a lookup must start from the right parent.
        Text("TextValue", new Vector2(120, 70), out var arena, Theme.TitleSize).WithParent(box, new Vector2(0, 14));
        arena.OutlineWidth = Theme.HeadingOutline;
        _ = icon;
        var trophy = Box("ItemTrophy", new Vector2(260, 56)).At(box, new Vector2(0.5f, 0), new Vector2(0, 16));
        Picture("ImageTrophy", "TROPHY_ICON", 48).At(trophy, new Vector2(0, 0.5f), new Vector2(30, 0));
        Text("TextValue", new Vector2(170, 56), Theme.HeadingSize, TextAlign.Left).At(trophy, new Vector2(0, 0.5f), new Vector2(90, 0));
        return box;
    }

    [Template(PrefabMenu.Outside, "LeagueUpUI")]
    static Node LeagueUp(LeagueUpView view)
    {
        var root = Dimmed("LeagueUpUI");
        Title("TextTitle", new Vector2(1200, 90), out view.textTitle).WithParent(root, new Vector2(0, 360));
        var shield = Box("ImageCurrent", new Vector2(300, 300)).WithParent(root, new Vector2(0, 90));
        var glow = Box("Effect01", new Vector2(300, 300)).WithParent(shield);
        // The glow has the shield's size and is enlarged to 405 by scale, so it stands out evenly
        // around the 300 wide shield. As the shield's child it moves and scales with it.
        glow.LocalScale = new Vector3(1.35f, 1.35f, 1);
        glow.Add(new Image { PreserveAspect = true, Color = Theme.Warning.WithAlpha(0.35f), RaycastTarget = false });
        view.imageCurrent = shield.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        Text("TextCN", new Vector2(200, 110), out view.textCN, 90).WithParent(shield, new Vector2(0, 6));
        view.textCN.OutlineWidth = Theme.HeadingOutline;
        Text("TextCD", new Vector2(300, 50), out view.textCD, Theme.HeadingSize).WithParent(root, new Vector2(0, -88));
        Text("TextDesc", new Vector2(1200, 110), out view.textDesc, Theme.BodySize).WithParent(root, new Vector2(0, -180));
        view.imageConfirm = Confirm(root, new Vector2(0, -320));
        return root;
    }

    /// <summary>The beams and rings of a promotion, around a centre that shows what was won.</summary>
    static void Show(Node root, PromotionShow view, Func<string, Node> ringContent, int rings)
    {
        // The line, beams and rings share one centre, 120 above the middle, because the show opens
        // outwards from there. OpenBeams scales the line by 10, which takes its 160 to 1600 wide.
        var line = Box("ImageLine", new Vector2(160, 6)).WithParent(root, new Vector2(0, 120));
        line.Add(new Image { Color = Theme.Warning, RaycastTarget = false });
        view.imageLine = line.Add(new AlphaGroup());
        view.imageLeft = Beam("ImageLeft", root);
        view.imageRight = Beam("ImageRight", root);
        view.imageIO = Ring("ImageIO", root, ringContent, rings, 280);
        view.imageIC = Ring("ImageIC", root, ringContent, rings, 220);
    }

    /// <summary>
    /// Both beams start at the same place and look alike; the side comes only from the field each
    /// is stored in, since OpenBeams sends imageLeft to -800 and imageRight to 800. The AlphaGroup
    /// is returned because PromotionShow fades and scales through it.
    /// </summary>
    static AlphaGroup Beam(string name, Node root)
    {
        var beam = Box(name, new Vector2(260, 36)).WithParent(root, new Vector2(0, 120));
        beam.Add(new Image { Color = Theme.Warning.WithAlpha(0.55f), RaycastTarget = false });
        return beam.Add(new AlphaGroup());
    }

    /// <summary>
    /// The content is a function and not a node because two rings are built and each needs pictures
    /// of its own; a node has one parent. Pictures are numbered from 1, so a count of 3 asks for
    /// ImageMode1, ImageMode2 and ImageMode3. The AlphaGroup on the ring fades the frame and the
    /// pictures together.
    /// </summary>
    static AlphaGroup Ring(string name, Node root, Func<string, Node> content, int count, float size)
    {
        var ring = Box(name, new Vector2(size)).WithParent(root, new Vector2(0, 120));
        var frame = Picture("ImageRing", "lobby_ring", size).WithParent(ring);
        frame.Require<Image>().Color = Theme.Warning;
        frame.Active = true;
        for (int i = 1; i <= count; i++)
            content("ImageMode" + i).WithParent(ring);
        return ring.Add(new AlphaGroup());
    }

    [Template(PrefabMenu.Outside, "UnlockModeUI")]
    static Node UnlockMode(UnlockModeView view)
    {
        var root = Dimmed("UnlockModeUI");
        Show(root, view, name =>
        {
            // The picture is chosen by the last character of the node's name: ImageMode2 shows
            // game_mode_2. This holds for one digit only, so the ring count must stay below 10.
            var icon = Picture(name, "game_mode_" + name[^1], 150);
            return icon;
        }, 3);
        Title("TextTitle", new Vector2(1200, 90), out view.textTitle).WithParent(root, new Vector2(0, 360));
        Text("TextName", new Vector2(900, 70), out view.textName, Theme.TitleSize).WithParent(root, new Vector2(0, -80));
        view.textName.OutlineWidth = Theme.HeadingOutline;
        Text("TextDesc", new Vector2(1100, 100), out view.textDesc, Theme.BodySize, TextAlign.Center, Theme.TextMuted)
            .WithParent(root, new Vector2(0, -170));
        // This fills the field that PromotionShow.BindConfirm reads, so it must be set before the
        // view binds its button.
        view.imageConfirm = Confirm(root, new Vector2(0, -320));
        return root;
    }

    [Template(PrefabMenu.Outside, "GradeUpUI")]
    static Node GradeUp(GradeUpView view)
    {
        var root = Dimmed("GradeUpUI");
        // Show has to run before the renaming below, as it sets imageIO and imageIC and names the
        // single picture in each ring ImageMode1. Afterwards that name finds nothing in these
        // rings.
        Show(root, view, name => Picture(name, "grade_s_01", 160), 1);
        // Both rings show the veteran's badge, whatever the rule for mode pictures says.
        view.imageIO.Node["ImageMode1"].Name = "ImageGrade";
        view.imageIC.Node["ImageMode1"].Name = "ImageGrade";
        var block = Box("ItemTitle", new Vector2(1200, 100)).WithParent(root, new Vector2(0, 360));
        Title("TextTitle", new Vector2(1200, 90), out view.textTitle).WithParent(block);
        var bottom = Box("ImageBottom", new Vector2(900, 200)).WithParent(root, new Vector2(0, -130));
        // One group over both prompt rows lets the view fade them as a block.
        view.imageBottom = bottom.Add(new AlphaGroup());
        Prompt("ItemPromptA", bottom, new Vector2(0, 50), out view.textPromptAN, out view.textPromptAU);
        Prompt("ItemPromptB", bottom, new Vector2(0, -50), out view.textPromptBN, out view.textPromptBU);
        view.imageConfirm = Confirm(root, new Vector2(0, -320));
        return root;
    }

    /// <summary>
    /// Builds one line with what is meant on the left and its state on the right. The widths fill
    /// the row exactly: 30 + 420 + 220 + 30 makes 700, so a wider label would run into the other.
    /// The caller places the 80 high rows at 50 and -50, which leaves 20 between them.
    /// </summary>
    static void Prompt(string name, Node parent, Vector2 at, out Label what, out Label state)
    {
        var row = Plate(name, new Vector2(700, 80), KitSprites.Row).WithParent(parent, at);
        Text("TextName", new Vector2(420, 60), out what, Theme.BodySize, TextAlign.Left).At(row, new Vector2(0, 0.5f), new Vector2(30, 0));
        Text("TextState", new Vector2(220, 60), out state, Theme.BodySize, TextAlign.Right, Theme.Good)
            .At(row, new Vector2(1, 0.5f), new Vector2(-30, 0));
    }
}
