/*
 * Builds a text field as two nodes, a framed well and an inset child holding the input, and
 * returns the well for the caller to place.
 */
namespace Brakmor.Art;

partial class Kit
{
    /// <summary>A one-line text field in a dark well; a tap anywhere on the well starts typing.</summary>
    public static Node TextInput(string name, int maxLength, out TextInput input, string placeholder = "",
        float width = 600)
    {
        var node = Box(name, new Vector2(width, Theme.InputHeight));
        Frame(node, KitSprites.Input);
        var field = Fill("TextInput");
        field.SetParent(node);
        // The second offset is negative to pull the far edges inwards, leaving the text 16 units
        // less than the well's height.
        field.SetOffsets(new Vector2(Theme.Gap, 8), new Vector2(-Theme.Gap, -8));
        input = field.Add(new TextInput
        {
            MaxLength = maxLength,
            Placeholder = placeholder,
            FontSize = Theme.BodySize,
            Color = Theme.Text,
            PlaceholderColor = Theme.TextMuted.WithAlpha(0.7f),
            CaretColor = Theme.Amber,
            SelectionColor = Theme.TeamBlue.WithAlpha(0.5f),
        });
        // Sits on the well because the inset field doesn't reach its margins.
        node.Add(new FocusOnTap { Input = input });
        return node;
    }
}
