namespace Brakmor.Shared.Rules;

/// <summary>The climate and architecture of a map.</summary>
public enum MapTheme
{
    Training,
    Desert,
    Snow,
    Valley,
}

/// <summary>The surface of a road.</summary>
public enum RoadKind
{
    Paved,
    Dirt,
    Rail,
}

/// <summary>A strip painted on the ground along a smooth line of points.</summary>
public sealed record Road(RoadKind Kind, float Width, IReadOnlyList<Vector2> Points);

/// <summary>A place on the ground and the way something there faces.</summary>
public readonly record struct Spot(Vector2 Position, float Yaw);

/// <summary>A circle that the teams fight over in domination.</summary>
public sealed record CapturePoint(string Name, Vector2 Position, float Radius);

/// <summary>One stop of the tutorial: where the player is led, and where the target then stands.</summary>
public sealed record TutorialStop(Vector2 Marker, Spot Target);

/// <summary>One map, as the server's collision, the client's scenery and the minimap all see it.</summary>
public sealed class MapLayout
{
    /// <summary>How far inside the edge tanks are kept.</summary>
    public const float Margin = 4;

    public required int Id { get; init; }
    public required MapTheme Theme { get; init; }

    /// <summary>The ground runs from 0 to this in x and z.</summary>
    public required float Size { get; init; }

    public required IReadOnlyList<MapPiece> Pieces { get; init; }
    public required IReadOnlyList<Road> Roads { get; init; }

    /// <summary>The starting spots of team 1, then of team 2.</summary>
    public required IReadOnlyList<IReadOnlyList<Spot>> Spawns { get; init; }

    public required IReadOnlyList<CapturePoint> CapturePoints { get; init; }

    /// <summary>The control points of team 1's truck, then of team 2's.</summary>
    public required IReadOnlyList<IReadOnlyList<Vector2>> EscortRoutes { get; init; }

    public required IReadOnlyList<Vector2> ChestSpots { get; init; }
    public required IReadOnlyList<Vector2> PickupSpots { get; init; }
    public required IReadOnlyList<TutorialStop> TutorialStops { get; init; }

    /// <summary>Where a team parks after the battle; the camera stands in front of it.</summary>
    public required Spot TeamShow { get; init; }
}
