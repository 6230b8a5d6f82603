namespace Brakmor.TankScript;

partial class OpenChestView
{
    /// <summary>A clear sheet over the screen: the show is in the back scene, and taps wait until it ends.</summary>
    [Template(PrefabMenu.Outside, "OpenChestUI")]
    static Node Build(OpenChestView view)
    {
        _ = view;
        var root = Art.Kit.Fill("OpenChestUI");
        root.Add(new Image { Color = Color.Clear });
        return root;
    }
}
