namespace Brakmor.KvFramework;

/// <summary>The materials that ship with the game and are asked for by name.</summary>
static class BuiltInMaterials
{
    static readonly Dictionary<string, Material> materials = new()
    {
        // A tank not yet owned: a dark steel silhouette with a cool outline, its shape still readable.
        ["TankLockedMask"] = Material.Lit with
        {
            Tint = Color.Hex(0x3A4556),
            RimLight = Color.Hex(0x7FA4D6),
        },
    };

    public static bool TryGet(string name, out Material material) => materials.TryGetValue(name, out material!);
}
