namespace Brakmor.Engine.Desktop;

/// <summary>What the renderer can afford on this driver.</summary>
sealed record Quality(bool IsSoftware)
{
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software", "swiftshader", "basic render"];

    public int Samples => IsSoftware ? 0 : 4;
    public int ShadowMapSize => IsSoftware ? 3072 : 4096;
    public bool FineFiltering => !IsSoftware;

    /// <summary>
    /// A software driver fills pixels on other threads, but only once it is handed the work: doing so in
    /// batches lets them start while this thread still transforms vertices.
    /// </summary>
    public int TrianglesPerBatch => IsSoftware ? 18_000 : int.MaxValue;

    public static Quality Of(GL gl)
    {
        var driver = gl.GetStringS(StringName.Renderer) ?? "";
        return new Quality(SoftwareNames.Any(name => driver.Contains(name, StringComparison.OrdinalIgnoreCase)));
    }
}
