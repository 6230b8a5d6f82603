/*
 * Builds the proficiency dialog: texts, currency bar and reset button above, and a sideways list
 * of levels below. MakeLevel makes one level of that list, with its badge, its piece of track and
 * three alternative bonus panels. Each level draws only the half-tracks to its left and right, and
 * neighbours touch, so together they read as one line. The markers and panels start hidden, and
 * the positions inside a level are measured from its centre.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankPfyView
{
    const float Width = 1800;

    // As tall as the texts, the reset button and the track need, so that no empty band splits them.
    const float Height = 940;
    /// <summary>
    /// 1800 - 80 = 1720, which gives each of five levels a width of 344.
    /// </summary>
    const float ListWidth = Width - 80;

    // The five levels of the tables fill the track from edge to edge; more would scroll.
    const float NodeWidth = ListWidth / 5;
    const float NodeHeight = 560;
    /// <summary>
    /// The track's height above the level's centre; the half-tracks, the point and the experience
    /// text are all placed by it.
    /// </summary>
    const float TrackY = 90;

    [Template(PrefabMenu.Outside, "TankPfyUI")]
    static Node Build(TankPfyView view)
    {
        var root = Fill("TankPfyUI");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var panel = Box("ImageConfirmBg", new Vector2(Width, Height));
        Frame(panel, KitSprites.Dialog);
        // The panel hides most of the tank's page behind it, which then goes undrawn.
        panel.Add(new Occluder { Inset = KitSprites.DialogSolidInset });
        panel.WithParent(root, new Vector2(0, -20));
        var header = Box("Header", new Vector2(Width - 48, 92));
        Frame(header, KitSprites.DialogHeader);
        Caption("TextTitle", "", new Vector2(800, 80), out view.textTitle, Theme.TitleSize).WithParent(header);
        view.textTitle.OutlineWidth = Theme.HeadingOutline;
        view.imageClose = CloseButton(out _).At(header, new Vector2(1, 0.5f), new Vector2(-12, 0));
        header.At(panel, new Vector2(0.5f, 1), new Vector2(0, -24));
        AssetsInfoView.Build(out view.assetsInfoView).At(panel, new Vector2(1, 1), new Vector2(-40, -140));

        // The texts take the left side; the currency bar and, 70 below it, the reset button take
        // the right.
        var texts = Column(Theme.GapSmall,
            Body("TextDesc0", "", 1000, out view.textDesc0),
            Body("TextDesc1", "", 1000, out view.textDesc1),
            Body("TextDesc2", "", 1000, out view.textDesc2)).Named("LayoutDesc");
        foreach (var label in new[] { view.textDesc0, view.textDesc1, view.textDesc2 })
        {
            label.FontSize = Theme.SmallSize;
            label.Color = Theme.TextMuted;
        }
        texts.At(panel, new Vector2(0, 1), new Vector2(48, -130));
        view.imageReset = Button("ImageReset", ButtonStyle.Red, out _, out var reset, width: 320)
            .At(panel, new Vector2(1, 1), new Vector2(-40, -210));
        reset.Text = Texts.Get("PROFICIENCY_RESET");

        var list = RecyclingList("ScrollLevel", new Vector2(ListWidth, NodeHeight + 20), NodeWidth, out view.scrollLevel);
        view.scrollLevel.Horizontal = true;
        // Any gap between the levels would show as a break in the track.
        view.scrollLevel.Spacing = 0;
        list.At(panel, new Vector2(0.5f, 0), new Vector2(0, 40));
        return root;
    }

    /// <summary>One level: its badge and point on the track, the half-tracks, the experience and the panels.</summary>
    static Node MakeLevel()
    {
        var node = Box("ItemLevel", new Vector2(NodeWidth, NodeHeight));
        // An empty holder placed before the badge, with EffectFront added after it at the same
        // spot, so that effects can lie behind and in front of the badge.
        Box("EffectBack", new Vector2(10)).WithParent(node, new Vector2(0, 210));
        // The wide limit halves go in before the narrow current ones, so the current progress is
        // drawn over the limit. The point follows and covers the joint in the middle.
        Half("SliderLL", node, left: true, limit: true);
        Half("SliderRL", node, left: false, limit: true);
        Half("SliderLC", node, left: true, limit: false);
        Half("SliderRC", node, left: false, limit: false);
        Icon("ImagePoint", "tank_pfy_p0", 56).WithParent(node, new Vector2(0, TrackY));
        Caption("TextExp", "", new Vector2(200, 34), out _, Theme.SmallSize).WithParent(node, new Vector2(0, TrackY - 52));

        var badge = Box("ImageIcon", new Vector2(120));
        badge.Add(new Image { PreserveAspect = true });
        Caption("TextLevel", "", new Vector2(120, 36), out var level, Theme.SmallSize).WithParent(badge, new Vector2(0, -52));
        level.Color = Theme.Text;
        badge.WithParent(node, new Vector2(0, 210));
        var hint = Icon("ImageCEI", "tank_up_mark", 44);
        hint.WithParent(node, new Vector2(56, 260));
        // Bobs the hint 16 up and back without end, half a second each way.
        hint.TweenAnchoredPosition(new Vector2(56, 276), 0.5f).Eased(Ease.InOutSine).Loop(yoyo: true);
        Box("EffectFront", new Vector2(10)).WithParent(node, new Vector2(0, 210));

        // The three panels share one place under the badge and all start hidden, so only one
        // should be shown at a time. The first is the tall one with the cost and the button.
        BonusPanel("ImagePC", node, activation: true);
        BonusPanel("ImagePD", node, activation: false);
        BonusPanel("ImagePE", node, activation: false);
        return node;
    }

    /// <summary>
    /// Half a step's track, from the node's centre to one edge; the limit's is wide and pale under the current one.
    /// </summary>
    static void Half(string name, Node node, bool left, bool limit)
    {
        float height = limit ? 30 : 14;
        // Half of 344 is 172 wide. Its centre sits a quarter of the level's width, 86, from the
        // middle, so it runs from the level's centre exactly to its edge.
        var half = Box(name, new Vector2(NodeWidth / 2, height));
        // The current half has no backing of its own, or it would hide the limit's fill beneath
        // it.
        half.Add(new Image { Color = limit ? Theme.Inset : Color.Clear, RaycastTarget = false });
        var fill = Fill("ImageFill");
        fill.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = limit ? Theme.Amber.WithAlpha(0.45f) : Theme.Good,
            RaycastTarget = false,
        });
        fill.SetParent(half);
        // The limit's marker is 70 tall for its two lines and hangs 105 below the track, from 20
        // down to -50 in the level. That fits between the experience text, which ends at 21, and
        // the bonus panel, which starts at -55.
        var marker = Box("ImageExp", new Vector2(220, limit ? 70 : 40));
        Frame(marker, KitSprites.Toast).RaycastTarget = false;
        if (limit)
        {
            Caption("TextLimit", "", new Vector2(210, 32), out var text, Theme.SmallSize * 0.85f).WithParent(marker,
                new Vector2(0, 15));
            text.Color = Theme.Amber;
            Caption("TextTime", "", new Vector2(210, 30), out var time, Theme.SmallSize * 0.75f).WithParent(marker,
                new Vector2(0, -17));
            time.Color = Theme.TextMuted;
        }
        else
            Caption("TextExp", "", new Vector2(210, 34), out _, Theme.SmallSize).WithParent(marker);
        // The limit's marker hangs below the track, clear of the bonus panel under it.
        marker.WithParent(half, new Vector2(0, limit ? -105 : 40));
        // Both halves of a level have a marker, so each one stays hidden until it is wanted.
        marker.Active = false;
        half.WithParent(node, new Vector2(left ? -NodeWidth / 4 : NodeWidth / 4, TrackY));
    }

    /// <summary>
    /// A level's bonuses under its node; the activation panel adds the cost and the button below them, the others
    /// end under the bonuses, their tops level with the activation panel's.
    /// </summary>
    static void BonusPanel(string name, Node node, bool activation)
    {
        // At 230 the activation panel reaches from -55 to -285, slightly past the level's own
        // half-height of 280. The list is made 20 taller than a level, which leaves room for it.
        float height = activation ? ActivationHeight : 150;
        var panel = Box(name, new Vector2(NodeWidth - 16, height));
        Frame(panel, KitSprites.Panel);
        var layout = Row(Theme.GapSmall, Bonus("ItemBonus0"), Bonus("ItemBonus1"), Bonus("ItemBonus2")).Named("Layout");
        layout.At(panel, new Vector2(0.5f, 1), new Vector2(0, -14));
        if (activation)
        {
            Row(Theme.GapSmall, Icon("ImageIcon", "MEDAL_ICON", 40),
                Caption("TextValue", "", new Vector2(66, 44), out _, Theme.BodySize, TextAlign.Left)).Named("ItemCost")
                .At(panel, new Vector2(0, 0), new Vector2(14, 30));
            var enable = Button("ImageEnable", ButtonStyle.Main, out _, out var caption, width: 184);
            // Replaces the size the button was made with, so that it fits beside the cost in the
            // panel's lower part.
            enable.SizeDelta = new Vector2(184, 76);
            caption.Node.Name = "TextName";
            enable.At(panel, new Vector2(1, 0), new Vector2(-12, 14));
        }
        // Panels are placed by their centres, so a shorter one moves up by half the difference:
        // -170 + (230 - 150) / 2 = -130. Both tops then lie at -55.
        panel.WithParent(node, new Vector2(0, -170 + (ActivationHeight - height) / 2));
        panel.Active = false;
    }

    const float ActivationHeight = 230;

    /// <summary>
    /// Three entries of 86 take 258 of the panel's 328, and the rest is left for the gaps and
    /// edges. The icon sits above the centre and the added value below it.
    /// </summary>
    static Node Bonus(string name)
    {
        var entry = Box(name, new Vector2(86, 120));
        Icon("ImageIcon", "tank_pt_0_0", 64).WithParent(entry, new Vector2(0, 22));
        Caption("TextAdd", "", new Vector2(86, 36), out _, Theme.BodySize).WithParent(entry, new Vector2(0, -38));
        return entry;
    }
}
