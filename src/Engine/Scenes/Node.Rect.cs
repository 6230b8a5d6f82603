namespace Brakmor.Engine;

partial class Node
{
    Vector2 anchorMin = new(0.5f);
    Vector2 anchorMax = new(0.5f);
    Vector2 pivot = new(0.5f);
    Vector2 sizeDelta;
    Rect? rect;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor. Anchors that lie apart stretch the node with its parent.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(ref anchorMax, value);
    }

    /// <summary>The node's origin, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(ref pivot, value);
    }

    /// <summary>The size beyond the span of the anchors: with both at one point, the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Reshape(ref sizeDelta, value);
    }

    /// <summary>Where the pivot is, from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => offset.XY;
        set => Change(ref offset, new Vector3(value, offset.Z));
    }

    /// <summary>The lower-left corner, from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper-right corner, from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The size that results from anchors and <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>The rectangle in the node's own space.</summary>
    public Rect Rect => rect ??= new Rect(-(AnchorSpan + sizeDelta) * pivot, AnchorSpan + sizeDelta);

    Rect ParentRect => Parent?.Rect ?? default;

    Vector2 AnchorSpan => ParentRect.Size * (anchorMax - anchorMin);

    Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void FillParent()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(Vector2.Zero, Vector2.Zero);
    }

    internal void CopyPlacementFrom(Node source)
    {
        (offset, localRotation, localScale) = (source.offset, source.localRotation, source.localScale);
        (anchorMin, anchorMax, pivot, sizeDelta) = (source.anchorMin, source.anchorMax, source.pivot, source.sizeDelta);
        InvalidateRect();
    }

    void Reshape(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;
        part = value;
        InvalidateRect();
    }

    void InvalidateRect()
    {
        rect = null;
        poseIsStale = true;
        foreach (var child in children)
            child.InvalidateRect();
    }
}
