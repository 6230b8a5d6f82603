namespace Brakmor.Engine;

/// <summary>Cuts off whatever the node and its descendants draw outside its rectangle; pointers there miss.</summary>
public class RectClip : Component
{
    internal virtual bool Contains(Vector2 localPoint) => Node.Rect.Contains(localPoint);

    internal virtual SkiaSharp.SKPath? Shape(Vector2 size) => null;
}

/// <summary>A clip with rounded corners; with no radius given, the largest ellipse that fits.</summary>
public sealed class RoundClip : RectClip
{
    /// <summary>In UI units; null for an ellipse.</summary>
    public float? CornerRadius { get; set; }

    SkiaSharp.SKPath? shape;
    Vector2 shapeSize;
    float? shapeRadius;

    internal override bool Contains(Vector2 localPoint)
    {
        var rect = Node.Rect;
        if (!rect.Contains(localPoint))
            return false;
        var half = rect.Size / 2;
        var radius = CornerRadius is { } r ? new Vector2(MathF.Min(r, MathF.Min(half.X, half.Y))) : half;
        if (radius.X <= 0 || radius.Y <= 0)
            return true;
        var inner = Vector2.Max(Vector2.Abs(localPoint - rect.Center) - (half - radius), Vector2.Zero) / radius;
        return inner.LengthSquared() <= 1;
    }

    internal override SkiaSharp.SKPath Shape(Vector2 size)
    {
        if (shape is not null && size == shapeSize && CornerRadius == shapeRadius)
            return shape;
        (shapeSize, shapeRadius) = (size, CornerRadius);
        using var builder = new SkiaSharp.SKPathBuilder();
        var bounds = new SkiaSharp.SKRect(0, 0, size.X, size.Y);
        if (CornerRadius is { } radius)
            builder.AddRoundRect(bounds, radius, radius, SkiaSharp.SKPathDirection.Clockwise);
        else
            builder.AddOval(bounds, SkiaSharp.SKPathDirection.Clockwise);
        shape?.Dispose();
        return shape = builder.Detach();
    }

    protected internal override void OnCloned() => shape = null;
}
