/*
 * Builds the node tree for the followed tank's HP bar. The names are a contract: the constructor
 * creates it by TEMPLATE, and Init finds the bar through the path "Bar/Blood".
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class TankHPInfoBar
{
    const float Width = BloodBorderCreater.PlayerWidth;

    /// <summary>The own bar on a steel plate at the bottom centre, under the ability bar.</summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build()
    {
        var root = Fill(TEMPLATE);
        // ShowHPBar changes this group's alpha to hide the whole bar.
        root.Add(new AlphaGroup { BlocksRaycasts = false });
        var bar = Box("Bar", new Vector2(Width + 40, 64));
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        bar.AnchoredPosition = new Vector2(0, 36);
        bar.SetParent(root);
        Frame(bar, KitSprites.Panel, Theme.PanelDeep.WithAlpha(0.8f)).RaycastTarget = false;
        HPView.HpBar("Blood", Width, 24).WithParent(bar, new Vector2(0, 2));
        return root;
    }
}
