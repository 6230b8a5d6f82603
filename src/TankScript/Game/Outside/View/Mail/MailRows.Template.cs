using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

/// <summary>The parts that the inbox's tabs share: a mail row and the block that says the list is empty.</summary>
static class MailRows
{
    public const float RowHeight = 110;

    /// <summary>The most a row's title may take, in UI units, before it would run under the row's times.</summary>
    const float TitleWidth = 760;

    /// <summary>A mail or notice: its envelope, what it is, its age and how long it stays.</summary>
    public static Node MailRow()
    {
        // The list stretches each row over its width.
        var row = Box("ItemMail", new Vector2(0, RowHeight));
        Frame(row, KitSprites.Row);
        Picture("ImageRead", "mail_read", 76).At(row, new Vector2(0, 0.5f), new Vector2(28, 0));
        Picture("ImageUnread", "mail_unread", 76).At(row, new Vector2(0, 0.5f), new Vector2(28, 0));
        Text("TextDesc", new Vector2(TitleWidth, 56), Theme.BodySize, TextAlign.Left).At(row, new Vector2(0, 0.5f),
            new Vector2(130, 0));
        Text("TextTime", new Vector2(330, 44), Theme.SmallSize, TextAlign.Right, Theme.TextMuted)
            .At(row, new Vector2(1, 0.5f), new Vector2(-420, 0));
        Text("TextLeftTime", new Vector2(360, 44), Theme.SmallSize, TextAlign.Right, Theme.Warning)
            .At(row, new Vector2(1, 0.5f), new Vector2(-32, 0));
        return row;
    }

    /// <summary>
    /// Puts the title into a row, its box no wider than its words, so that it stays beside the envelope: in a
    /// right-to-left language a left-aligned text starts on the right of its box, and a box of the full width would
    /// leave the title alone in the middle of the row.
    /// </summary>
    public static void ShowTitle(Node row, string title)
    {
        var label = row.Require<Label>("TextDesc");
        label.Text = title;
        var node = label.Node;
        node.Size = node.Size with { X = MathF.Min(TitleWidth, MathF.Ceiling(label.PreferredSize().X)) };
    }

    /// <summary>An empty list's word of explanation, in a dark plate at the list's centre.</summary>
    public static Node EmptyBlock(out Label text)
    {
        var block = Fill("ItemMailEmpty");
        var plate = Plate("ImageDB", new Vector2(900, 260), KitSprites.Input);
        plate.SetParent(block);
        Picture("ImageIcon", "mail_read", 96).At(plate, new Vector2(0.5f, 1), new Vector2(0, -28));
        Caption("TextDesc", "", new Vector2(820, 80), out text, Theme.HeadingSize * 0.8f).WithParent(plate, new Vector2(0, -62));
        text.Color = Theme.TextMuted;
        return block;
    }
}
