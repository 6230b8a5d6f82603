namespace Brakmor.Art;

partial class Kit
{
    /// <summary>
    /// A modal dialog: a dimmed screen, and on it a framed plate of a width holding an outlined title with a close
    /// button and the content below, the plate as tall as its content.
    /// </summary>
    public static Node Dialog(float width, out Label title, params ReadOnlySpan<Node> content) =>
        Dialog(width, out title, out _, content);

    public static Node Dialog(float width, out Label title, out Button close, params ReadOnlySpan<Node> content)
    {
        var root = Fill("Dialog");
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());

        var header = Box("Header", new Vector2(width - 2 * Theme.Gap, 92));
        Frame(header, KitSprites.DialogHeader);
        Caption("TextTitle", "", new Vector2(width - 2 * Theme.CloseSize - 3 * Theme.Gap, 80), out title, Theme.TitleSize)
            .WithParent(header);
        title.OutlineWidth = Theme.HeadingOutline;
        title.ShadowColor = Theme.TextOutline.WithAlpha(0.6f);
        title.ShadowOffset = new Vector2(0, 3);
        var closer = CloseButton(out close).WithParent(header);
        (closer.AnchorMin, closer.AnchorMax) = (new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        closer.AnchoredPosition = new Vector2(-Theme.CloseSize / 2 - 8, 0);

        var border = new Node("ImageBorder", root) { SizeDelta = new Vector2(width, 400) };
        Frame(border, KitSprites.Dialog);
        border.Add(new Occluder { Inset = KitSprites.DialogSolidInset });
        header.SetParent(border);
        border.With(content);
        border.Add(new ColumnLayout
        {
            Padding = new Padding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Padding + 8),
            Spacing = Theme.Gap,
            ChildAlignment = LayoutAlignment.UpperCenter,
        });
        border.Add(new ContentSizeFitter { Vertical = FitMode.Preferred });
        return root;
    }

    /// <summary>A plain steel panel of a size, its content in a column.</summary>
    public static Node Panel(string name, Vector2 size, params ReadOnlySpan<Node> content)
    {
        var node = Box(name, size, content);
        Frame(node, KitSprites.Panel);
        node.Add(new ColumnLayout
        {
            Padding = new Padding(Theme.Gap),
            Spacing = Theme.GapSmall,
            ChildAlignment = LayoutAlignment.UpperCenter,
        });
        return node;
    }

    /// <summary>A card for an item: its picture in a well, a rim in the colour of its quality and its name below.</summary>
    public static Node Card(string name, string sprite, int quality, out Label title, string text = "",
        float width = 220, float height = 260)
    {
        var node = Box(name, new Vector2(width, height));
        Frame(node, KitSprites.Card);
        var rim = Fill("ImageQB");
        rim.SetParent(node);
        var rimImage = Frame(rim, KitSprites.CardRim, Theme.Quality(quality));
        rimImage.RaycastTarget = false;
        float nameHeight = Theme.BodySize * 1.5f;
        Icon("ImageIcon", sprite, MathF.Min(width, height - nameHeight) - 2 * Theme.Gap)
            .WithParent(node, offset: new Vector2(0, nameHeight / 2));
        Caption("TextName", text, new Vector2(width - Theme.Gap, nameHeight), out title, Theme.BodySize * 0.9f)
            .WithParent(node, offset: new Vector2(0, -height / 2 + nameHeight / 2 + Theme.GapSmall));
        return node;
    }

    /// <summary>Sets a card's rim to the colour of a quality.</summary>
    public static void SetQuality(Node card, int quality) => card["ImageQB"].Require<Image>().Color = Theme.Quality(quality);

    /// <summary>A line of a list; every other one is darker, so long lists stay easy to follow.</summary>
    public static Node ListRow(string name, float width, bool alternate, params ReadOnlySpan<Node> content)
    {
        var node = Box(name, new Vector2(width, Theme.RowHeight), content);
        Frame(node, alternate ? KitSprites.RowAlt : KitSprites.Row);
        node.Add(new RowLayout
        {
            Padding = new Padding(Theme.Gap, Theme.Gap, 0, 0),
            Spacing = Theme.Gap,
            ChildAlignment = LayoutAlignment.MiddleLeft,
        });
        return node;
    }

    /// <summary>A progress bar: a dark trough, a fill of a colour and a number over it, as "50/200".</summary>
    public static Node Bar(string name, float width, out Image fill, out Label text, Color? color = null,
        float height = Theme.BarHeight)
    {
        var node = Box(name, new Vector2(width, height));
        Frame(node, KitSprites.BarBack).RaycastTarget = false;
        // A plain fill in a rounded clip: a sliced picture would squash its rounded ends as the fill shrinks.
        var fore = Fill("ImageFore");
        fore.SetParent(node);
        fore.SetOffsets(new Vector2(BarInset), new Vector2(-BarInset));
        fore.Add(new RoundClip { CornerRadius = height / 2 - BarInset });
        fill = fore.Add(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            Color = color ?? Theme.Good,
            RaycastTarget = false,
            FillAmount = 0,
        });
        var gloss = Fill("ImageGloss");
        gloss.SetParent(fore);
        gloss.SetOffsets(new Vector2(0, height / 2 - BarInset), Vector2.Zero);
        gloss.Add(new Image { Color = Color.White.WithAlpha(0.18f), RaycastTarget = false });
        Caption("TextNum", "", new Vector2(width - Theme.Gap, height), out text, height * 0.7f).WithParent(node);
        return node;
    }

    /// <summary>How far a bar's fill keeps from the edges of its trough, in UI units.</summary>
    const float BarInset = 4;

    /// <summary>The floating notice that rises and fades: its plate fades as one, its text sizes the plate.</summary>
    public static Node Toast(string text, out Label label)
    {
        var root = new Node("ItemWarnInfo");
        var plate = new Node("ItemWarn", root);
        plate.Add<AlphaGroup>().BlocksRaycasts = false;
        Frame(plate, KitSprites.Toast);
        var line = Caption("TextWarn", text, Vector2.Zero, out label, Theme.BodySize);
        label.Overflow = TextOverflow.Visible;
        label.ContentSized = ContentSize.Both;
        line.SetParent(plate);
        plate.Add(new RowLayout { Padding = new Padding(Theme.GapLarge, Theme.Gap), ChildAlignment = LayoutAlignment.MiddleCenter });
        plate.Add(new ContentSizeFitter { Horizontal = FitMode.Preferred, Vertical = FitMode.Preferred });
        return root;
    }
}
