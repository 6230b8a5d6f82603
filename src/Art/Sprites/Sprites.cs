using Brakmor.Shared.Battle;
using Brakmor.Shared.Config;

namespace Brakmor.Art;

/// <summary>
/// Every 2D picture by name: the SVG files of content/Sprites/&lt;atlas&gt;/, and pictures made in code.
/// A name is unique across the atlases.
/// </summary>
public static class Sprites
{
    const string Folder = "Sprites/";
    const int FiveStarQuality = 4;

    static readonly Dictionary<string, (string Atlas, Lazy<Sprite> Sprite)> index = [];

    static Sprites()
    {
        foreach (string file in ContentFiles.Names.Where(name => name.StartsWith(Folder, StringComparison.Ordinal)))
        {
            string[] path = file.Split('/');
            Register(path[1], path[^1], () => SvgSprite.Parse(path[^1], ContentFiles.ReadText(file)!));
        }
        RegisterPartIcons();
        RegisterTankPictures();
        foreach (var (name, make) in KitSprites.All())
            Register(KitSprites.Atlas, name, make);
        foreach (var (atlas, name, make) in HudSprites.All())
            Register(atlas, name, make);
    }

    public static IEnumerable<string> Names => index.Keys;

    public static bool Exists(string name) => index.ContainsKey(name);

    /// <summary>The sprite of a name; an unknown name is logged as an error and gives null.</summary>
    public static Sprite? Get(string name)
    {
        if (index.TryGetValue(name, out var entry))
            return entry.Sprite.Value;
        Log.Error($"There is no sprite {name}");
        return null;
    }

    public static IEnumerable<string> NamesIn(string atlas) =>
        index.Where(entry => entry.Value.Atlas == atlas).Select(entry => entry.Key);

    static void Register(string atlas, string name, Func<Sprite> make)
    {
        if (!index.TryAdd(name, (atlas, new Lazy<Sprite>(make))))
            Log.Error($"Sprite {name} is defined twice");
    }

    /// <summary>Each tank's card picture, rendered from its model when first asked for (blank without a window).</summary>
    static void RegisterTankPictures()
    {
        foreach (var tank in GameTables.Shipped.tankConfigs)
        {
            Register("TanksUI", $"tank_{tank.id}", () => Tanks.TankPicture.Take(tank, 384, 288));
            // Five-star tanks also wear a square badge of themselves on their cards.
            if (tank.quality == FiveStarQuality)
                Register("TanksUI", $"tank_{tank.id}_icon", () => Tanks.TankPicture.Take(tank, 160, 160));
        }
    }

    /// <summary>All tanks share one picture for each kind of part.</summary>
    static void RegisterPartIcons()
    {
        foreach (var tank in GameTables.Shipped.tankConfigs)
        {
            foreach (int part in Enum.GetValues<PART_TYPE>().Cast<int>())
                Register("TanksUI", $"tank_part_{tank.id}_{part}", () => Get($"tank_type_{part}_1")!);
        }
    }
}
