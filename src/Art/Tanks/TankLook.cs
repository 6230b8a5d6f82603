using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.Art.Tanks;

/// <summary>The outline of a turret, seen from above.</summary>
public enum TurretStyle
{
    Hex,
    Cast,
    Wedge,
    Box,
    Flat,
}

/// <summary>The shape of a muzzle brake.</summary>
public enum BrakeStyle
{
    Block,
    Baffles,
    Can,
}

/// <summary>
/// Everything that sets one tank's model apart: measures in metres drawn from its table entry, and its colours.
/// The type decides the outline; quality and id vary proportions, details and paint within the type.
/// </summary>
public sealed record TankLook
{
    /// <summary>A colour for each quality, from common to legendary, for trims.</summary>
    public static readonly Color[] QualityColors =
    [
        Color.Hex(0xC8CCD2), Color.Hex(0x5FD068), Color.Hex(0x3FA0FF), Color.Hex(0xB463F0), Color.Hex(0xFFB83A),
    ];

    static readonly Color[] Paints =
    [
        Color.Hex(0x7C8C42), Color.Hex(0xC9A463), Color.Hex(0x6F8296), Color.Hex(0x567A3E), Color.Hex(0xB0683E),
        Color.Hex(0xD6DBDE), Color.Hex(0x4F6480), Color.Hex(0xA39A58), Color.Hex(0xB97B4B), Color.Hex(0x3F8480),
        Color.Hex(0x5C6066), Color.Hex(0x8A9A4C), Color.Hex(0xD09A3C), Color.Hex(0x7A6680), Color.Hex(0x5C86B0),
    ];

    public required TANK_TYPE Type { get; init; }
    public required int Quality { get; init; }
    public required int Wheels { get; init; }
    public required float WheelRadius { get; init; }
    public required float TrackThickness { get; init; }
    public required float Width { get; init; }
    public required float Length { get; init; }
    public required float TrackWidth { get; init; }
    public required float HullHeight { get; init; }
    public required float NoseLength { get; init; }
    public required float TailLength { get; init; }
    public required TurretStyle Turret { get; init; }
    public required Vector3 TurretSize { get; init; }
    public required float TurretZ { get; init; }
    public required float BarrelLength { get; init; }
    public required float BarrelRadius { get; init; }
    public required BrakeStyle Brake { get; init; }
    public required bool SegmentedSkirts { get; init; }
    public required Color Paint { get; init; }
    public Color Trim => QualityColors[Math.Clamp(Quality, 0, QualityColors.Length - 1)];

    /// <summary>The height of the wheels' axles above the ground.</summary>
    public float WheelHeight => WheelRadius + TrackThickness;

    /// <summary>The height of the upper run of the track, which the hull's fenders rest on.</summary>
    public float TrackTop => 2 * WheelRadius + 3 * TrackThickness + 0.08f;

    public float HullTop => TrackTop + HullHeight;

    public static TankLook Of(TankConfig config)
    {
        var type = (TANK_TYPE)config.TANK_TYPE;
        int quality = Math.Clamp(config.quality, 0, 4);
        var size = config.GetTankSize();
        var outline = type switch
        {
            TANK_TYPE.TANK_ASSAULT => Assault,
            TANK_TYPE.TANK_RECON => Recon,
            _ => Encounter,
        };
        // Small steps that differ from tank to tank of one type without leaving its outline.
        float Step(int salt, float spread) => 1 + spread * (((config.id * 7 + salt * 13) % 5) / 2f - 1);
        return new TankLook
        {
            Type = type,
            Quality = quality,
            Wheels = config.nbWheels,
            WheelRadius = config.wheelRadius,
            TrackThickness = config.trackThickness,
            Width = size.X * outline.Width,
            Length = size.Z * outline.Length,
            TrackWidth = size.X * outline.TrackWidth,
            HullHeight = size.Y * outline.HullHeight.Share * Step(1, outline.HullHeight.Spread),
            NoseLength = size.Z * outline.NoseLength.Share * Step(2, outline.NoseLength.Spread),
            TailLength = size.Z * outline.TailLength,
            Turret = outline.Turrets[quality % outline.Turrets.Length],
            TurretSize = new Vector3(size.X * outline.TurretWidth.Share * Step(3, outline.TurretWidth.Spread),
                size.Y * outline.TurretHeight, size.Z * outline.TurretLength.Share * Step(4, outline.TurretLength.Spread)),
            TurretZ = -size.Z * outline.TurretZ.Share * Step(5, outline.TurretZ.Spread),
            BarrelLength = size.Z * outline.BarrelLength.Share * Step(6, outline.BarrelLength.Spread),
            BarrelRadius = outline.BarrelRadius,
            Brake = outline.Brakes[quality % outline.Brakes.Length],
            SegmentedSkirts = quality % 2 == outline.SegmentedSkirtsParity,
            Paint = Paints[(Math.Max(config.id, 1) - 1) % Paints.Length],
        };
    }

    /// <summary>A share of the tank's size, and how far a tank of the type may stray from it.</summary>
    readonly record struct Varied(float Share, float Spread);

    /// <summary>
    /// A type's proportions as shares of the tank's size; turret and brake styles are picked by quality, and skirts
    /// are segmented on the qualities of one parity.
    /// </summary>
    sealed record Outline(float Width, float Length, float TrackWidth, Varied HullHeight, Varied NoseLength,
        float TailLength, TurretStyle[] Turrets, Varied TurretWidth, float TurretHeight, Varied TurretLength,
        Varied TurretZ, Varied BarrelLength, float BarrelRadius, BrakeStyle[] Brakes, int SegmentedSkirtsParity);

    static readonly Outline Assault = new(Width: 1, Length: 0.94f, TrackWidth: 0.22f, HullHeight: new(0.33f, 0.06f),
        NoseLength: new(0.16f, 0.2f), TailLength: 0.06f,
        Turrets: [TurretStyle.Box, TurretStyle.Box, TurretStyle.Cast, TurretStyle.Wedge, TurretStyle.Box],
        TurretWidth: new(0.7f, 0.05f), TurretHeight: 0.28f, TurretLength: new(0.46f, 0.08f), TurretZ: new(0.04f, 0.5f),
        BarrelLength: new(0.5f, 0.1f), BarrelRadius: 0.17f,
        Brakes: [BrakeStyle.Block, BrakeStyle.Baffles, BrakeStyle.Block, BrakeStyle.Can, BrakeStyle.Baffles],
        SegmentedSkirtsParity: 1);

    static readonly Outline Recon = new(Width: 0.9f, Length: 0.97f, TrackWidth: 0.17f, HullHeight: new(0.22f, 0.08f),
        NoseLength: new(0.3f, 0.15f), TailLength: 0.08f,
        Turrets: [TurretStyle.Flat, TurretStyle.Wedge, TurretStyle.Cast, TurretStyle.Flat, TurretStyle.Wedge],
        TurretWidth: new(0.44f, 0.06f), TurretHeight: 0.2f, TurretLength: new(0.3f, 0.1f), TurretZ: new(0.16f, 0.15f),
        BarrelLength: new(0.78f, 0.08f), BarrelRadius: 0.09f,
        Brakes: [BrakeStyle.Can, BrakeStyle.Baffles, BrakeStyle.Block, BrakeStyle.Baffles, BrakeStyle.Can],
        SegmentedSkirtsParity: 0);

    static readonly Outline Encounter = new(Width: 1, Length: 0.95f, TrackWidth: 0.2f, HullHeight: new(0.28f, 0.07f),
        NoseLength: new(0.22f, 0.18f), TailLength: 0.07f,
        Turrets: [TurretStyle.Hex, TurretStyle.Cast, TurretStyle.Wedge, TurretStyle.Hex, TurretStyle.Wedge],
        TurretWidth: new(0.56f, 0.06f), TurretHeight: 0.25f, TurretLength: new(0.38f, 0.08f), TurretZ: new(0.06f, 0.4f),
        BarrelLength: new(0.62f, 0.1f), BarrelRadius: 0.12f,
        Brakes: [BrakeStyle.Block, BrakeStyle.Can, BrakeStyle.Baffles, BrakeStyle.Block, BrakeStyle.Baffles],
        SegmentedSkirtsParity: 1);
}
