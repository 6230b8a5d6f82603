/*
 * Builds the tutorial overlay and hands its description box, text and arrow to the view, whose
 * DelayShowRealBattle later grows the box and places the arrow.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class GuideInfoView
{
    /// <summary>The dimmed overlay with the description box and the arrow.</summary>
    [Template(PrefabMenu.Outside, GuideInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(GuideInfoView view)
    {
        var root = Fill(GuideInfoControl.VIEW_PREFAB_NAME);
        root.Add(new Image { Color = Theme.Dim });
        root.Add(new ScreenCover());
        var desc = Box("ItemDesc", new Vector2(900, 200));
        Frame(desc, KitSprites.Panel, Theme.Panel).RaycastTarget = false;
        Body("TextDesc", "", 820, out view.textDesc).WithParent(desc);
        view.itemDesc = desc.WithParent(root, new Vector2(0, 260));
        // Its position here is provisional: ChangeParentMode moves it onto the control being
        // pointed at.
        view.itemArrow = Icon("ItemArrow", "tutorial_arrow", 140).WithParent(root);
        root.Add(view);
        return root;
    }
}
