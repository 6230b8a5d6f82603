/*
 * Builds the best-player card's node tree and hands its labels to the view along the way. Most
 * arrive through out arguments, while the badge's is looked up by child name. Show later writes to
 * these labels without null checks, so each has to be assigned here first.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class MvpShowView
{
    /// <summary>The badge and name over the player's level and legion, the three counts in a row, then the button.</summary>
    [Template(PrefabMenu.Inner, "MvpShow")]
    static Node Build(MvpShowView view)
    {
        var root = Fill("MvpShow");
        root.Add(new Image { Color = Theme.Dim });

        // Half the panel's height is 280, so children stay inside that: the badge sits at 210 and
        // the button at -190.
        var panel = Box("ImagePanel", new Vector2(760, 560));
        Frame(panel, KitSprites.Dialog).RaycastTarget = false;
        panel.WithParent(root);

        var badge = TeamShowView.MvpBadge("ImageMvp").WithParent(panel, new Vector2(0, 210));
        view.mvpTitle = badge["Text"].Require<Label>();
        Heading("TextMvpName", "", Theme.TitleSize, out view.mvpName).WithParent(panel, new Vector2(0, 130));

        // The account level sits in a small plate between the name and the legion.
        var level = Box("ImageLv", new Vector2(80, 44));
        Frame(level, KitSprites.Input).RaycastTarget = false;
        Caption("TextLv", "", new Vector2(72, 40), out view.lv).WithParent(level);
        var who = Row(Theme.GapLarge,
            Caption("TextNickName", "", new Vector2(260, 44), out view.nickName),
            level,
            Caption("TextLegion", "", new Vector2(260, 44), out view.legion));
        who.WithParent(panel, new Vector2(0, 50));
        view.legion.Color = Theme.TextMuted;

        // Three captions of 200 make 600, the same as 260 + 80 + 260 above, so with equal gaps
        // both rows come out equally wide.
        var counts = Row(Theme.GapLarge,
            Caption("TextKill", "", new Vector2(200, 50), out view.kill),
            Caption("TextDead", "", new Vector2(200, 50), out view.dead),
            Caption("TextAssists", "", new Vector2(200, 50), out view.assists));
        counts.WithParent(panel, new Vector2(0, -50));

        Button("BtnContinue", ButtonStyle.Main, out _, out view.btnName).WithParent(panel, new Vector2(0, -190));
        return root;
    }
}
