/*
 * Builds the page for one question as a fixed-size item, the only node handed to the view. The
 * view finds its labels by the paths ImageTitle/TextName and ImageContent/TextContent, so these
 * names must match.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingQuestionView
{
    const float Width = 1200;

    /// <summary>One question: its title on a bar, and the answer in a panel below.</summary>
    [Template(PrefabMenu.Outside, SettingInfoView.QUESTION_PREFAB_NAME)]
    static Node Build(SettingQuestionView view)
    {
        var root = Fill(SettingInfoView.QUESTION_PREFAB_NAME);
        var item = Box("ItemSaveProgress", new Vector2(Width, 620));
        view.itemSaveProgress = item;
        var title = Box("ImageTitle", new Vector2(Width, 100));
        Frame(title, KitSprites.DialogHeader);
        Caption("TextName", "", new Vector2(Width - 2 * Theme.Gap, 80), out _, Theme.HeadingSize).SetParent(title);
        title.WithParent(item, new Vector2(0, 260));
        var content = Box("ImageContent", new Vector2(Width, 480));
        Frame(content, KitSprites.Panel);
        var answer = Caption("TextContent", "", new Vector2(Width - 2 * Theme.Padding, 420), out var text,
            Theme.BodySize, TextAlign.Left);
        // The answer wraps at the panel's width and starts at its top, so a short one does not
        // float in the middle.
        text.Wrap = true;
        text.Bold = false;
        text.VerticalAlignment = TextVerticalAlign.Top;
        answer.SetParent(content);
        // In the 620 high item the title covers 310 to 210 and the panel 190 to -290, leaving 20
        // between them.
        content.WithParent(item, new Vector2(0, -50));
        item.WithParent(root, new Vector2(0, 20));
        return root;
    }
}
