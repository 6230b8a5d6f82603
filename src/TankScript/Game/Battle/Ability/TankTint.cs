namespace Brakmor.TankScript;

/// <summary>Changes how a whole tank model is drawn: the cloak and the decoy's fade.</summary>
public static class TankTint
{
    static readonly Dictionary<MeshRenderer, Material> normal = [];

    /// <summary>
    /// Draws the model as a shimmer, plainer for <paramref name="plainness"/> near 1, or as it was made.
    /// </summary>
    public static void SetCloak(Node model, bool on, float plainness)
    {
        foreach (var renderer in Surfaces(model))
        {
            if (on)
            {
                normal.TryAdd(renderer, renderer.Material);
                renderer.Material = Material.Cloak;
                renderer.Cloak = plainness;
            }
            else if (normal.Remove(renderer, out var material))
                renderer.Material = material;
        }
    }

    /// <summary>The painted surfaces, without the contact shadow under the hull.</summary>
    static List<MeshRenderer> Surfaces(Node model)
    {
        var all = model.GetAllInChildren<MeshRenderer>(includeInactive: true);
        all.RemoveAll(static renderer => renderer is ParticleEmitter || renderer.Node.Name == "Shadow");
        return all;
    }

    public static bool IsCloaked(Node model) => Surfaces(model).Exists(static r => r.Material == Material.Cloak);
}
