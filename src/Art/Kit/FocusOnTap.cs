namespace Brakmor.Art;

/// <summary>Hands a press on a field's frame to its text input, so the whole well is a target, not just the text.</summary>
public sealed class FocusOnTap : Component, IPointerClickHandler
{
    public TextInput? Input { get; set; }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Input is { IsRunning: true } input && Ui.IsInteractable(Node))
            input.Focus();
    }
}
