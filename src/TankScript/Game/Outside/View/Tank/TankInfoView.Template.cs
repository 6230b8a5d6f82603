/*
 * Builds the garage screen's node tree: two full-size holders that stay empty until the view's
 * InitData puts a page in each, and the currency bar, attached last at the top right.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankInfoView
{
    [Template(PrefabMenu.Outside, "TankInfoUI")]
    static Node Build(TankInfoView view)
    {
        var root = Fill("TankInfoUI");
        view.contentMain = Fill("ContentMain").WithParent(root);
        view.contentMain.FillParent();
        view.contentDetail = Fill("ContentDetail").WithParent(root);
        view.contentDetail.FillParent();
        AssetsInfoView.Build(out view.assetsInfoView).At(root, new Vector2(1, 1), new Vector2(-40, -36));
        return root;
    }
}
