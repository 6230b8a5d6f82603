using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The victory and defeat badges that the HUD lays over its notice area when a battle is finished.</summary>
static class ResultBadges
{
    [Template(PrefabMenu.Inner, "Victory")]
    static Node BuildVictory() => Badge("Victory");

    [Template(PrefabMenu.Inner, "Defeat")]
    static Node BuildDefeat() => Badge("Defeat");

    static Node Badge(string name)
    {
        var root = Fill(name);
        var icon = Box("ImageIcon", new Vector2(620, 310));
        icon.SetParent(root);
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return root;
    }
}
