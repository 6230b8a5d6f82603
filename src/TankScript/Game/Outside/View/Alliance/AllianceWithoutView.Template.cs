/*
 * Builds the window for a player without a legion from the shared frame with two tabs. Both
 * backdrops are discarded, since this view never switches them.
 */
namespace Brakmor.TankScript;

partial class AllianceWithoutView
{
    [Template(PrefabMenu.Outside, AllianceInfoControl.WITHOUT_TEMPLATE)]
    static Node Build(AllianceWithoutView view)
    {
        var root = AllianceWindow.Build(AllianceInfoControl.WITHOUT_TEMPLATE, 2, out view.textTitle,
            out view.imageClose, out view.itemLeft, out view.itemRight, out view.itemMenu, out view.imageSelect,
            out _, out _);
        root.Add(view);
        return root;
    }
}
