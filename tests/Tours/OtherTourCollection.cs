namespace Brakmor.Tours;

/// <summary>The second turn of tours, which runs beside the first.</summary>
[CollectionDefinition(Name)]
public sealed class OtherTourCollection
{
    public const string Name = "Other tours";
}
