namespace Brakmor.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum that a finger sets by pressing or dragging along the track. The fill
/// stretches from the start of its parent to the value; the handle sits at the value along its parent.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float value;

    public float MinValue
    {
        get;
        set
        {
            field = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            Value = this.value;
        }
    } = 1;

    /// <summary>Rounds the value to whole numbers, so that the slider moves in steps.</summary>
    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            Value = this.value;
        }
    }

    public SliderDirection Direction { get; set; }

    /// <summary>A node whose anchors the slider sets to cover its parent up to the value, usually a filled image.</summary>
    public Node? Fill
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    /// <summary>A node that the slider anchors at the value along its parent.</summary>
    public Node? Handle
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            var set = Settled(value);
            if (set == this.value)
            {
                ShowValue();
                return;
            }
            this.value = set;
            ShowValue();
            Changed?.Invoke(set);
        }
    }

    /// <summary>The value as a fraction from the minimum, 0, to the maximum, 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : Scalar.Clamp01((value - MinValue) / (MaxValue - MinValue));
        set => Value = float.Lerp(MinValue, MaxValue, Scalar.Clamp01(value));
    }

    public event Action<float>? Changed;

    /// <summary>A finger went down on the slider; <see cref="Released"/> follows when it lifts.</summary>
    public event Action? Pressed;

    public event Action? Released;

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float newValue)
    {
        value = Settled(newValue);
        ShowValue();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Presser != pointer)
            return;
        Follow(pointer);
        Pressed?.Invoke();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        bool wasHeld = Presser == pointer;
        base.OnPointerUp(pointer);
        if (wasHeld)
            Released?.Invoke();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (Presser == pointer && IsInteractable)
            Follow(pointer);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    /// <summary>Takes the value under the pointer, along the handle's track, else the fill's, else the slider's.</summary>
    void Follow(PointerEvent pointer)
    {
        var track = Handle?.Parent ?? Fill?.Parent ?? Node;
        var rect = track.Rect;
        var local = pointer.LocalPosition(track);
        float along = Vertical
            ? (rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0)
            : (rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0);
        NormalizedValue = Reversed ? 1 - Scalar.Clamp01(along) : along;
    }

    float Settled(float raw)
    {
        float low = MathF.Min(MinValue, MaxValue), high = MathF.Max(MinValue, MaxValue);
        float clamped = float.IsNaN(raw) ? low : Math.Clamp(raw, low, high);
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    void ShowValue()
    {
        float at = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (Fill is { } fill)
        {
            var (min, max) = (Vector2.Zero, Vector2.One);
            if (Reversed)
                min = Along(min, axis, 1 - at);
            else
                max = Along(max, axis, at);
            (fill.AnchorMin, fill.AnchorMax) = (min, max);
        }
        if (Handle is { } handle)
        {
            float place = Reversed ? 1 - at : at;
            (handle.AnchorMin, handle.AnchorMax) = (Along(Vector2.Zero, axis, place), Along(Vector2.One, axis, place));
        }
    }

    static Vector2 Along(Vector2 vector, int axis, float value) =>
        axis == 0 ? vector with { X = value } : vector with { Y = value };
}
