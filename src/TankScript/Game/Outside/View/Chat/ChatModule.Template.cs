using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class ChatModule
{
    const float Head = 96;
    const float Edge = 16;
    const float NameLine = 52;
    const float TextWidth = 620;
    const float BubblePadX = 22, BubblePadY = 16;
    const float TranslateGap = 60;

    /// <summary>A message list of a size, with its empty state, its new-message badge and its measuring label.</summary>
    public static Node Build(string name, Vector2 size, out ChatModule module)
    {
        var root = Box(name, size);
        // The window beneath stands still while the messages scroll: it is copied in rather than drawn.
        RecyclingList("ScrollChat", size, 140, out var list).WithParent(root).Add(new StillUnderlay());
        list.Spacing = 8;
        var empty = Box("ItemChatEmpty", new Vector2(size.X, 200)).WithParent(root);
        var emptyBack = Box("ImageDB", new Vector2(size.X - 80, 120)).WithParent(empty);
        Picture("ImageIcon", "menu_chat", 72).At(emptyBack, new Vector2(0.5f, 1), new Vector2(0, 10));
        Text("TextDesc", new Vector2(size.X - 80, 48), Theme.BodySize, TextAlign.Center, Theme.TextMuted)
            .At(emptyBack, new Vector2(0.5f, 0), Vector2.Zero);
        var badge = Plate("ItemNewMsg", new Vector2(260, 56), KitSprites.ButtonBlue).At(root, new Vector2(0.5f, 0), new Vector2(0, 16));
        Text("TextName", new Vector2(240, 44), Theme.SmallSize).WithParent(badge);
        var measureNode = Box("Measure", new Vector2(TextWidth, 40)).WithParent(root);
        measureNode.Active = false;
        var measureTag = TranslateTag(false).WithParent(root);
        measureTag.Active = false;
        module = root.Add<ChatModule>();
        module.width = size.X;
        module.measureTag = measureTag.Require<Label>();
        module.scrollChat = list;
        module.itemChatEmpty = empty;
        module.itemNewMsg = badge;
        module.measure = measureNode.Add(MessageLabel());
        return root;
    }

    static Label MessageLabel() => new()
    {
        FontSize = Theme.BodySize * 0.9f,
        Color = Theme.Text,
        Wrap = true,
        RichText = false,
        Alignment = TextAlign.Left,
        RaycastTarget = false,
    };

    float BubbleHeight(string text, float tagWidth)
    {
        measure.Text = text;
        float textHeight = measure.PreferredSize(TextRoom(tagWidth)).Y;
        return MathF.Max(Head + 2 * Edge, NameLine + textHeight + 2 * BubblePadY + Edge);
    }

    /// <summary>
    /// How wide a message's text may wrap: its usual width, narrowed so that the bubble with its translate label
    /// beside it ends inside the list. The row's height is measured at the same width.
    /// </summary>
    float TextRoom(float tagWidth)
    {
        float room = width - (Head + 2 * Edge) - Edge - 2 * BubblePadX - BubbleExtra(tagWidth);
        return MathF.Max(MathF.Min(TextWidth, room), TextWidth / 3);
    }

    /// <summary>What a bubble adds beside its text for the translate label, or a little without one.</summary>
    static float BubbleExtra(float tagWidth) => tagWidth > 0 ? tagWidth + TranslateGap : 10;

    static Node TranslateTag(bool self) => Text("TextName", new Vector2(150, 36), Theme.SmallSize * 0.8f,
        self ? TextAlign.Left : TextAlign.Right, Theme.TextMuted);

    static Node BuildLoadingRow()
    {
        var row = Box(ITEM_LOADING, new Vector2(100, 100));
        var tip = Fill("ItemTip").WithParent(row);
        Picture("ImageIcon", "chat_spinner", 64).WithParent(tip);
        return ChatTabs.Stretched(row);
    }

    static Node BuildChatRow(bool self)
    {
        var row = Box(self ? ITEM_SELF_CHAT : ITEM_MATE_CHAT, new Vector2(100, 140));
        var layout = Fill("Layout").WithParent(row);
        var side = self ? new Vector2(1, 1) : new Vector2(0, 1);
        float sign = self ? -1 : 1;
        var item = Fill("ItemBase").WithParent(layout);
        var head = Plate("ImageHB", new Vector2(Head), "head_frame_00").At(item, side, new Vector2(sign * Edge, -Edge));
        Icon("ImageIcon", "head_01", Head - 14).WithParent(head).Require<Image>().RaycastTarget = false;
        var flag = Picture("ImageFlag", "UN", 34).At(item, side, new Vector2(sign * (Head + 2 * Edge), -Edge - 6));
        flag.Require<Image>().PreserveAspect = true;
        var name = Text("TextName", new Vector2(360, 40), out var nameLabel, Theme.SmallSize,
            self ? TextAlign.Right : TextAlign.Left, Theme.Amber).At(item, side, new Vector2(sign * (Head + 3 * Edge + 40), -Edge));
        nameLabel.RichText = false;
        _ = name;

        var copy = Box("TextChatCopy", new Vector2(TextWidth, 60)).At(layout, side, new Vector2(sign * (Head + 2 * Edge), -NameLine));
        var bubble = Fill("ImageChat").WithParent(copy);
        Frame(bubble, self ? "chat_bubble_self" : "chat_bubble_mate");
        var text = Box("TextChat", new Vector2(TextWidth, 40)).At(copy, side, new Vector2(sign * BubblePadX, -BubblePadY));
        text.Add(MessageLabel());
        Text("TextTime", new Vector2(360, 30), Theme.SmallSize * 0.8f, self ? TextAlign.Right : TextAlign.Left,
            Theme.TextMuted).At(text, side, new Vector2(0, NameLine - BubblePadY + 8));
        var translate = Box("ImageTranslate", new Vector2(160, 40)).At(copy, self ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f),
            new Vector2(-sign * 10, 0));
        var icon = Box("ImageIcon", new Vector2(30)).At(translate, self ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f), Vector2.Zero);
        Picture("ImageIcon", "chat_translate", 30).WithParent(icon);
        TranslateTag(self).At(translate, self ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f),
            new Vector2(-sign * 36, 0));
        return ChatTabs.Stretched(row);
    }

    /// <summary>The time follows the name on the name line.</summary>
    static void PlaceTime(Node row, TranslateInfo info, Label name)
    {
        float sign = info.isSelf ? -1 : 1;
        float nameWidth = MathF.Min(360, name.PreferredSize().X);
        var time = row["Layout/TextChatCopy/TextChat/TextTime"];
        time.AnchoredPosition = new Vector2(sign * (nameWidth + NameToText), time.AnchoredPosition.Y);
    }

    /// <summary>How far right of the bubble's text the name begins, plus the gap before the time.</summary>
    const float NameToText = 3 * Edge + 40 - 2 * Edge - BubblePadX + 14;

    /// <summary>
    /// Sizes a bubble round its text and widens it on the side of its translate label by the label's width and a
    /// margin, or by a little when there is no label.
    /// </summary>
    void LayoutBubble(Node row, float labelWidth)
    {
        var copy = row["Layout/TextChatCopy"];
        var text = copy["TextChat"];
        var label = text.Require<Label>();
        float room = TextRoom(labelWidth);
        var size = label.PreferredSize(room);
        float textWidth = MathF.Min(room, MathF.Ceiling(size.X) + 2);
        text.SizeDelta = new Vector2(textWidth, MathF.Ceiling(size.Y));
        float extra = BubbleExtra(labelWidth);
        copy.SizeDelta = new Vector2(textWidth + 2 * BubblePadX + extra, MathF.Ceiling(size.Y) + 2 * BubblePadY);
        var translate = copy["ImageTranslate"];
        translate.SizeDelta = new Vector2(labelWidth + 40, 40);
        translate["TextName"].SizeDelta = new Vector2(labelWidth + 4, 36);
    }
}
