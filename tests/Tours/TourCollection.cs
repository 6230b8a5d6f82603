namespace Brakmor.Tours;

/// <summary>
/// The tours run in two turns side by side: within a turn they take turns, so that no more than two games and
/// their servers share the machine at once. Each tour has its own process, ports, data folder and hidden window,
/// and pictures are written whole under their names, so the turns need nothing from each other. The split keeps
/// the two turns about equally long.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TourCollection
{
    public const string Name = "Tours";
}
