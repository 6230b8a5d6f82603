namespace Brakmor.Shared.Rules;

/// <summary>The game's maps, by id.</summary>
public static class MapLayouts
{
    public const int TutorialId = 0;

    public static IReadOnlyList<MapLayout> All { get; } =
        [TrainingGround.Build(), DesertTown.Build(), SnowyDepot.Build(), GreenValley.Build()];

    /// <summary>Every map but the tutorial's.</summary>
    public static IReadOnlyList<MapLayout> Arenas { get; } = [.. All.Where(map => map.Id != TutorialId)];

    public static MapLayout Get(int id) => All[id];
}
