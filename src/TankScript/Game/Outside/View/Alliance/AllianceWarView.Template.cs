/*
 * Builds the node tree of the legion window's war page and hands its parts to the view. Build
 * makes a root of the content area's size, lets one builder per module create that module's nodes
 * and component, and stores the components in the view's fields before it attaches the view
 * itself. Each builder fills its own component's fields through out parameters. Captions start
 * empty apart from the "VS" sign, and many labels are not kept in a field, so their node names are
 * the way to reach them. Title, Countdown, Sand and Switch are the pieces the builders share or
 * split off.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceWarView
{
    /// <summary>
    /// The height around which the phase notices are laid out, counted upwards from the page's
    /// middle. RefreshView lowers these modules by 150 while the two legions are hidden, so a title
    /// at 300 + 90 = 390 then stands at 240.
    /// </summary>
    const float PhaseY = 300;

    [Template(PrefabMenu.Outside, AllianceWithinView.WAR_TEMPLATE)]
    static Node Build(AllianceWarView view)
    {
        // The root has the measures of the window's left content area, and Init stretches it over
        // its parent later.
        var root = Box(AllianceWithinView.WAR_TEMPLATE, new Vector2(AllianceWindow.LeftWidth, AllianceWindow.LeftHeight));
        // Require fetches the component that the builder has just put on the module's node. The
        // view's Init and RefreshView use all seven fields without a null check, so a module that
        // is dropped here has to go from there too.
        view.warJoinClosedModule = BuildJoinClosed().WithParent(root).Require<WarJoinClosedModule>();
        view.warReadyModule = BuildReady().WithParent(root).Require<WarReadyModule>();
        view.warMatchModule = BuildMatch().WithParent(root).Require<WarMatchModule>();
        view.warStartModule = BuildStart().WithParent(root).Require<WarStartModule>();
        view.warEndModule = BuildEnd().WithParent(root).Require<WarEndModule>();
        view.warAgainstModule = BuildAgainst().WithParent(root).Require<WarAgainstModule>();
        view.warPlayerRewModule = BuildReward().WithParent(root).Require<WarPlayerRewModule>();
        // The view goes onto the root once its fields are filled, and from then on its Node is
        // this root.
        root.Add(view);
        return root;
    }

    /// <summary>
    /// Modules are made alike and carry no offset of their own, so their children's positions can
    /// be compared across modules and RefreshView can move a whole phase through the module node
    /// alone.
    /// </summary>
    static Node Module(string name) => Fill(name);

    /// <summary>
    /// Makes an empty caption in the bold, outlined style of headings. The label comes back through
    /// the out parameter, so a caller can put it straight into a module's field or discard it and
    /// leave it to be found by name.
    /// </summary>
    static Node Title(string name, Vector2 size, out Label label, float fontSize = Theme.HeadingSize)
    {
        var node = Caption(name, "", size, out label, fontSize);
        label.Bold = true;
        label.OutlineColor = Theme.TextOutline;
        label.OutlineWidth = Theme.HeadingOutline;
        return node;
    }

    /// <summary>
    /// A title at 1.2 times the title size, in amber, so that the time left stands out from the
    /// heading above it in each phase that counts down.
    /// </summary>
    static Node Countdown(string name, out Label label)
    {
        var node = Title(name, new Vector2(700, 80), out label, Theme.TitleSize * 1.2f);
        label.Color = Theme.Amber;
        return node;
    }

    static Node BuildJoinClosed()
    {
        var node = Module("WarJoinClosedModule");
        var module = node.Add(new WarJoinClosedModule());
        // The hourglass icon is the parent of the sand and the frame, so whatever moves or turns
        // module.imageIcon carries the whole glass with it.
        var glass = Icon("ImageIcon", WarTemplates.HOURGLASS, 190).WithParent(node, new Vector2(-430, PhaseY - 10));
        module.imageIcon = glass;
        // The bulbs are placed relative to the glass, at 30 above and 42 below its middle. The
        // lower one is turned by 180 degrees below, which turns the end its fill starts from as
        // well, so origin and rotation must be changed together.
        module.imageIT = Sand("ImageIT", glass, 30, 0);
        module.imageIB = Sand("ImageIB", glass, -42, 1);
        // The lower bulb is the upper one turned over.
        module.imageIB.Node.LocalEuler = new Vector3(0, 0, 180);
        // The frame is drawn over the sand.
        var frame = Icon("ImageFrame", WarTemplates.HOURGLASS, 190);
        // Attached after both bulbs because later children are drawn on top; placed earlier, the
        // frame would lie under the sand.
        frame.WithParent(glass);
        // The parent's own picture would show beneath the sand as a second hourglass, so it is
        // made transparent. The node stays active, since hiding it would hide the sand and the
        // frame too.
        glass.Get<Image>()!.Color = Color.Clear;
        Title("TextName", new Vector2(860, 64), out module.textName).WithParent(node, new Vector2(80, PhaseY + 90));
        Body("TextDesc", "", 860, out module.textDesc).WithParent(node, new Vector2(80, PhaseY));
        module.textDesc.Alignment = TextAlign.Center;
        var go = Button("ImageGo", ButtonStyle.Main, out module.imageGo, width: 260).WithParent(node, new Vector2(80, PhaseY - 100));
        // The caption is looked up under the name the button gives it and then renamed, so later
        // lookups have to ask for "TextName".
        go["Text"].Name = "TextName";
        return node;
    }

    /// <summary>One bulb of the hourglass's sand, a fill that runs from its neck.</summary>
    static Image Sand(string name, Node glass, float y, int origin)
    {
        Icon(name, WarTemplates.SAND, 120, out var sand).WithParent(glass, new Vector2(0, y));
        sand.Type = ImageType.Filled;
        sand.FillMethod = FillMethod.Vertical;
        sand.FillOrigin = origin;
        // Without this the sprite would keep its proportions and not fill the 104 by 62 box set
        // next, which replaces the square size of 120 given to Icon.
        sand.PreserveAspect = false;
        sand.Node.SizeDelta = new Vector2(104, 62);
        return sand;
    }

    /// <summary>
    /// Stacks heading, countdown and prompt at 390, 315 and 220, above the legion heads, which
    /// stand at 10.
    /// </summary>
    static Node BuildReady()
    {
        var node = Module("WarReadyModule");
        var module = node.Add(new WarReadyModule());
        Title("TextName", new Vector2(900, 60), out module.textName).WithParent(node, new Vector2(0, PhaseY + 90));
        Countdown("TextCountdown", out module.textCountdown).WithParent(node, new Vector2(0, PhaseY + 15));
        Body("TextPrompt", "", 1100, out module.textPrompt).WithParent(node, new Vector2(0, PhaseY - 80));
        module.textPrompt.Alignment = TextAlign.Center;
        module.textPrompt.Color = Theme.TextMuted;
        return node;
    }

    /// <summary>
    /// Lays three boxes of equal size on the same spot, for searching, failed and matched. None is
    /// hidden here, so they overlap until the module picks the one that fits the match status.
    /// </summary>
    static Node BuildMatch()
    {
        var node = Module("WarMatchModule");
        var module = node.Add(new WarMatchModule());
        module.imageBF = Icon("ImageBF", "menu_war", 120).WithParent(node, new Vector2(-560, PhaseY + 20));
        module.itemMatching = Box("ItemMatching", new Vector2(900, 200));
        // The module keeps only the boxes. "TextName" occurs in each of them, so a lookup has to
        // start from the box that is meant and not from the module's node.
        Title("TextName", new Vector2(900, 64), out _).WithParent(module.itemMatching, new Vector2(0, 40));
        AllianceTemplates.Spin(AllianceTemplates.Spinner("ImageLoading").WithParent(module.itemMatching,
            new Vector2(0, -50)));
        module.itemMatching.WithParent(node, new Vector2(0, PhaseY + 20));
        module.itemFailed = Box("ItemFailed", new Vector2(900, 200));
        // This heading may wrap and is therefore 110 high, where the one for the search has 64.
        Title("TextName", new Vector2(900, 110), out var failed).WithParent(module.itemFailed, new Vector2(0, 60));
        failed.Wrap = true;
        // When the war's cycle ends and the next one begins.
        var next = Box("ItemNext", new Vector2(900, 130)).WithParent(module.itemFailed, new Vector2(0, -55));
        Caption("TextName", "", new Vector2(900, 44), out var nextName, Theme.BodySize).WithParent(next, new Vector2(0, 40));
        nextName.Color = Theme.TextMuted;
        // Offsets add up through the parents: -20 in ItemNext, itself at -55, puts this countdown
        // at -75 within ItemFailed.
        Countdown("TextCountdown", out _).WithParent(next, new Vector2(0, -20));
        module.itemFailed.WithParent(node, new Vector2(0, PhaseY + 20));
        module.itemMatched = Box("ItemMatched", new Vector2(900, 200));
        Title("TextName", new Vector2(900, 60), out _).WithParent(module.itemMatched, new Vector2(0, 70));
        Countdown("TextCountdown", out _).WithParent(module.itemMatched, new Vector2(0, -5));
        module.itemMatched.WithParent(node, new Vector2(0, PhaseY + 20));
        return node;
    }

    /// <summary>
    /// Heading and countdown have the same places as in BuildReady, so the notice does not jump
    /// between these phases.
    /// </summary>
    static Node BuildStart()
    {
        var node = Module("WarStartModule");
        var module = node.Add(new WarStartModule());
        Title("TextName", new Vector2(900, 60), out module.textName).WithParent(node, new Vector2(0, PhaseY + 90));
        Countdown("TextCountdown", out module.textCountdown).WithParent(node, new Vector2(0, PhaseY + 15));
        return node;
    }

    /// <summary>
    /// The final phase has no countdown; a larger result line takes its place under the heading.
    /// </summary>
    static Node BuildEnd()
    {
        var node = Module("WarEndModule");
        var module = node.Add(new WarEndModule());
        Title("TextName", new Vector2(900, 60), out module.textName).WithParent(node, new Vector2(0, PhaseY + 90));
        Title("TextResult", new Vector2(700, 90), out module.textResult, Theme.TitleSize * 1.3f)
            .WithParent(node, new Vector2(0, PhaseY + 10));
        return node;
    }

    /// <summary>
    /// The two sides mirror each other around x = 0, heads at -560 and 560, score bars at -182 and
    /// 182. A bar is 360 wide, so the left one runs from -362 to -2 and the right one from 2 to
    /// 362, which leaves a gap of 4. A new bar width needs new offsets.
    /// </summary>
    static Node BuildAgainst()
    {
        var node = Module("WarAgainstModule");
        var module = node.Add(new WarAgainstModule());
        module.itemSelf = WarTemplates.LegionHead("ItemSelf", 150, out module.imageS).WithParent(node, new Vector2(-560, 10));
        module.itemEnemy = WarTemplates.LegionHead("ItemEnemy", 150, out module.imageE).WithParent(node, new Vector2(560, 10));
        WarTemplates.ScoreBar("ImageFS", 360, 56, Theme.TeamBlue, false, out module.imageFS).WithParent(node,
            new Vector2(-182, 80));
        WarTemplates.ScoreBar("ImageFE", 360, 56, Theme.TeamRed, true, out module.imageFE).WithParent(node,
            new Vector2(182, 80));
        Title("TextVS", new Vector2(120, 70), out var vs, Theme.TitleSize).WithParent(node, new Vector2(0, 150));
        vs.Text = "VS";
        vs.Color = Theme.Amber;
        // Here too the button's caption is renamed to "TextName" after it is found under its first
        // name.
        var bf = Button("ImageBF", ButtonStyle.Main, out module.imageBF, width: 380).WithParent(node, new Vector2(0, -30));
        bf["Text"].Name = "TextName";
        Caption("TextPrompt", "", new Vector2(700, 40), out module.textPrompt, Theme.SmallSize).WithParent(node,
            new Vector2(0, -120));
        module.textPrompt.Color = Theme.TextMuted;
        return node;
    }

    /// <summary>
    /// Puts the chest box and the switch side by side at the foot of the page. The box is 900 wide
    /// around -250 and ends at 200; the switch is 440 wide around 480 and starts at 260.
    /// </summary>
    static Node BuildReward()
    {
        var node = Module("WarPlayerRewModule");
        var module = node.Add(new WarPlayerRewModule());
        var box = Box("ItemReward", new Vector2(900, 190));
        Frame(box, KitSprites.Panel);
        Title("TextName", new Vector2(520, 50), out var title, Theme.BodySize).WithParent(box, new Vector2(90, 50));
        title.Alignment = TextAlign.Left;
        var chest = Icon("ImageReward", "chest_7", 160);
        // The chest picture itself is the button's tap area, so its image has to accept raycasts.
        chest.Get<Image>()!.RaycastTarget = true;
        chest.Add(new Button { PressedScale = 0.94f });
        var claim = Box("ImageClaim", new Vector2(150, 50));
        var receive = Box("ImageReceive", new Vector2(150, 50));
        // The amber plate lies over the lower part of the chest. It lets raycasts through, so that
        // a tap on it still reaches the chest's button.
        receive.Add(new Image { Sprite = Sprites.Get(KitSprites.ButtonAmber), Type = ImageType.Sliced, RaycastTarget = false });
        Caption("TextName", "", new Vector2(140, 44), out var claimText, Theme.SmallSize).WithParent(receive);
        claimText.Color = Theme.TextOnLight;
        claimText.Bold = true;
        receive.WithParent(claim);
        claim.WithParent(chest, new Vector2(0, -62));
        chest.WithParent(box, new Vector2(-340, 0));
        var bar = Bar("ItemBar", 560, out _, out var progress, Theme.Amber, 44).WithParent(box, new Vector2(90, -20));
        // The bar's number is renamed, and it is reached as "TextProgress" from here on.
        bar["TextNum"].Name = "TextProgress";
        _ = progress;
        Caption("TextHint", "", new Vector2(560, 34), out _, Theme.SmallSize).WithParent(box, new Vector2(90, -62));
        module.itemReward = box.WithParent(node, new Vector2(-250, -330));
        // The panel is 380 high around -40 and so ends at -230, just above the reward box, whose
        // upper edge is at -330 + 95 = -235.
        module.itemDesc = WarTemplates.DescPanel("ItemDesc", new Vector2(900, 380)).WithParent(node,
            new Vector2(-250, -40));
        module.imageJoinWar = Switch().WithParent(node, new Vector2(480, -330));
        return node;
    }

    /// <summary>The participation switch: a box with a tick and its caption.</summary>
    static Node Switch()
    {
        // The outer box is what the module receives. The button sits on the inner frame of 90 by
        // 90, so the caption beside it is not part of the button.
        var item = Box("ImageJoinWar", new Vector2(440, 110));
        var frame = Box("ImageFrame", new Vector2(90));
        frame.Add(new Image { Sprite = Sprites.Get(KitSprites.Input), Type = ImageType.Sliced });
        frame.Add(new Button { PressedScale = 0.92f });
        Icon("ImageIcon", "login_tick", 72).WithParent(frame);
        frame.WithParent(item, new Vector2(-160, 0));
        Title("TextName", new Vector2(300, 60), out var caption, Theme.HeadingSize * 0.9f).WithParent(item, new Vector2(60, 0));
        caption.Alignment = TextAlign.Left;
        return item;
    }
}
