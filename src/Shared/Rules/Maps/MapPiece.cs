namespace Brakmor.Shared.Rules;

/// <summary>What a piece of scenery is; the map's theme decides how that looks.</summary>
public enum PieceKind
{
    House,
    Tower,
    Warehouse,
    Wall,
    Ruin,
    Container,
    FuelTank,
    Rock,
    Wreck,
    Sandbags,
    Haystack,
    Tree,
    Pole,
    Car,
    Fence,
    Crates,
    Bush,
}

/// <summary>What a piece does when a tank meets it; only solid pieces exist for the server.</summary>
public enum PieceRole
{
    Solid,
    Falls,
    Breaks,
    Decor,
}

/// <summary>One piece of scenery, standing on the ground and centred on its position.</summary>
public sealed record MapPiece(PieceKind Kind, Vector2 Position, Vector3 Size, float Yaw)
{
    public PieceRole Role => Kind switch
    {
        PieceKind.Tree or PieceKind.Pole => PieceRole.Falls,
        PieceKind.Car or PieceKind.Fence or PieceKind.Crates => PieceRole.Breaks,
        PieceKind.Bush => PieceRole.Decor,
        _ => PieceRole.Solid,
    };

    public Box Box => new(Position, Size.Flat(), Yaw, 0, Size.Y);
}
