namespace Brakmor.Engine;

/// <summary>A switch that a tap turns on and off; in a <see cref="ToggleGroup"/>, one of several choices.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    /// <summary>Shown while the toggle is on.</summary>
    public Node? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            Set(value);
            Changed?.Invoke(value);
        }
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            if (field == value)
                return;
            field?.Leave(this);
            field = value;
            value?.Join(this);
        }
    }

    /// <summary>Tells the new state whenever it changes, by a tap or by code.</summary>
    public event Action<bool>? Changed;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;
        if (IsOn && Group is { AllowSwitchOff: false })
            return;
        IsOn = !IsOn;
    }

    /// <summary>Changes the state without telling the listeners, as when a screen shows a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool on)
    {
        if (IsOn != on)
            Set(on);
    }

    protected internal override void OnDestroy() => Group = null;

    void Set(bool on)
    {
        isOn = on;
        ShowCheckmark();
        if (on)
            Group?.TurnedOn(this);
    }

    void ShowCheckmark()
    {
        if (Checkmark is { } mark)
            mark.Active = IsOn;
    }
}
