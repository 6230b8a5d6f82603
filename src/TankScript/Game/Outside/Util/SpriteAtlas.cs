namespace Brakmor.TankScript;

/// <summary>A named set of sprites loaded together; an empty atlas stands in for one whose group is not loaded.</summary>
public sealed class SpriteAtlas
{
    readonly HashSet<string> names;

    SpriteAtlas(string name, HashSet<string> names)
    {
        Name = name;
        this.names = names;
    }

    public static SpriteAtlas Empty { get; } = new("", []);

    public string Name { get; }

    public bool IsLoaded => this != Empty;

    public int SpriteCount => names.Count;

    /// <summary>The atlas of a name with every sprite drawn for it.</summary>
    public static SpriteAtlas Load(string name) => new(name, [.. Sprites.NamesIn(name)]);

    public bool Contains(string spriteName) => names.Contains(spriteName);

    /// <summary>The sprite of a name, or null when the atlas has none of that name; a missing one is logged.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (names.Contains(spriteName))
            return Sprites.Get(spriteName);
        if (IsLoaded)
            Log.Error($"Atlas {Name} has no sprite {spriteName}");
        else
            Outlog.Warn($"No atlas is loaded yet to hold {spriteName}");
        return null;
    }

    public IEnumerable<string> SpriteNames() => names;
}
