/*
 * Builds the mail window's node tree and fills the fields of the view, which is then added to the
 * root as a component. There is one tab button per entry of Captions, left without text here, and
 * one highlight that starts on the first tab.
 */
using static Brakmor.Art.Kit;
using static Brakmor.TankScript.LobbyLayout;

namespace Brakmor.TankScript;

partial class MailInfoView
{
    const float TabWidth = 300;

    /// <summary>
    /// The inbox over the whole screen: a large steel plate with the title and close cross on top, the row of tabs
    /// under them and the tab's content filling the rest.
    /// </summary>
    [Template(PrefabMenu.Outside, MailInfoControl.VIEW_PREFAB_NAME)]
    static Node Build(MailInfoView view)
    {
        var root = Fill(MailInfoControl.VIEW_PREFAB_NAME);
        root.Add(new Image { Color = Theme.PanelDeep });
        var right = Plate("ItemRight", new Vector2(1820, 1010));
        right.SetParent(root);
        view.itemRight = right;

        Heading("TextTitle", "", Theme.TitleSize, out view.textTitle).At(right, new Vector2(0, 1), new Vector2(48, -26));
        view.imageClose = CloseButton(out _).At(right, Vector2.One, new Vector2(-22, -22));

        var menu = Row(Theme.GapSmall);
        menu.Name = "ItemMenu";
        menu.At(right, new Vector2(0, 1), new Vector2(40, -118));
        for (int i = 0; i < Captions.Length; i++)
            TabButton().SetParent(menu);
        view.itemMenu = menu;

        var select = Fill("ImageSelect");
        Frame(select, KitSprites.TabOn).RaycastTarget = false;
        // Needs at least one caption, or there is no first tab to hold it. Sent to the back so
        // that the tab's text and dot stay on top.
        select.SetParent(menu.Children[0]);
        select.SendToBack();
        view.imageSelect = select;

        var content = Fill("Content");
        content.SetParent(right);
        // Leaves 1740 by 764 of the 1820 by 1010 plate; the 210 at the top clears the title and
        // the tabs, which begin at 118.
        content.SetOffsets(new Vector2(40, 36), new Vector2(-40, -210));
        view.content = content.Add(new AlphaGroup());
        root.Add(view);
        return root;
    }

    static Node TabButton()
    {
        var tab = Plate("ItemTab", new Vector2(TabWidth, Theme.TabHeight), KitSprites.TabOff);
        Caption("TextName", "", new Vector2(TabWidth - Theme.Gap, Theme.TabHeight - 16), out _, Theme.BodySize)
            .WithParent(tab);
        LobbyLayout.Dot("ImagePoint", tab);
        return tab;
    }
}
