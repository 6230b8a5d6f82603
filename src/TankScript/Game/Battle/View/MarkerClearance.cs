namespace Brakmor.TankScript;

/// <summary>
/// Keeps the markers over the battle out from under the own tank's controls. A marker that would stand on a button
/// slides up or down, to the nearer side that is free and on the screen, as markers at the screen's sides do most.
/// </summary>
static class MarkerClearance
{
    /// <summary>UI units that each button's key cap takes below it.</summary>
    const float KeyCapDepth = 56;

    /// <summary>UI units kept between a button and a marker.</summary>
    const float Gap = 8;

    /// <summary>
    /// <paramref name="pos"/> is the marker's centre in <paramref name="layer"/>'s space, and
    /// <paramref name="radius"/> its half-size there; <paramref name="edge"/> is how far from the layer's border the
    /// centre must stay.
    /// </summary>
    public static Vector3 Clear(BattleWorld world, Node layer, Vector3 pos, float radius, float edge) =>
        world is BattleGame game && game.GetSelfTankCtr() is { Visible: true, CtrlView: { } view }
            ? Clear(view.Controls, layer, pos, radius, edge)
            : pos;

    public static Vector3 Clear(Node[] controls, Node layer, Vector3 pos, float radius, float edge)
    {
        float top = layer.Rect.Size.Y / 2 - edge;
        var at = new Vector2(pos.X, pos.Y);
        // Each slide may land on another button, so try again from there, a few times at most.
        for (int tries = 0; tries < controls.Length; tries++)
        {
            if (Covering(controls, layer, at, radius) is not { } rect)
                return new Vector3(at, pos.Z);
            var above = at with { Y = rect.Max.Y };
            var below = at with { Y = rect.Y };
            bool upFirst = above.Y - at.Y < at.Y - below.Y;
            var (first, second) = upFirst ? (above, below) : (below, above);
            at = Fits(first, top) && Covering(controls, layer, first, radius) is null ? first
                : Fits(second, top) ? second : first;
        }
        return new Vector3(at, pos.Z);
    }

    static bool Fits(Vector2 at, float top) => MathF.Abs(at.Y) <= top;

    /// <summary>The first shown control that the marker would overlap, grown by the marker's size.</summary>
    static Rect? Covering(Node[] controls, Node layer, Vector2 at, float radius)
    {
        foreach (var control in controls)
        {
            if (!control.ActiveInTree)
                continue;
            var rect = Ui.ScreenRect(control);
            var min = Ui.ScreenToLocal(layer, rect.Min);
            var max = Ui.ScreenToLocal(layer, rect.Max);
            float grow = radius + Gap;
            float scale = (max.Y - min.Y) / MathF.Max(control.Rect.Size.Y, 1);
            var area = Rect.FromCorners(new Vector2(min.X - grow, min.Y - grow - KeyCapDepth * scale),
                new Vector2(max.X + grow, max.Y + grow));
            if (area.Contains(at))
                return area;
        }
        return null;
    }
}
