/*
 * Collects names from two sources, regular expressions run over the source code and a walk through
 * the shipped tables, and asks the running game whether each one exists. CodeNames and CollectKeys
 * gather the names, and AssertAllThere reports the missing ones together. The game must be running
 * because the registries of templates, sprites, sounds and texts are asked directly. The patterns
 * see only names written as literals, so a name put together at run time escapes them, and a new
 * way of naming content needs a pattern of its own.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brakmor.Art;

namespace Brakmor.TankScript.Tests;

/// <summary>
/// Every template builds, and every sprite, sound, text and template that the code or the tables name by a fixed
/// name is there: a name that is missing would log an error the first time a player reaches it.
/// </summary>
public sealed partial class ContentReferenceTests : RunningGame
{
    static readonly string Root = RepositoryRoot();

    [Fact]
    public void Every_template_builds_without_an_error()
    {
        var parent = new Node("Built");
        var failures = new List<string>();
        int built = 0;
        // Scene templates are left out. The selection is copied to a list, so that building a
        // template cannot disturb the loop.
        foreach (var template in Templates.All.Where(template => template.Group != Templates.SceneGroup).ToList())
        {
            // Errors only grows, so the entries past this count belong to the template built next.
            // One frame runs after creation and one after destruction, so errors from its first
            // update and its removal are counted too.
            int before = Errors.Count;
            var node = template.Create();
            node.SetParent(parent);
            Loop.Step();
            node.Destroy();
            Loop.Step();
            failures.AddRange(Errors.Skip(before).Select(error => $"{template.Group}/{template.Name}: {error}"));
            built++;
        }
        parent.Destroy();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Guards against a scan that finds next to nothing, which would otherwise pass without
        // testing anything.
        Assert.True(built > 100, $"Only {built} templates were found");
    }

    [Fact]
    public void Every_text_key_that_the_code_names_has_an_english_text() =>
        AssertAllThere("text", CodeNames(TextKeyInCode()), KvTextTool.Instance.HasText);

    /// <summary>A key given twice keeps only its last text, so the first is lost without a word.</summary>
    [Fact]
    public void Each_language_names_each_text_key_once()
    {
        var twice = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(Root, "content", "Language"), "*.json"))
        {
            var seen = new HashSet<string>();
            // Read token by token, because loading the file into a dictionary would hide the
            // repeated key. Depth 1 limits the check to the keys of the outermost object.
            var reader = new Utf8JsonReader(File.ReadAllBytes(file));
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 &&
                    !seen.Add(reader.GetString()!))
                    twice.Add($"{Path.GetFileName(file)}: {reader.GetString()}");
            }
        }
        Assert.True(twice.Count == 0, "Text keys given twice:\n" + string.Join("\n", twice));
    }

    [Fact]
    public void Every_sprite_that_the_code_names_exists() =>
        AssertAllThere("sprite", CodeNames(SpriteInCode()).Concat(CodeNames(NamedSpriteInCode())), Sprites.Exists);

    [Fact]
    public void Every_sound_that_the_code_names_exists() =>
        AssertAllThere("sound", CodeNames(SoundInCode()), name => Sounds.Exists(name) || Sounds.Paths.Contains(name));

    [Fact]
    public void Every_template_that_the_code_names_is_registered()
    {
        // The menu is kept with the name, as a template is looked up by both and the name alone
        // could be found under another menu.
        var named = CodeNames(TemplateInCode(), match => (match.Groups["menu"].Value, match.Groups["name"].Value));
        AssertAllThere("template", named, name => Templates.Find(name.Item1, name.Item2) is not null);
    }

    /// <summary>Text keys in the tables: every tank's name, and each value shaped as a key in any table.</summary>
    [Fact]
    public void Every_text_key_in_the_tables_has_an_english_text()
    {
        // Tank names count whatever their shape; other table values must look like a key to be
        // collected.
        var keys = new HashSet<string>(GameTables.Shipped.tankConfigs.Select(tank => tank.tank));
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "content", "JsonConfigs"), "*.json"))
        {
            // These are names of players and not text keys, so one that happens to look like a key
            // must not be looked up.
            if (Path.GetFileName(file) == "player_names.json")
                continue;
            using var table = JsonDocument.Parse(File.ReadAllText(file));
            CollectKeys(table.RootElement, keys);
        }
        // A pass reward that names a chest, "CHEST_" and its key, shows that chest's own name.
        foreach (var chest in keys.Where(key => key.StartsWith("CHEST_", StringComparison.Ordinal)).ToList())
        {
            // CHEST_3 becomes CHEST3. The loop runs over a copied list because the set gains
            // entries meanwhile.
            keys.Remove(chest);
            keys.Add("CHEST" + chest["CHEST_".Length..]);
        }
        AssertAllThere("text in the tables", keys, KvTextTool.Instance.HasText);
    }

    /// <summary>The templates each ability preloads, and the pictures of every tank and its parts.</summary>
    [Fact]
    public void Every_template_and_picture_that_the_tables_name_exists()
    {
        var preloads = GameTables.Shipped.abilityConfigs.Values
            .SelectMany(ability => ability.preload_res?.Keys ?? Enumerable.Empty<string>()).ToHashSet();
        // The tables give a template's name without its menu, so finding it under any menu is
        // enough.
        AssertAllThere("preloaded template", preloads,
            name => Enum.GetValues<PrefabMenu>().Any(menu => Templates.Find(menu, name) is not null));
        // A tank with id 7 needs tank_7 and one picture for each part type, such as tank_part_7_2
        // for the part numbered 2.
        var pictures = GameTables.Shipped.tankConfigs.SelectMany(tank => new[] { $"tank_{tank.id}" }
            .Concat(Enum.GetValues<PART_TYPE>().Select(part => $"tank_part_{tank.id}_{(int)part}"))).ToHashSet();
        AssertAllThere("tank picture", pictures, Sprites.Exists);
    }

    /// <summary>
    /// Goes down through objects and arrays and adds matching string values to the given set.
    /// Property names are not looked at, and numbers, booleans, nulls and other strings match no
    /// case.
    /// </summary>
    static void CollectKeys(JsonElement element, HashSet<string> keys)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                    CollectKeys(property.Value, keys);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    CollectKeys(item, keys);
                break;
            case JsonValueKind.String when TableTextKey().IsMatch(element.GetString()!):
                keys.Add(element.GetString()!);
                break;
        }
    }

    static void AssertAllThere<T>(string what, IEnumerable<T> names, Func<T, bool> exists)
    {
        // Gathers every missing name before failing, so one run shows the whole list.
        var missing = names.Where(name => !exists(name)).ToList();
        Assert.True(missing.Count == 0, $"Missing {what}: {string.Join(", ", missing)}");
    }

    static HashSet<string> CodeNames(Regex pattern) => CodeNames(pattern, match => match.Groups["name"].Value);

    /// <summary>What the pattern finds in the game's code, the art library and the framework.</summary>
    static HashSet<T> CodeNames<T>(Regex pattern, Func<Match, T> name)
    {
        var names = new HashSet<T>();
        // Code in another project is not searched until its folder is added here.
        foreach (var project in new[] { "TankScript", "Art", "KvFramework" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(Root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                foreach (Match match in pattern.Matches(File.ReadAllText(file)))
                    names.Add(name(match));
            }
        }
        // A pattern that matches nothing, for example after a method was renamed, would make its
        // test pass emptily, so this fails instead.
        Assert.NotEmpty(names);
        return names;
    }

    /// <summary>
    /// Climbs from the folder of the running tests to the first one holding the solution file, so
    /// the depth of the build output does not matter. Above the top folder the parent is null,
    /// which ends the loop and throws.
    /// </summary>
    static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Brakmor.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The repository is not above the tests");
    }

    /// <summary>
    /// A comma or a closing bracket must follow the literal, so a key continued with a plus sign is
    /// skipped.
    /// </summary>
    [GeneratedRegex("""\bTexts\.(?:Get|Format)\("(?<name>[^"]+)"[,)]""")]
    private static partial Regex TextKeyInCode();

    /// <summary>
    /// One argument may stand before the name, as in Icon(row, "coin"), which gives coin. The name
    /// must begin with a small letter.
    /// </summary>
    [GeneratedRegex("""\b(?:Sprites\.Get|GetSprite|Icon|IconButton)\((?:(?:"[^"]*"|\w+)(?:\s*\+\s*\w+)?,\s*)?"(?<name>[a-z][a-z0-9_]*)"[,)]""")]
    private static partial Regex SpriteInCode();

    // Sprites looked up by name alone, or framed into a node, may be capitalised like the common buttons.
    [GeneratedRegex("""\b(?:Sprites\.Get|GetSprite|GetSpriteFromCommon|Frame\(\w+,\s*)\(?"(?<name>[A-Za-z][A-Za-z0-9_]*)"[,)]""")]
    private static partial Regex NamedSpriteInCode();

    /// <summary>
    /// The literal must be the only argument, as the closing bracket has to follow it directly.
    /// </summary>
    [GeneratedRegex("""\b(?:PlaySE|Sounds\.Load|SetDefaultClick)\("(?<name>[^"]+)"\)""")]
    private static partial Regex SoundInCode();

    [GeneratedRegex(""""\bCreateAndInitObject\(PrefabMenu\.(?<menu>\w+),\s*"(?<name>[^"]+)"[,)]"""")]
    private static partial Regex TemplateInCode();

    /// <summary>
    /// Needs at least one underscore between groups of capitals and digits: BTN_YES matches, NORMAL
    /// and CHEST3 do not.
    /// </summary>
    [GeneratedRegex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex TableTextKey();
}
