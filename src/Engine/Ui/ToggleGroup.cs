namespace Brakmor.Engine;

/// <summary>Ties toggles together so that at most one is on; without <see cref="AllowSwitchOff"/>, exactly one.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    /// <summary>True lets a tap on the toggle that is on turn it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? Active
    {
        get
        {
            foreach (var toggle in toggles)
            {
                if (toggle.IsOn)
                    return toggle;
            }
            return null;
        }
    }

    internal void Join(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
            TurnedOn(toggle);
        else if (!AllowSwitchOff && toggles.Count == 1)
            toggle.IsOn = true;
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns the others off, each telling its own listeners.</summary>
    internal void TurnedOn(Toggle chosen)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != chosen)
                toggle.IsOn = false;
        }
    }
}
