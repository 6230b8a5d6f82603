namespace Brakmor.Engine;

/// <summary>Draws a mesh at its node, with the values that set it apart from others of the same material.</summary>
public class MeshRenderer : Component
{
    internal static readonly List<MeshRenderer> Active = [];

    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = Material.Lit;

    /// <summary>Only opaque materials cast shadows.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>A promise that it rarely moves, which lets the renderer keep its shadow from frame to frame.</summary>
    public bool IsStatic { get; set; }

    public Color Tint { get; set; } = Color.White;
    public Color Emission { get; set; }
    public Color ArmorGlow { get; set; }
    public Color RimLight { get; set; }

    /// <summary>How far the treads have run, in treads.</summary>
    public float TrackOffset { get; set; }

    public Vector2 TextureOffset { get; set; }

    /// <summary>How plain a cloaked surface is: 0 a faint shimmer, 1 a clear ghost.</summary>
    public float Cloak { get; set; }

    /// <summary>How far a bubble has risen: gone at 0.5, whole at 0.7.</summary>
    public float Progress { get; set; } = 1;

    /// <summary>How brightly a bubble flares, from 0 to 1.</summary>
    public float Enlighten { get; set; }

    /// <summary>
    /// The clock's time of the last picture that drew this mesh, after culling; not a number until one has. A
    /// camera that skips it because it lies outside its view or is too small to see leaves it as it was.
    /// </summary>
    public float DrawnAt { get; internal set; } = float.NaN;

    public void SetColor(RendererColor which, Color value)
    {
        switch (which)
        {
            case RendererColor.Tint: Tint = value; break;
            case RendererColor.Emission: Emission = value; break;
            case RendererColor.ArmorGlow: ArmorGlow = value; break;
            case RendererColor.RimLight: RimLight = value; break;
        }
    }

    public void SetFloat(RendererFloat which, float value)
    {
        switch (which)
        {
            case RendererFloat.TrackOffset: TrackOffset = value; break;
            case RendererFloat.Cloak: Cloak = value; break;
            case RendererFloat.Progress: Progress = value; break;
            case RendererFloat.Enlighten: Enlighten = value; break;
        }
    }

    /// <summary>Brings the mesh up to date for this camera and gives its transform to the world.</summary>
    internal virtual Matrix4x4 Prepare(Camera camera) => Node.LocalToWorld;

    protected internal override void OnEnable() => Active.Add(this);

    protected internal override void OnDisable() => Active.Remove(this);
}
