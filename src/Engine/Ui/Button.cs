namespace Brakmor.Engine;

/// <summary>A widget that does something when tapped: a press and a release on it, with no drag between.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public Button() => PressedScale = 0.95f;

    public event Action? Clicked;

    public virtual void OnPointerClick(PointerEvent pointer) => Click();

    /// <summary>Clicks as a tap would, for code and tests that act for the player.</summary>
    public void Click()
    {
        if (IsInteractable)
            Clicked?.Invoke();
    }
}
