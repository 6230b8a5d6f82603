using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceWarView
{
    [Template(PrefabMenu.Outside, AllianceWithinView.WAR_TEMPLATE)]
    static Node Build(AllianceWarView view)
    {
        var root = Box(AllianceWithinView.WAR_TEMPLATE, new Vector2(AllianceWindow.LeftWidth, AllianceWindow.LeftHeight));
        Icon("ImageWar", "JT_Battle", 200).WithParent(root, new Vector2(0, 120));
        Body("TextDesc", "", 900, out view.textDesc).WithParent(root, new Vector2(0, -60));
        root.Add(view);
        return root;
    }
}
