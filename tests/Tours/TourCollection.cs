namespace Brakmor.Tours;

/// <summary>
/// The tours run in four turns side by side: within a turn they take turns, so that no more than four games and
/// their servers share the machine at once (a tour of two players counts its two games in one turn). Each tour has
/// its own process, ports, data folder and hidden window, and pictures are written whole under their names, so the
/// turns need nothing from each other. The split keeps the turns about equally long.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TourCollection
{
    public const string Name = "Tours";
}

/// <summary>The second turn of tours, which runs beside the first.</summary>
[CollectionDefinition(Name)]
public sealed class OtherTourCollection
{
    public const string Name = "Other tours";
}

/// <summary>The third turn of tours.</summary>
[CollectionDefinition(Name)]
public sealed class ThirdTourCollection
{
    public const string Name = "Third tours";
}

/// <summary>The fourth turn of tours.</summary>
[CollectionDefinition(Name)]
public sealed class FourthTourCollection
{
    public const string Name = "Fourth tours";
}
