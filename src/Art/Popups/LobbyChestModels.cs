using Brakmor.Art.Effects;
using Brakmor.Art.Shapes;

namespace Brakmor.Art.Popups;

/// <summary>The chests that land in the lobby's chest bay when one is opened: a banded chest, its shadow and dust.</summary>
static class LobbyChestModels
{
    /// <summary>The lobby's template group.</summary>
    const string Group = "Outside";

    /// <summary>How many chest kinds there are, as the chest icons count them.</summary>
    const int ChestKinds = 21;

    static readonly Color Wood = Color.Hex(0x7A5230);
    static readonly Color Gold = Color.Hex(0xF2C14E);

    /// <summary>The bands of the chests by kind, rising in worth like the icons.</summary>
    static readonly Color[] bands =
    [
        Color.Hex(0x8C96A3), Color.Hex(0x5E8FC9), Color.Hex(0xB8C4D2), Color.Hex(0xE3B23C), Color.Hex(0x6F7F8F),
        Color.Hex(0xC0392B), Color.Hex(0x3F9BE8), Color.Hex(0xB45BE0), Color.Hex(0xF2A62A),
    ];

    [TemplateSource]
    static IEnumerable<Template> Templates()
    {
        for (int key = 0; key < ChestKinds; key++)
        {
            int kind = key;
            yield return new Template(Group, "chest_" + kind, () => Chest(kind));
        }
        yield return new Template(Group, "chest_shadow", Shadow);
        yield return new Template(Group, "chest_smoke", Smoke);
    }

    /// <summary>A chest about a metre wide with a rounded lid, metal bands and a gold lock, facing -z.</summary>
    static Node Chest(int kind)
    {
        var root = new Node("chest_" + kind);
        var band = bands[kind % bands.Length];
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0, 0.35f, 0), new Vector3(1.2f, 0.7f, 0.8f), Wood, top: Wood.Lightened(0.1f));
        mesh.Cylinder(new Vector3(-0.6f, 0.7f, 0), new Vector3(0.6f, 0.7f, 0), 0.4f, 10, Wood.Lightened(0.08f), band);
        foreach (float x in (ReadOnlySpan<float>)[-0.42f, 0, 0.42f])
        {
            mesh.Box(new Vector3(x, 0.36f, 0), new Vector3(0.12f, 0.74f, 0.84f), band);
            mesh.Cylinder(new Vector3(x - 0.06f, 0.7f, 0), new Vector3(x + 0.06f, 0.7f, 0), 0.42f, 10, band);
        }
        mesh.Box(new Vector3(0, 0.62f, -0.42f), new Vector3(0.22f, 0.26f, 0.06f), Gold);
        Fx.Solid(root, "body", mesh.ToMesh(), Material.Lit with { Gloss = 0.35f });
        return root;
    }

    static Node Shadow()
    {
        var root = new Node("chest_shadow");
        var mesh = new MeshBuilder();
        mesh.Floor(MeshBuilder.Ring(20, 0.95f, 0.7f), 0.01f, Color.Hex(0x000000, 0.35f));
        Fx.Solid(root, "shadow", mesh.ToMesh(), Material.Transparent with { Decal = true }, shadow: false);
        return root;
    }

    /// <summary>The puff of dust as the chest hits the floor.</summary>
    static Node Smoke()
    {
        var root = new Node("chest_smoke");
        Fx.Emit(root, "dust", Fx.Dust(24, 0.5f, 0.9f, Color.Hex(0xD8CBB5, 0.8f)));
        Fx.Emit(root, "ring", Fx.Ring(2.4f, Color.Hex(0xFFF1D6, 0.5f), 0.4f));
        return root;
    }
}
