using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The coach who talks the player through a battle: his framed portrait and the words beside it.</summary>
static class CoachParts
{
    /// <summary>The coach's face on an amber card of the given size.</summary>
    public static Node Portrait(float size, float face)
    {
        var portrait = Box("ImageRole", new Vector2(size));
        Frame(portrait, KitSprites.Panel, Theme.Amber).RaycastTarget = false;
        Icon("Face", "tutorial_coach", face).WithParent(portrait);
        return portrait;
    }

    /// <summary>What the coach says: left-aligned, wrapped and shrunk to fit its box rather than spilling out.</summary>
    public static Node Words(string name, Vector2 size, out Label label)
    {
        var words = Box(name, size);
        label = words.Add(new Label
        {
            FontSize = Theme.BodySize,
            Color = Theme.Text,
            Wrap = true,
            RichText = true,
            Alignment = TextAlign.Left,
            VerticalAlignment = TextVerticalAlign.Middle,
            Overflow = TextOverflow.Shrink,
            MinFontSize = Theme.SmallSize,
            RaycastTarget = false,
        });
        return words;
    }
}
