namespace Brakmor.Engine;

public enum ScrollEdges { Elastic, Clamped }

/// <summary>
/// Lets a finger drag content about inside a clipped viewport, with the wheel, inertia and springy or hard edges.
/// The content is a child of the viewport; its position is read and written as a fraction from 0 to 1 on each axis,
/// where horizontally 0 shows the left end and vertically 1 shows the top.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Speeds below this, in UI units a second, come to rest.</summary>
    const float RestingSpeed = 1;

    Vector2 dragStartPointer;
    Vector2 dragStartContent;
    Vector2 previousContent;
    Vector2 springVelocity;
    PointerEvent? dragger;
    bool hasPrevious;

    /// <summary>The clipped area; the scroll view's own node unless set.</summary>
    public Node? Viewport { get; set; }

    public Node? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollEdges Edges { get; set; } = ScrollEdges.Elastic;

    /// <summary>About how long, in seconds, content pulled past an edge takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed that released content keeps after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units per wheel notch.</summary>
    public float WheelStep { get; set; } = 80;

    /// <summary>In UI units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragger is not null;

    /// <summary>Tells the normalised position whenever the content has moved, once a frame at most.</summary>
    public event Action<Vector2>? Changed;

    Node View => Viewport ?? Node;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Moves the content at once so that a node below it comes fully into view, if it can.</summary>
    public void ScrollTo(Node item)
    {
        if (Content is not { } content || !item.IsWithin(content))
            return;
        var view = View.Rect;
        var corners = Bounds(item);
        var shift = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Moves(axis))
                continue;
            float low = Get(corners.Min, axis) - Get(view.Min, axis), high = Get(corners.Max, axis) - Get(view.Max, axis);
            float move = high > 0 ? -high : 0;
            if (low + move < 0)
                move = -low;
            shift = Set(shift, axis, move);
        }
        Velocity = Vector2.Zero;
        MoveContent(content.AnchoredPosition + shift);
        content.AnchoredPosition += EdgeOffset(Vector2.Zero);
    }

    public void StopMovement() => (Velocity, springVelocity) = (Vector2.Zero, Vector2.Zero);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (Content is null || dragger is not null)
            return;
        dragger = pointer;
        StopMovement();
        dragStartPointer = pointer.LocalPosition(View);
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer != dragger || Content is not { } content)
            return;
        var wanted = dragStartContent + Masked(pointer.LocalPosition(View) - dragStartPointer);
        content.AnchoredPosition = wanted;
        var overshoot = EdgeOffset(Vector2.Zero);
        if (overshoot == Vector2.Zero)
            return;
        if (Edges == ScrollEdges.Clamped)
        {
            content.AnchoredPosition = wanted + overshoot;
            return;
        }
        // Content pulled past an edge follows ever more reluctantly.
        var size = View.Rect.Size;
        content.AnchoredPosition = wanted + overshoot
            - new Vector2(Rubber(overshoot.X, size.X), Rubber(overshoot.Y, size.Y));
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer == dragger)
            dragger = null;
    }

    public void OnScroll(PointerEvent pointer)
    {
        if (Content is not { } content)
            return;
        // The wheel turned away from the player shows what lies above, or to the left.
        float step = pointer.Wheel * WheelStep;
        var move = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        StopMovement();
        content.AnchoredPosition += move;
        content.AnchoredPosition += EdgeOffset(Vector2.Zero);
    }

    protected internal override void OnDisable() => (dragger, hasPrevious) = (null, false);

    protected internal override void OnLateFrame()
    {
        if (Content is not { } content)
            return;
        if (dragger is { IsPressed: false })
            dragger = null;
        float delta = Time.UnscaledDelta;
        var position = content.AnchoredPosition;
        if (dragger is null && delta > 0)
            position = Coast(position, delta);
        else if (dragger is not null && Inertia && delta > 0 && hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (position - previousContent) / delta, MathF.Min(delta * 10, 1));
        if (position != content.AnchoredPosition)
            content.AnchoredPosition = position;
        if (hasPrevious && position != previousContent)
            Changed?.Invoke(NormalizedPosition);
        (previousContent, hasPrevious) = (position, true);
    }

    /// <summary>Released content springs back inside the edges, or glides on and slows down.</summary>
    Vector2 Coast(Vector2 position, float delta)
    {
        var offset = EdgeOffset(Vector2.Zero);
        var velocity = Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float at = Get(position, axis), edge = Get(offset, axis), speed = Get(velocity, axis);
            if (Edges == ScrollEdges.Elastic && edge != 0)
            {
                float spring = Get(springVelocity, axis);
                float target = at + edge;
                at = Scalar.SmoothDamp(at, target, ref spring, Elasticity, delta);
                if (MathF.Abs(target - at) < 0.5f)
                    (at, spring) = (target, 0);
                springVelocity = Set(springVelocity, axis, spring);
                speed = 0;
            }
            else if (Inertia && speed != 0)
            {
                speed *= MathF.Pow(DecelerationRate, delta);
                if (MathF.Abs(speed) < RestingSpeed)
                    speed = 0;
                at += speed * delta;
            }
            else
            {
                speed = 0;
            }
            position = Set(position, axis, at);
            velocity = Set(velocity, axis, speed);
        }
        Velocity = velocity;
        if (Edges == ScrollEdges.Clamped)
        {
            var moved = position;
            position += EdgeOffset(position - Content!.AnchoredPosition);
            if (moved.X != position.X)
                velocity.X = 0;
            if (moved.Y != position.Y)
                velocity.Y = 0;
            Velocity = velocity;
        }
        return position;
    }

    /// <summary>How far the content, moved by a shift, would have to move to sit within the edges.</summary>
    Vector2 EdgeOffset(Vector2 shift)
    {
        if (Content is null)
            return Vector2.Zero;
        var view = View.Rect;
        var bounds = Bounds(Content);
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Moves(axis))
                continue;
            float min = Get(bounds.Min, axis) + Get(shift, axis), max = Get(bounds.Max, axis) + Get(shift, axis);
            float viewMin = Get(view.Min, axis), viewMax = Get(view.Max, axis);
            float move;
            if (max - min <= viewMax - viewMin)
                move = axis == 0 ? viewMin - min : viewMax - max;
            else if (min > viewMin)
                move = viewMin - min;
            else if (max < viewMax)
                move = viewMax - max;
            else
                move = 0;
            offset = Set(offset, axis, move);
        }
        return offset;
    }

    /// <summary>A node's rectangle in the viewport's space.</summary>
    Rect Bounds(Node node)
    {
        var rect = node.Rect;
        var a = View.ToLocal(node.ToWorld(new Vector3(rect.Min, 0))).XY;
        var b = View.ToLocal(node.ToWorld(new Vector3(rect.Max, 0))).XY;
        return Rect.FromCorners(a, b);
    }

    float Normalized(int axis)
    {
        if (Content is null)
            return 0;
        var view = View.Rect;
        var bounds = Bounds(Content);
        float hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        float gap = Get(view.Min, axis) - Get(bounds.Min, axis);
        if (hidden <= 0)
            return axis == 0 ? 0 : 1;
        return gap / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (Content is not { } content)
            return;
        var view = View.Rect;
        var bounds = Bounds(content);
        float hidden = Get(bounds.Size, axis) - Get(view.Size, axis);
        float gap = Get(view.Min, axis) - Get(bounds.Min, axis);
        // Content shorter than the view has one place only: at the top, or the left.
        float move = hidden > 0 ? gap - value * hidden : Get(EdgeOffset(Vector2.Zero), axis);
        Velocity = Set(Velocity, axis, 0);
        MoveContent(content.AnchoredPosition + Set(Vector2.Zero, axis, move));
    }

    void MoveContent(Vector2 position)
    {
        if (Content is { } content && position != content.AnchoredPosition)
            content.AnchoredPosition = position;
    }

    bool Moves(int axis) => axis == 0 ? Horizontal : Vertical;

    Vector2 Masked(Vector2 move) => new(Horizontal ? move.X : 0, Vertical ? move.Y : 0);

    /// <summary>How far content pulled past an edge by some distance actually goes, in a view of some size.</summary>
    static float Rubber(float overshoot, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overshoot) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overshoot);

    static float Get(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    static Vector2 Set(Vector2 vector, int axis, float value) =>
        axis == 0 ? vector with { X = value } : vector with { Y = value };
}
