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
        // Small steps that differ from tank to tank of one type without leaving its outline.
        float Step(int salt, float spread) => 1 + spread * (((config.id * 7 + salt * 13) % 5) / 2f - 1);
        var look = type switch
        {
            TANK_TYPE.TANK_ASSAULT => new TankLook
            {
                Type = type,
                Quality = quality,
                Wheels = config.nbWheels,
                WheelRadius = config.wheelRadius,
                TrackThickness = config.trackThickness,
                Width = size.X,
                Length = size.Z * 0.94f,
                TrackWidth = size.X * 0.22f,
                HullHeight = size.Y * 0.33f * Step(1, 0.06f),
                NoseLength = size.Z * 0.16f * Step(2, 0.2f),
                TailLength = size.Z * 0.06f,
                Turret = Pick(quality, TurretStyle.Box, TurretStyle.Box, TurretStyle.Cast, TurretStyle.Wedge,
                    TurretStyle.Box),
                TurretSize = new Vector3(size.X * 0.7f * Step(3, 0.05f), size.Y * 0.28f, size.Z * 0.46f * Step(4, 0.08f)),
                TurretZ = -size.Z * 0.04f * Step(5, 0.5f),
                BarrelLength = size.Z * 0.5f * Step(6, 0.1f),
                BarrelRadius = 0.17f,
                Brake = Pick(quality, BrakeStyle.Block, BrakeStyle.Baffles, BrakeStyle.Block, BrakeStyle.Can,
                    BrakeStyle.Baffles),
                SegmentedSkirts = quality % 2 == 1,
                Paint = default,
            },
            TANK_TYPE.TANK_RECON => new TankLook
            {
                Type = type,
                Quality = quality,
                Wheels = config.nbWheels,
                WheelRadius = config.wheelRadius,
                TrackThickness = config.trackThickness,
                Width = size.X * 0.9f,
                Length = size.Z * 0.97f,
                TrackWidth = size.X * 0.17f,
                HullHeight = size.Y * 0.22f * Step(1, 0.08f),
                NoseLength = size.Z * 0.3f * Step(2, 0.15f),
                TailLength = size.Z * 0.08f,
                Turret = Pick(quality, TurretStyle.Flat, TurretStyle.Wedge, TurretStyle.Cast, TurretStyle.Flat,
                    TurretStyle.Wedge),
                TurretSize = new Vector3(size.X * 0.44f * Step(3, 0.06f), size.Y * 0.2f, size.Z * 0.3f * Step(4, 0.1f)),
                TurretZ = -size.Z * 0.16f * Step(5, 0.15f),
                BarrelLength = size.Z * 0.78f * Step(6, 0.08f),
                BarrelRadius = 0.09f,
                Brake = Pick(quality, BrakeStyle.Can, BrakeStyle.Baffles, BrakeStyle.Block, BrakeStyle.Baffles,
                    BrakeStyle.Can),
                SegmentedSkirts = quality % 2 == 0,
                Paint = default,
            },
            _ => new TankLook
            {
                Type = type,
                Quality = quality,
                Wheels = config.nbWheels,
                WheelRadius = config.wheelRadius,
                TrackThickness = config.trackThickness,
                Width = size.X,
                Length = size.Z * 0.95f,
                TrackWidth = size.X * 0.2f,
                HullHeight = size.Y * 0.28f * Step(1, 0.07f),
                NoseLength = size.Z * 0.22f * Step(2, 0.18f),
                TailLength = size.Z * 0.07f,
                Turret = Pick(quality, TurretStyle.Hex, TurretStyle.Cast, TurretStyle.Wedge, TurretStyle.Hex,
                    TurretStyle.Wedge),
                TurretSize = new Vector3(size.X * 0.56f * Step(3, 0.06f), size.Y * 0.25f, size.Z * 0.38f * Step(4, 0.08f)),
                TurretZ = -size.Z * 0.06f * Step(5, 0.4f),
                BarrelLength = size.Z * 0.62f * Step(6, 0.1f),
                BarrelRadius = 0.12f,
                Brake = Pick(quality, BrakeStyle.Block, BrakeStyle.Can, BrakeStyle.Baffles, BrakeStyle.Block,
                    BrakeStyle.Baffles),
                SegmentedSkirts = quality % 2 == 1,
                Paint = default,
            },
        };
        return look with { Paint = Paints[(Math.Max(config.id, 1) - 1) % Paints.Length] };
    }

    static T Pick<T>(int index, params ReadOnlySpan<T> options) => options[index % options.Length];
}
