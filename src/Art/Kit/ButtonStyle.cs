namespace Brakmor.Art;

/// <summary>The colour of a button: the one main action of a screen is amber, team choices blue or red.</summary>
public enum ButtonStyle
{
    Main,
    Plain,
    Blue,
    Red,
}
