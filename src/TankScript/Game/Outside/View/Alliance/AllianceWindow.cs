/*
 * Supplies what the two legion windows have in common: their node frame, their opening animation
 * and the creation of their parts. A window's template calls Build, which returns the root and
 * hands the pieces out for the view's fields. Later the view's Init creates its pages with Part
 * under itemLeft and ends with PlayOpening on the two areas that Build made.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The frame that both legion windows share: backdrop, title, close cross, the tab column and the content area.</summary>
static class AllianceWindow
{
    /// <summary>
    /// The war page takes this size for its root, and the summary card's offset is worked out from
    /// the width.
    /// </summary>
    public const float LeftWidth = 1500;
    public const float LeftHeight = 880;

    /// <summary>
    /// Needs a tabCount of at least 1, because the marker is put into the first tab. The tabs come
    /// back in the order of their index, which the views cast to and from their menu enums.
    /// </summary>
    public static Node Build(string name, int tabCount, out Label title, out Button close, out Node itemLeft,
        out Node itemRight, out Node[] tabs, out Node marker, out Node backdrop, out Node warBackdrop)
    {
        var root = Fill(name);
        backdrop = Fill("RawImageC");
        backdrop.Add(new Image { Color = Theme.PanelDeep });
        backdrop.SetParent(root);
        warBackdrop = Fill("RawImageW");
        warBackdrop.Add(new Image { Color = Color.Hex(0x1A1420) });
        warBackdrop.SetParent(root);
        // The war backdrop lies over the plain one and starts hidden. A window that discards it,
        // as the one without a legion does, keeps the plain backdrop.
        warBackdrop.Active = false;

        var head = Heading("TextTitle", "", Theme.TitleSize, out title);
        head.SetParent(root);
        head.Anchored(new Vector2(0, 1), new Vector2(220, -70));
        var closer = CloseButton(out close);
        closer.SetParent(root);
        closer.Anchored(Vector2.One, new Vector2(-70, -70));

        itemLeft = Box("ItemLeft", new Vector2(LeftWidth, LeftHeight));
        // PlayOpening requires this group on itemLeft to fade the content.
        itemLeft.Add(new AlphaGroup());
        itemLeft.WithParent(root, new Vector2(-170, -60));

        itemRight = Box("ItemRight", new Vector2(320, 900));
        Frame(itemRight, KitSprites.Panel).RaycastTarget = false;
        itemRight.WithParent(root, new Vector2(790, -60));
        var menu = new Node("ItemMenu", itemRight) { SizeDelta = new Vector2(300, 880) };
        menu.Add(new ColumnLayout { Spacing = Theme.GapSmall, Padding = new Padding(0, 0, 16, 0), ChildAlignment = LayoutAlignment.UpperCenter });
        tabs = new Node[tabCount];
        for (int i = 0; i < tabCount; i++)
            tabs[i] = AllianceTemplates.TabButton("ItemTab" + i).WithParent(menu);
        marker = AllianceTemplates.TabMarker();
        marker.SetParent(tabs[0]);
        return root;
    }

    /// <summary>Fades the content in and slides the tab column in from the right, as every full panel opens.</summary>
    public static void PlayOpening(Node itemLeft, Node itemRight)
    {
        AudioTool.Instance.PlayFullViewSE();
        CommonUtil.isStartEffectFinish = false;
        var group = itemLeft.Require<AlphaGroup>();
        group.Alpha = 0;
        group.TweenAlpha(1, 0.3f).After(0.2f);
        // The resting place is read before the column is moved 600 to the right, as it is the
        // target of the slide. A second call during the slide would take a halfway position for
        // the resting place.
        var place = itemRight.AnchoredPosition;
        itemRight.AnchoredPosition = place + new Vector2(600, 0);
        // The flag cleared above is set again when the slide ends; the fade has no part in it.
        itemRight.TweenAnchoredPosition(place, 0.3f).Then(() => CommonUtil.isStartEffectFinish = true);
    }

    /// <summary>Creates a part of a window from its template under a parent, stretched over it.</summary>
    public static T Part<T>(string template, Node parent) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent)?.Get<T>()
        ?? throw new InvalidOperationException("The legion window lacks its part " + template);
}
