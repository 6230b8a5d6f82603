namespace Brakmor.TankScript;

/// <summary>
/// Names the materials that could be streamed in by key. Materials here are made in code, so none is ever loaded
/// through it: a caller always falls back to its own.
/// </summary>
public sealed class AsyncMaterialPool
{
    public readonly Dictionary<string, string> poolConfig = [];
    public readonly Dictionary<string, Material> matPool = [];
    public readonly Dictionary<string, object> asyncProgress = [];

    public bool LoadMaterialValid(string key) => poolConfig.ContainsKey(key);

    public static bool LoadMaterial(string key, out Material? mat, out object? req, string suffix)
    {
        mat = null;
        req = null;
        return false;
    }
}
