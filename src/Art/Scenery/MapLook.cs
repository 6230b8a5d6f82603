/*
 * Turns a map's theme into one set of values for its light, sky, fog, ground, buildings and
 * plants. MapLook.Of picks the theme's arm in a switch and builds a fresh record there, so no
 * state is shared between calls. A theme without an arm of its own gets the last one. An arm may
 * leave out the members that have defaults, so changing a default also changes the themes that
 * rely on it. PieceModels reads the finished record to choose colours, roof forms and tree shapes.
 */
using Brakmor.Shared.Rules;

namespace Brakmor.Art.Scenery;

/// <summary>The kind of tree that grows on a map.</summary>
public enum TreeShape
{
    /// <summary>
    /// As the first value, this is what Trees holds when a theme sets none, as in the snow and
    /// fallback arms; putting another shape before it would change the trees there.
    /// </summary>
    Fir,
    Palm,
    /// <summary>
    /// PieceModels.Tree draws any shape that is neither palm nor fir this way, and Crown's last arm
    /// matches it, so a new shape needs a branch in both.
    /// </summary>
    Broadleaf,
}

/// <summary>The light, sky and colours of one kind of map.</summary>
public sealed record MapLook
{
    public required Vector3 SunEuler { get; init; }
    public required Color Sun { get; init; }
    /// <summary>
    /// The valley and the fallback keep this 1; the desert raises it to 1.08 and snow lowers it to
    /// 0.95.
    /// </summary>
    public float SunIntensity { get; init; } = 1;
    public required Color Zenith { get; init; }
    public required Color Horizon { get; init; }
    public required Color SkyLight { get; init; }
    public required Color GroundLight { get; init; }
    /// <summary>
    /// Each arm keeps this below FogEnd, from 70 and 420 in snow to 90 and 520 in the desert; a new
    /// theme needs the same order.
    /// </summary>
    public required float FogStart { get; init; }
    public required float FogEnd { get; init; }
    /// <summary>
    /// Only the fallback arm relies on this default; the others run from 0.2 in the desert to 0.7
    /// in snow.
    /// </summary>
    public float Clouds { get; init; } = 0.45f;

    /// <summary>Two grounds that the map's floor mixes in patches.</summary>
    public required Color Ground { get; init; }
    public required Color GroundPatch { get; init; }
    public required Color HillFoot { get; init; }
    public required Color HillTop { get; init; }
    public required Color Paved { get; init; }
    public required Color Dirt { get; init; }

    /// <summary>Walls, roofs and trims of the buildings.</summary>
    public required Color Wall { get; init; }
    /// <summary>
    /// Snow's roofs come out white through this colour alone, since House and Tower don't test
    /// Snowy.
    /// </summary>
    public required Color Roof { get; init; }
    public required Color Trim { get; init; }
    /// <summary>
    /// Ruins use this too, for the rubble between their walls.
    /// </summary>
    public required Color Rock { get; init; }
    public required Color Leaves { get; init; }
    public required Color Trunk { get; init; }
    public TreeShape Trees { get; init; }
    /// <summary>
    /// Changes shape as well as colour: a house's walls fill the piece's whole height when this is
    /// set, but only 62% of it under a pitched roof.
    /// </summary>
    public bool FlatRoofs { get; init; }
    public bool Snowy { get; init; }

    /// <summary>
    /// The required members make the compiler reject an arm that forgets one. SunIntensity, Clouds,
    /// Trees, FlatRoofs and Snowy fall back to their defaults without a word, so check those by
    /// hand when adding a theme.
    /// </summary>
    public static MapLook Of(MapTheme theme) => theme switch
    {
        MapTheme.Desert => new MapLook
        {
            SunEuler = new(46, 120, 0),
            Sun = Color.Hex(0xFFE2B0),
            SunIntensity = 1.08f,
            Zenith = Color.Hex(0x3F7FD0),
            Horizon = Color.Hex(0xF2DDB6),
            SkyLight = Color.Hex(0x8C9BB8),
            GroundLight = Color.Hex(0x9A7E58),
            FogStart = 90,
            FogEnd = 520,
            Clouds = 0.2f,
            Ground = Color.Hex(0xD9B779),
            GroundPatch = Color.Hex(0xC79F63),
            HillFoot = Color.Hex(0xCFA467),
            HillTop = Color.Hex(0xB07A48),
            Paved = Color.Hex(0xA89C88),
            Dirt = Color.Hex(0xB98E5A),
            Wall = Color.Hex(0xE2C99A),
            Roof = Color.Hex(0xCBB080),
            Trim = Color.Hex(0x3F7FA8),
            Rock = Color.Hex(0xC08A58),
            Leaves = Color.Hex(0x7E9A3E),
            Trunk = Color.Hex(0x8C6A44),
            FlatRoofs = true,
            Trees = TreeShape.Palm,
        },
        MapTheme.Snow => new MapLook
        {
            SunEuler = new(30, 150, 0),
            Sun = Color.Hex(0xFFF1DE),
            SunIntensity = 0.95f,
            Zenith = Color.Hex(0x5E86BE),
            Horizon = Color.Hex(0xDCE6EF),
            SkyLight = Color.Hex(0x8FA6C8),
            GroundLight = Color.Hex(0x9AA4B0),
            FogStart = 70,
            FogEnd = 420,
            Clouds = 0.7f,
            Ground = Color.Hex(0xE9EFF4),
            GroundPatch = Color.Hex(0xCFDAE4),
            HillFoot = Color.Hex(0xE4EBF1),
            HillTop = Color.Hex(0x8A949E),
            Paved = Color.Hex(0x7E848A),
            Dirt = Color.Hex(0xA59B8E),
            Wall = Color.Hex(0x9A5A44),
            Roof = Color.Hex(0xF2F5F8),
            Trim = Color.Hex(0x3E4A56),
            Rock = Color.Hex(0x7F8892),
            Leaves = Color.Hex(0x3E6A4E),
            Trunk = Color.Hex(0x5E4634),
            Snowy = true,
        },
        MapTheme.Valley => new MapLook
        {
            SunEuler = new(44, 60, 0),
            Sun = Color.Hex(0xFFE9C4),
            Zenith = Color.Hex(0x3A7AD8),
            Horizon = Color.Hex(0xCFE2EE),
            SkyLight = Color.Hex(0x7F9CC4),
            GroundLight = Color.Hex(0x6E7E4E),
            FogStart = 80,
            FogEnd = 480,
            Clouds = 0.55f,
            Ground = Color.Hex(0x86AA4C),
            GroundPatch = Color.Hex(0x6F9640),
            HillFoot = Color.Hex(0x6C9A40),
            HillTop = Color.Hex(0x8A8A6A),
            Paved = Color.Hex(0x9A968A),
            Dirt = Color.Hex(0xA08456),
            Wall = Color.Hex(0xE8E0CC),
            Roof = Color.Hex(0xB4523A),
            Trim = Color.Hex(0x6A4A32),
            Rock = Color.Hex(0x8E8C80),
            Leaves = Color.Hex(0x4F8A34),
            Trunk = Color.Hex(0x6A4A30),
            Trees = TreeShape.Broadleaf,
        },
        _ => new MapLook
        {
            SunEuler = new(50, 35, 0),
            Sun = Color.Hex(0xFFEACC),
            Zenith = Color.Hex(0x3C7CD4),
            Horizon = Color.Hex(0xD2E2EC),
            SkyLight = Color.Hex(0x8098BE),
            GroundLight = Color.Hex(0x70744E),
            FogStart = 80,
            FogEnd = 460,
            Ground = Color.Hex(0x9AA860),
            GroundPatch = Color.Hex(0xA89A66),
            HillFoot = Color.Hex(0x7E9A4C),
            HillTop = Color.Hex(0x8A8468),
            Paved = Color.Hex(0x8E8C86),
            Dirt = Color.Hex(0xA68A5E),
            Wall = Color.Hex(0xB4AE9E),
            Roof = Color.Hex(0x6E7A5A),
            Trim = Color.Hex(0xE0A83A),
            Rock = Color.Hex(0x948E80),
            Leaves = Color.Hex(0x4E7A3A),
            Trunk = Color.Hex(0x6A5038),
            FlatRoofs = true,
        },
    };
}
