namespace Brakmor.Art;

/// <summary>What a price is paid in; each has its own icon.</summary>
public enum Currency
{
    Gold,
    Diamond,
    Medal,
}
