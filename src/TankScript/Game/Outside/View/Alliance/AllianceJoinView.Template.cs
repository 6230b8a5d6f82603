/*
 * Builds the node tree that AllianceJoinView works on: a search row at the top, the recycling
 * legion list below it and a spinner over the list. The view's fields are assigned here, so Init
 * can run only on a built view.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceJoinView
{
    [Template(PrefabMenu.Outside, AllianceWithoutView.JOIN_TEMPLATE)]
    static Node Build(AllianceJoinView view)
    {
        const float width = AllianceWindow.LeftWidth;
        var root = Box(AllianceWithoutView.JOIN_TEMPLATE, new Vector2(width, AllianceWindow.LeftHeight));
        var input = TextInput("TextSearchInput", 16, out view.textSearchInput, width: width - 340);
        // Init finds this button on the parent of the text input's node and makes a click on it
        // empty the field.
        input.Add(new Button { PressedScale = 1 });
        var search = Row(Theme.Gap,
            input,
            Button("ImageSearch", ButtonStyle.Blue, out view.imageSearch, out view.textSearch));
        search.WithParent(root, new Vector2(0, AllianceWindow.LeftHeight / 2 - 50));
        var list = RecyclingList("ScrollLegion", new Vector2(width, AllianceWindow.LeftHeight - 130),
            AllianceTemplates.LegionRowHeight, out view.scrollLegion);
        list.WithParent(root, new Vector2(0, -65));
        // The alpha group sits on the list's content, so the rows can be hidden while the spinner,
        // a child of the root, stays visible.
        view.contentLegions = list["Viewport/Content"].Add(new AlphaGroup());
        view.imageLoading = AllianceTemplates.Spinner("ImageLoading").WithParent(root, new Vector2(0, -65));
        root.Add(view);
        return root;
    }
}
