namespace Brakmor.TankScript;

/// <summary>Changes how a whole tank model is drawn: the armour's glow, the cloak and the decoy's fade.</summary>
public static class TankTint
{
    /// <summary>The glow of extra armour at full strength.</summary>
    static readonly Color ArmorColor = new(1, 0.72f, 0.25f, 1);

    static readonly Dictionary<MeshRenderer, Material> normal = [];

    /// <summary>From 0, no armour showing, to 1, the full glow.</summary>
    public static void SetArmorColor(Node model, float amount)
    {
        foreach (var renderer in Surfaces(model))
            renderer.ArmorGlow = ArmorColor.Shaded(Math.Clamp(amount, 0, 1)).WithAlpha(Math.Clamp(amount, 0, 1));
    }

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
