namespace Brakmor.Engine;

public enum Shading
{
    /// <summary>Sun, sky and shadow. When opaque, a vertex alpha of 0 leaves that part unlit, as for a lamp.</summary>
    Lit,

    /// <summary>Lit, with fine noise laid over the world's x and z; the vertex alpha is its strength.</summary>
    Ground,

    /// <summary>Lit, with one tread per unit of the first texture coordinate.</summary>
    Track,

    Unlit,

    /// <summary>Clear where it faces the eye and bright along its outline.</summary>
    Bubble,

    /// <summary>A shimmer of the outline, as plain as the renderer's cloak value.</summary>
    Cloak,

    /// <summary>
    /// A decal box: paints its colour and texture onto whatever the camera's kept depth shows inside the box given by
    /// the material's world-to-projector matrix. Draw its inner faces, without a depth test, from a camera that
    /// keeps its depth.
    /// </summary>
    Projected,
}

public enum Blend { Opaque, Alpha, Additive }

/// <summary>How a surface is drawn. Shared and immutable: what differs per object is on its renderer.</summary>
public sealed record Material
{
    public static readonly Material Lit = new();
    public static readonly Material Ground = new() { Shading = Shading.Ground };
    public static readonly Material Track = new() { Shading = Shading.Track };
    public static readonly Material Unlit = new() { Shading = Shading.Unlit };
    public static readonly Material Transparent = Unlit with { Blend = Blend.Alpha, TwoSided = true };
    public static readonly Material Glow = Transparent with { Blend = Blend.Additive };
    public static readonly Material Bubble = new() { Shading = Shading.Bubble, Blend = Blend.Alpha };
    public static readonly Material Cloak = new()
    {
        Shading = Shading.Cloak,
        Blend = Blend.Alpha,
        Tint = new Color(0.55f, 0.85f, 1, 1),
    };

    public Shading Shading { get; init; }
    public Blend Blend { get; init; }
    public Color Tint { get; init; } = Color.White;
    public Color Emission { get; init; }
    public Color RimLight { get; init; }

    /// <summary>The strength of the sun's highlight, from 0 to 1.</summary>
    public float Gloss { get; init; }

    /// <summary>Multiplies the colour and repeats; (0, 0) is its lower left corner.</summary>
    public Sprite? Texture { get; init; }

    /// <summary>Texture coordinates travelled in a second.</summary>
    public Vector2 Scroll { get; init; }

    /// <summary>
    /// For projected shading: takes the world into the box, which spans -1 to 1 across and 0 to 1 in depth.
    /// </summary>
    public Matrix4x4 WorldToProjector { get; init; } = Matrix4x4.Identity;

    public bool TwoSided { get; init; }
    public bool DepthTest { get; init; } = true;

    /// <summary>Wins against a surface at the same depth, and is drawn before other see-through things.</summary>
    public bool Decal { get; init; }

    /// <summary>A higher order is drawn later, whatever its distance.</summary>
    public int Order { get; init; }
}
