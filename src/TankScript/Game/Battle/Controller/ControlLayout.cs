namespace Brakmor.TankScript;

/// <summary>
/// Where the five on-screen controls sit: joystick, left fire, right fire, ability and scope, in the order the saved
/// layout lists them. Each has a corner of the screen as its anchor and a pivot chosen so that its default position
/// puts it where the battle's controls have always been; the layout editor uses the same frames, so a position saved
/// there means the same place in battle.
/// </summary>
public static class ControlLayout
{
    /// <summary>How many numbers a saved layout holds: x and y of each control.</summary>
    public const int Count = 10;

    public static readonly Slot[] Slots =
    [
        new(Vector2.Zero, 360, new Vector2(330, 290), new Vector2(380, 280)),
        new(Vector2.Zero, 140, new Vector2(230, 600), new Vector2(140, 550)),
        new(new Vector2(1, 0), 230, new Vector2(-250, 250), new Vector2(-280, 330)),
        new(new Vector2(1, 0), 164, new Vector2(-560, 170), new Vector2(-380, 120)),
        new(new Vector2(1, 0), 136, new Vector2(-210, 560), new Vector2(-90, 550)),
    ];

    /// <summary>The default layout as the ten numbers a save holds.</summary>
    public static List<float> Defaults()
    {
        var list = new List<float>(Count);
        foreach (var slot in Slots)
        {
            list.Add(slot.Default.X);
            list.Add(slot.Default.Y);
        }
        return list;
    }

    /// <summary>A stored layout that can be used: exactly ten finite numbers; anything else counts as none.</summary>
    public static bool IsUsable(List<float>? stored)
    {
        if (stored is null)
            return false;
        if (stored.Count != Count)
        {
            Outlog.Warn("Stored control layout has " + stored.Count + " values, not " + Count + "; it is not used");
            return false;
        }
        foreach (float value in stored)
        {
            if (!float.IsFinite(value))
                return false;
        }
        return true;
    }

    /// <summary>The saved layout when it can be used, else none.</summary>
    public static List<float>? Load()
    {
        var stored = TankGameSettings.LoadUIPos();
        return IsUsable(stored) ? stored : null;
    }

    /// <summary>Pins a control to its slot's corner and pivot, at the default position.</summary>
    public static void Place(Node node, int index)
    {
        var slot = Slots[index];
        (node.AnchorMin, node.AnchorMax) = (slot.Anchor, slot.Anchor);
        node.Pivot = slot.Pivot;
        node.AnchoredPosition = slot.Default;
    }

    /// <summary>
    /// One control's frame: its anchor corner, its square size, where its centre stands by default (from the
    /// corner, in UI units) and the position the saved layout gives for that place.
    /// </summary>
    public readonly record struct Slot(Vector2 Anchor, float Size, Vector2 Centre, Vector2 Default)
    {
        /// <summary>The pivot that puts the centre at <see cref="Centre"/> when the position is the default.</summary>
        public Vector2 Pivot => new Vector2(0.5f) - (Centre - Default) / Size;
    }
}
