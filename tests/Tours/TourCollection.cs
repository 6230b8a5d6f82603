namespace Brakmor.Tours;

/// <summary>Tours take turns: they save their pictures under the same names.</summary>
[CollectionDefinition(Name)]
public sealed class TourCollection
{
    public const string Name = "Tours";
}
