/*
 * Builds a stretched root with an empty content area inside, which the view passes to its
 * callbacks to fill.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class VersusInfoView
{
    [Template(PrefabMenu.Outside, "VersusInfoUI")]
    static Node Build(VersusInfoView view)
    {
        var root = Fill("VersusInfoUI");
        view.content = Fill("Content").WithParent(root);
        view.content.FillParent();
        return root;
    }
}
