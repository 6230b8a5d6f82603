/*
 * Lays out the developer panel as a dimmed root holding a dialog of buttons, each named after a
 * case in DebugCtrl.OnRelease. The node name alone picks the action there, so a name without a
 * matching case does nothing when pressed. The view joins the root last and keeps only some of the
 * captions.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class DebugView
{
    /// <summary>
    /// Three cells of 320 take 960 of this width, which leaves 140 for the grid's two gaps and the
    /// dialog's padding.
    /// </summary>
    const float Width = 1100;
    const float CellWidth = 320;

    /// <summary>
    /// A dialog of switches: the developer servers on the first row, then render quality, then scene content, and the
    /// close button last.
    /// </summary>
    [Template(PrefabMenu.Other, DebugModel.TEMPLATE)]
    static Node Build(DebugView view)
    {
        var root = Fill(DebugModel.TEMPLATE);
        root.Add(new Image { Color = Theme.Dim });
        // The four server names are also data: OnRelease passes the pressed widget's name to
        // SaveChooseServer, so renaming one changes what is stored.
        var dialog = Dialog(Width, out var title, out var close,
            Heading("TextServers", Texts.Get("DEBUG_SERVERS"), Theme.BodySize),
            Row(Theme.Gap, Switch("Test", "Test"), Switch("Dev", "Dev"), Switch("Review", "Review"), Switch("Lan", "Lan")),
            Heading("TextRender", Texts.Get("DEBUG_RENDER"), Theme.BodySize),
            Grid(3, new Vector2(CellWidth, Theme.ButtonHeight), Theme.Gap,
                Switch("PostEffect", Texts.Get("DEBUG_POST_EFFECT"), out view.postEffect),
                Switch("Antialiasing", Texts.Get("DEBUG_ANTIALIASING")),
                Switch("Light", Texts.Get("DEBUG_LIGHT"), out view.light),
                Switch("ShadowType", Texts.Get("DEBUG_SHADOWS"), out view.tankSD),
                Switch("Profiler", Texts.Get("DEBUG_PROFILER"), out view.profiler),
                Switch("Sight", Texts.Get("DEBUG_SIGHT"))),
            Heading("TextScene", Texts.Get("DEBUG_SCENE"), Theme.BodySize),
            Grid(3, new Vector2(CellWidth, Theme.ButtonHeight), Theme.Gap,
                Switch("Terrain", Texts.Get("DEBUG_TERRAIN"), out view.terrain),
                Switch("SimpleTank", Texts.Get("DEBUG_SIMPLE_TANK"), out view.terrainSD),
                Switch("Wheel", Texts.Get("DEBUG_WHEELS"))));
        title.Text = Texts.Get("DEBUG_TITLE");
        // The cross closes the panel through the same name as any other switch.
        close.Node.Name = "Quit";
        close.Node.Add<KvControlEvent>();
        dialog.SetParent(root);
        root.Add(view);
        return root;
    }

    static Node Switch(string name, string text) => Switch(name, text, out _);

    /// <summary>
    /// The name selects the action and the text is only shown, so captions can be translated
    /// freely.
    /// </summary>
    static Node Switch(string name, string text, out Label caption)
    {
        var node = Button(name, ButtonStyle.Blue, out _, out caption, text, CellWidth);
        node.Add<KvControlEvent>();
        return node;
    }
}
