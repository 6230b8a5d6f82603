namespace Brakmor.Engine;

/// <summary>Fades a node and everything below it, and can make that part of the UI ignore pointers.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>False leaves widgets below visible but deaf; they show themselves disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
