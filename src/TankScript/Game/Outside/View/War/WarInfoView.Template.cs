using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class WarInfoView
{
    // Narrow enough to leave the right-hand column of tanks in sight at 4:3.
    const float AttackWidth = 440;

    // Low enough to stay under the front row of a full opponent's side, whose outer columns reach over the strip's
    // width; the whole history is one tap away.
    public const int AttackRowsShown = 3;

    static float AttackHeight => AttackRowsShown * (AttackRowHeight + 6) + 16;

    [Template(PrefabMenu.Outside, WarInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(WarInfoView view)
    {
        var root = Fill(WarInfoControl.VIEW_PREFAB_NAME);
        view.itemSelf = LabelLayer("ItemSelf").WithParent(root);
        view.itemEnemy = LabelLayer("ItemEnemy").WithParent(root);
        view.itemVS = BuildHeader().Anchored(new Vector2(0.5f, 1), new Vector2(0, -120));
        view.itemVS.SetParent(root);
        CloseButton(out view.imageClose).Anchored(new Vector2(0, 1), new Vector2(70, -70)).SetParent(root);
        IconButton("ImageWar", "menu_war", out view.imageWar, size: 96).Anchored(new Vector2(1, 1), new Vector2(-190, -70))
            .SetParent(root);
        IconButton("ImageRule", "setting_help", out view.imageRule, size: 96).Anchored(new Vector2(1, 1),
            new Vector2(-70, -70)).SetParent(root);
        view.itemEnergy = EnergyItem().Anchored(new Vector2(0, 0), new Vector2(200, 90));
        view.itemEnergy.SetParent(root);
        view.layoutAttack = AttackStrip().Anchored(new Vector2(1, 0), new Vector2(-AttackWidth / 2 - 24,
            AttackHeight / 2 + 24));
        view.layoutAttack.SetParent(root);
        view.itemPrompt = Box("ItemPrompt", new Vector2(1200, 110));
        view.itemPrompt.Add(new AlphaGroup { Alpha = 0 });
        var prompt = Caption("TextPrompt", "", new Vector2(1200, 110), out var promptText, Theme.TitleSize);
        promptText.Bold = true;
        promptText.OutlineColor = Theme.TextOutline;
        promptText.OutlineWidth = Theme.HeadingOutline;
        promptText.Color = Theme.Amber;
        prompt.WithParent(view.itemPrompt);
        // The phase's prompt rises from below the tanks, where it covers none of their names.
        var place = Box("PromptPlace", new Vector2(1200, 110)).Anchored(new Vector2(0.5f, 0), new Vector2(0, 150));
        place.SetParent(root);
        view.itemPrompt.SetParent(place);
        Caption("TextWatcher", "", new Vector2(700, 56), out view.textWatcher, Theme.HeadingSize)
            .Anchored(new Vector2(0.5f, 0), new Vector2(0, 60)).SetParent(root);
        view.textWatcher.Color = Theme.Warning;
        view.textWatcher.OutlineColor = Theme.TextOutline;
        view.textWatcher.OutlineWidth = 3;
        // The descriptions open over everything else, the phase's prompt too.
        var size = new Vector2(1100, 640);
        view.itemWD = WarTemplates.DescPanel("ItemWD", size).WithParent(root);
        view.itemED = WarTemplates.DescPanel("ItemED", size).WithParent(root);
        view.itemRD = WarTemplates.DescPanel("ItemRD", size).WithParent(root);
        root.Add(view);
        return root;
    }

    /// <summary>
    /// A side's labels, placed about the screen's centre. The side is kept as one picture over the held map and drawn
    /// again only when a label changes, as a revive clock does once a second: thirty labels drawn part by part cost
    /// far more than one picture, and on a software driver a picture for each label costs more still. The layer has
    /// no size of its own, so that the picture holds no more than the labels.
    /// </summary>
    static Node LabelLayer(string name)
    {
        var layer = Box(name, Vector2.Zero);
        layer.Add(new RasterCache());
        return layer;
    }

    static Node BuildHeader()
    {
        var header = Box("ItemVS", new Vector2(1400, 220));
        Frame(header, KitSprites.Panel).Color = Theme.Panel.WithAlpha(0.9f);
        WarTemplates.LegionHead("ItemSelf", 110, out _).WithParent(header, new Vector2(-570, 0));
        WarTemplates.LegionHead("ItemEnemy", 110, out _).WithParent(header, new Vector2(570, 0));
        WarTemplates.ScoreBar("ImageFS", 380, 52, Theme.TeamBlue, false, out _).WithParent(header, new Vector2(-190, -50));
        WarTemplates.ScoreBar("ImageFE", 380, 52, Theme.TeamRed, true, out _).WithParent(header, new Vector2(190, -50));
        var time = Box("ImageTime", new Vector2(700, 120));
        var name = Caption("TextName", "", new Vector2(700, 44), out var phase, Theme.BodySize);
        phase.Color = Theme.TextMuted;
        phase.Bold = true;
        name.WithParent(time, new Vector2(0, 34));
        Caption("TextTime", "", new Vector2(700, 64), out var clock, Theme.TitleSize).WithParent(time, new Vector2(0, -18));
        clock.Bold = true;
        clock.OutlineColor = Theme.TextOutline;
        clock.OutlineWidth = 3;
        time.WithParent(header, new Vector2(0, 40));
        return header;
    }

    static Node EnergyItem()
    {
        var item = Box("ItemEnergy", new Vector2(340, 120));
        Frame(item, KitSprites.Panel).Color = Theme.Panel.WithAlpha(0.9f);
        item.Add(new Button { PressedScale = 0.95f });
        Icon("ImageIcon", "menu_energy", 84).WithParent(item, new Vector2(-110, 0));
        Caption("TextValue", "0", new Vector2(120, 70), out var value, Theme.TitleSize).WithParent(item, new Vector2(-10, 14));
        value.Bold = true;
        value.Color = Theme.Amber;
        Caption("TextTime", "", new Vector2(200, 36), out var time, Theme.SmallSize).WithParent(item, new Vector2(30, -34));
        time.Color = Theme.TextMuted;
        Icon("ImageHelp", "setting_help", 40).WithParent(item, new Vector2(130, 30));
        return item;
    }

    static Node AttackStrip()
    {
        float height = AttackHeight;
        var strip = Box("LayoutAttack", new Vector2(AttackWidth, height));
        Frame(strip, KitSprites.Panel).Color = Theme.PanelDeep.WithAlpha(0.85f);
        strip.Add(new Button { PressedScale = 0.97f });
        var rows = Fill("Rows");
        rows.SetOffsets(new Vector2(8), new Vector2(-8));
        rows.Add(new RectClip());
        rows.SetParent(strip);
        Caption("TextEmpty", "", new Vector2(AttackWidth - 40, 60), out var empty, Theme.BodySize).WithParent(strip);
        empty.Color = Theme.TextMuted;
        Icon("ImageMore", "lobby_more", 44).WithParent(strip, new Vector2(AttackWidth / 2 - 30, height / 2 + 28));
        return strip;
    }

    public const float AttackRowHeight = 64;

    [Template(PrefabMenu.Outside, ATTACK_PREFAB_NAME)]
    static Node BuildAttack() => AttackRow(AttackWidth - 16);

    /// <summary>One attack: attacker and defender in their legions' colours and the points between them.</summary>
    public static Node AttackRow(float width)
    {
        var row = Box(ATTACK_PREFAB_NAME, new Vector2(width, AttackRowHeight));
        float side = (width - 96) / 2;
        foreach (var (name, x) in (ReadOnlySpan<(string, float)>)[("ImageA", -width / 2 + side / 2), ("ImageD", width / 2 - side / 2)])
        {
            var part = Box(name, new Vector2(side, AttackRowHeight));
            part.Add(new Image { Color = Theme.Panel, RaycastTarget = false });
            Caption("TextName", "", new Vector2(side - 16, AttackRowHeight - 8), out var label, Theme.SmallSize)
                .WithParent(part);
            label.RichText = false;
            part.WithParent(row, new Vector2(x, 0));
        }
        Icon("ImageVS", WarTemplates.ATTACK_MARK, 28).WithParent(row, new Vector2(0, 15));
        Caption("TextValue", "", new Vector2(92, 30), out var value, Theme.SmallSize).WithParent(row, new Vector2(0, -15));
        value.Bold = true;
        return row;
    }

    /// <summary>
    /// A player's label over his tank: the name with the attack mark beside it, the stars and the revive clock under
    /// it. The tanks stand close, a column a little over a name's width apart and the one behind half a row off, so the
    /// label stays within that room and none of it reaches another label's name.
    /// </summary>
    [Template(PrefabMenu.Outside, WP_PREFAB_NAME)]
    static Node BuildPlayerLabel()
    {
        const float nameWidth = 128, nameY = 58;
        var label = Box(WP_PREFAB_NAME, new Vector2(nameWidth, 72));
        label.Add(new Image { Color = Color.Clear });
        label.Add(new Button { PressedScale = 0.94f });
        Caption("TextName", "", new Vector2(nameWidth, 30), out var name, 20).WithParent(label, new Vector2(0, nameY));
        name.RichText = false;
        name.Bold = true;
        name.OutlineColor = Theme.TextOutline;
        name.OutlineWidth = 3;
        WarTemplates.Stars("ItemStar", 5, 14).WithParent(label, new Vector2(0, 35));
        var markAt = new Vector2(-nameWidth / 2 - 14, nameY);
        Icon("ItemSelfAttack", WarTemplates.ATTACK_MARK, 26).WithParent(label, markAt).Get<Image>()!.Color =
            Theme.TeamBlue;
        Icon("ItemEnemyAttack", WarTemplates.ATTACK_MARK, 26).WithParent(label, markAt).Get<Image>()!.Color =
            Theme.TeamRed;
        // The clock's box holds a whole line of its outlined text: a lower one lays out no line at all. Its width is
        // the most the tank behind leaves free under the name, and the words of the longest wait ("10 分 10 秒")
        // take all of it, so the revive mark stands at the start of the stars' row, which the stars leave empty.
        var time = Box("ImageTime", new Vector2(80, 25));
        time.Add(new Image { Sprite = Sprites.Get(KitSprites.Toast), Type = ImageType.Sliced, RaycastTarget = false });
        Caption("TextTime", "", new Vector2(78, 25), out var clock, 15).WithParent(time);
        clock.Color = Theme.Warning;
        Icon("ImageIcon", WarTemplates.REVIVE_MARK, 14).WithParent(time, new Vector2(-44, 35 - 16));
        time.WithParent(label, new Vector2(0, 16));
        return label;
    }
}
