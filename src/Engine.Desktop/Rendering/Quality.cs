namespace Brakmor.Engine.Desktop;

/// <summary>What the renderer can afford on this driver.</summary>
sealed record Quality(int Samples, int ShadowMapSize, bool FineFiltering)
{
    static readonly Quality Hardware = new(Samples: 4, ShadowMapSize: 4096, FineFiltering: true);
    static readonly Quality Software = new(Samples: 0, ShadowMapSize: 3072, FineFiltering: false);
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software", "swiftshader", "basic render"];

    public static Quality Of(GL gl)
    {
        var driver = gl.GetStringS(StringName.Renderer) ?? "";
        var isSoftware = SoftwareNames.Any(name => driver.Contains(name, StringComparison.OrdinalIgnoreCase));
        return isSoftware ? Software : Hardware;
    }
}
