/*
 * Builds the node trees of the invite tab and the gift code tab, each in a Build method tied to
 * its prefab name by the Template attribute. Build stores the nodes the view needs in its fields
 * and adds the view to the root at the end. The views find many of the other nodes by path, such
 * as ImageContent/TextPA, so the names given here are a contract with the Show methods. Most
 * labels start empty and are filled there, where it is also decided which section, button or stamp
 * is visible.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MailInvitesView
{
    const float TitleHeight = 120;
    const float DescHeight = 84;
    /// <summary>
    /// Used for the row plate and for the list's row spacing, which have to match for the rows to
    /// sit edge to edge.
    /// </summary>
    const float RewardRowHeight = 104;

    /// <summary>
    /// The code row along the top while the player has no inviter; below it one of three sections, each a heading
    /// plate, a band with the state and a content plate.
    /// </summary>
    [Template(PrefabMenu.Outside, MailInfoView.INVITES_PREFAB_NAME)]
    static Node Build(MailInvitesView view)
    {
        var root = Fill(MailInfoView.INVITES_PREFAB_NAME);
        var input = TextInput("ImageInput", 32, out view.codeInput, width: 1000);
        var code = Row(Theme.Gap, input, CodeButton("ImageSubmit"));
        // InitCode looks up ImageSubmit as a direct child of this row.
        code.Name = "ItemCode";
        code.At(root, new Vector2(0, 1), Vector2.Zero);
        view.itemCode = code;

        view.itemReward = Section("ItemReward", RewardContent());
        view.itemLimit = Section("ItemLimit", LimitContent());
        view.itemNormal = Section("ItemNormal", NormalContent(out view.scrollReward));
        foreach (var section in new[] { view.itemReward, view.itemLimit, view.itemNormal })
            section.SetParent(root);
        // Added once the fields are assigned, so the component never sits on the tree with its
        // nodes unset.
        root.Add(view);
        return root;
    }

    /// <summary>The button of a code field, grey until something is typed.</summary>
    public static Node CodeButton(string name, float width = Theme.ButtonWidth)
    {
        // Starts with the sprite for an empty field; the view later hands this node to the code
        // that binds field and button.
        var button = Plate(name, new Vector2(width, Theme.ButtonHeight), CodeInput.EmptySprite);
        Text("TextName", new Vector2(width - 2 * Theme.Gap, Theme.ButtonHeight - 28), Theme.HeadingSize * 0.85f)
            .WithParent(button, new Vector2(0, 4));
        return button;
    }

    /// <summary>
    /// Stacks a title plate, a state band and the given content from top to bottom. The three
    /// sections get the same child names, so one set of paths works for each.
    /// </summary>
    static Node Section(string name, Node content)
    {
        var section = Fill(name);
        // The anchors run from the top left to the top right corner, so a width of 0 means as wide
        // as the section. The pivot on the top edge lets the plate hang down from there.
        var title = Plate("ImageTitle", new Vector2(0, TitleHeight), KitSprites.DialogHeader);
        (title.AnchorMin, title.AnchorMax, title.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        title.SetParent(section);
        title.AnchoredPosition = Vector2.Zero;
        // Raised by 18, with the prompt lowered by 28, so the two lines share the plate around its
        // middle.
        Heading("TextName", "", Theme.HeadingSize).At(title, new Vector2(0, 0.5f), new Vector2(32, 18));
        Text("TextPrompt", new Vector2(1500, 40), Theme.SmallSize, TextAlign.Left, Theme.TextMuted)
            .At(title, new Vector2(0, 0.5f), new Vector2(32, -28));

        var desc = Plate("ImageDesc", new Vector2(0, DescHeight), KitSprites.RowAlt);
        (desc.AnchorMin, desc.AnchorMax, desc.Pivot) = (new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        desc.SetParent(section);
        // Down is negative: the band begins below the 120 of the title and one small gap.
        desc.AnchoredPosition = new Vector2(0, -TitleHeight - Theme.GapSmall);
        Text("TextName", new Vector2(900, 50), Theme.BodySize, TextAlign.Left, Theme.Amber)
            .At(desc, new Vector2(0, 0.5f), new Vector2(32, 0));
        Text("TextPrompt", new Vector2(760, 44), Theme.SmallSize, TextAlign.Right, Theme.TextMuted)
            .At(desc, new Vector2(1, 0.5f), new Vector2(-32, 0));

        content.SetParent(section);
        content.FillParent();
        // Keeps the content clear of the plates above: 120 + 84 = 204 units plus two small gaps
        // come off the top, and the other sides reach the section's edges.
        content.SetOffsets(Vector2.Zero, new Vector2(0, -TitleHeight - DescHeight - 2 * Theme.GapSmall));
        return section;
    }

    /// <summary>
    /// The offset y counts from the parent's top and is negative downwards. Steps of 80, as in
    /// RewardContent, leave 20 units between boxes 60 high.
    /// </summary>
    static Node Paragraph(string name, Node parent, float y)
    {
        var node = Text(name, new Vector2(1000, 60), Theme.BodySize, TextAlign.Left);
        return node.At(parent, new Vector2(0, 1), new Vector2(40, y));
    }

    static Node RewardContent()
    {
        var content = Plate("ImageContent", Vector2.Zero);
        Paragraph("TextPA", content, -40);
        Paragraph("TextPB", content, -120);
        Paragraph("TextPC", content, -200);

        var reward = Plate("ImageReward", new Vector2(520, 330), KitSprites.Card);
        reward.At(content, new Vector2(1, 0.5f), new Vector2(-32, 0));
        // The card holds two labels called TextName, this one directly and another inside
        // ItemReward; the longer path tells them apart.
        Text("TextName", new Vector2(480, 80), Theme.SmallSize).At(reward, new Vector2(0.5f, 1), new Vector2(0, -14));
        var item = Row(Theme.GapSmall,
            Icon("ImageIcon", "ASSET_DIAMONDS", 90),
            Text("TextValue", new Vector2(120, 60), Theme.HeadingSize, TextAlign.Left),
            Text("TextName", new Vector2(200, 50), Theme.BodySize, TextAlign.Left, Theme.TextMuted));
        item.Name = "ItemReward";
        item.WithParent(reward, new Vector2(0, 20));
        var claim = Button("ImageClaim", ButtonStyle.Main, out _, out var caption, width: 360);
        // Renamed because the view sets the button's text through the path TextName.
        caption.Node.Name = "TextName";
        claim.At(reward, new Vector2(0.5f, 0), new Vector2(0, 22));
        // Takes nearly the same place as the claim button, which works because ShowReward
        // activates at most one of them.
        Claimed("ImageClaimed").At(reward, new Vector2(0.5f, 0), new Vector2(0, 34));
        return content;
    }

    static Node LimitContent()
    {
        var content = Plate("ImageContent", Vector2.Zero);
        Paragraph("TextPA", content, -60);
        Paragraph("TextPB", content, -150);
        Picture("ImageIcon", "ASSET_TROPHY", 200).At(content, new Vector2(1, 0.5f), new Vector2(-120, 0));
        return content;
    }

    static Node NormalContent(out RecyclingList list)
    {
        var content = Plate("ImageContent", Vector2.Zero);
        var invite = Button("ImageInvite", ButtonStyle.Main, out _, out var caption, width: 400);
        caption.Node.Name = "TextName";
        // Moved right by 36 and narrowed by 72: around a centred pivot the left edge comes in by
        // 72 and the right edge stays, which makes room for the share icon.
        caption.Node.AnchoredPosition += new Vector2(36, 0);
        caption.Node.SizeDelta -= new Vector2(72, 0);
        Picture("ImageIcon", "icon_share", 60).At(invite, new Vector2(0, 0.5f), new Vector2(26, 4));
        invite.At(content, new Vector2(0, 0.5f), new Vector2(48, 0));
        var rows = RecyclingList("ScrollReward", new Vector2(1120, 0), RewardRowHeight, out list);
        (rows.AnchorMin, rows.AnchorMax, rows.Pivot) = (new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f));
        rows.SetParent(content);
        rows.SetOffsets(new Vector2(-1120 - 24, 24), new Vector2(-24, -24));
        return content;
    }

    /// <summary>One inviter reward: the number of friends, its diamonds, and Claim or the claimed mark.</summary>
    static Node MakeRewardRow()
    {
        var row = Plate("ItemReward", new Vector2(0, RewardRowHeight), KitSprites.Row);
        var left = new Vector2(0, 0.5f);
        // The columns follow one another: the name ends at 28 + 420 = 448 before the icon at 470,
        // which ends at 522 before the value at 534.
        Text("TextName", new Vector2(420, 50), Theme.BodySize, TextAlign.Left).At(row, left, new Vector2(28, 0));
        Icon("ImageIcon", "DIAMONDS_ICON", 52).At(row, left, new Vector2(470, 0));
        Text("TextValue", new Vector2(160, 50), Theme.BodySize, TextAlign.Left).At(row, left, new Vector2(534, 0));
        var claim = Button("ImageClaim", ButtonStyle.Main, out _, out var caption, width: 300);
        caption.Node.Name = "TextName";
        // Scaling shrinks the caption along with the button, so the 300 units of width show as
        // 246.
        claim.LocalScale = new Vector3(0.82f);
        claim.At(row, new Vector2(1, 0.5f), new Vector2(-16, 0));
        // Shares the right edge with the claim button; RefreshRewardRow shows one of them or
        // neither.
        Claimed("ImageClaimed").At(row, new Vector2(1, 0.5f), new Vector2(-24, 0));
        return row;
    }

    /// <summary>The green claimed stamp with its word.</summary>
    static Node Claimed(string name)
    {
        var claimed = Row(Theme.GapSmall,
            Icon("ImageIcon", "mail_claimed", 56),
            Text("TextName", new Vector2(200, 50), Theme.BodySize, TextAlign.Left, Theme.Good));
        claimed.Name = name;
        return claimed;
    }
}

partial class MailGiftView
{
    /// <summary>The text about gift codes, the field and the OK button under it, at the tab's centre.</summary>
    [Template(PrefabMenu.Outside, MailInfoView.GIFT_PREFAB_NAME)]
    static Node Build(MailGiftView view)
    {
        var root = Fill(MailInfoView.GIFT_PREFAB_NAME);
        var plate = Plate("ImageBack", new Vector2(1300, 560), KitSprites.Card);
        plate.SetParent(root);
        // The assignment among the arguments puts the button into the column and stores it in the
        // view at once.
        var column = Column(Theme.GapLarge,
            Picture("ImageIcon", "ASSET_DIAMONDS", 140),
            Body("TextDesc", "", 1100, out view.textDesc),
            TextInput("InputCode", 32, out view.inputField, width: 900),
            view.imageClaim = MailInvitesView.CodeButton("ImageClaim", 340));
        column.SetParent(plate);
        root.Add(view);
        return root;
    }
}
