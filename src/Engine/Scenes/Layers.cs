namespace Brakmor.Engine;

/// <summary>The named layers, 32 at most, by which cameras and physics queries choose nodes.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 1;

    /// <summary>The mask that holds every layer.</summary>
    public const int All = ~0;

    const int Capacity = 32;

    static readonly List<string> names = ["Default", "UI"];

    /// <summary>The layer of that name, which is added when it is new.</summary>
    public static int Define(string name)
    {
        if (!names.Contains(name))
            names.Add(names.Count < Capacity ? name : throw new InvalidOperationException($"No room for layer {name}"));
        return Find(name);
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string name) => names.IndexOf(name);

    public static string NameOf(int layer) => names[layer];

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            mask |= 1 << layer;
        return mask;
    }
}
