/*
 * Builds the age notice as a dialog with two left-aligned texts and hands its parts to the view,
 * whose Init sets the texts.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AgePromptView
{
    const float Width = 1100;

    [Template(PrefabMenu.Other, "AgePromptUI")]
    static Node Build(AgePromptView view)
    {
        var dialog = Dialog(Width, out var title, out view.imageClose,
            Body("TextCommonPpt", "", Width - 2 * Theme.Padding, out view.textCommonPpt),
            Body("TextIphonePpt", "", Width - 2 * Theme.Padding, out view.textIphonePpt));
        title.Text = Texts.Get("AGE_PROMPT_TITLE");
        view.textCommonPpt.Alignment = TextAlign.Left;
        view.textIphonePpt.Alignment = TextAlign.Left;
        // Found by name; Init swells this border, not the whole dialog.
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = "AgePromptUI";
        return dialog;
    }
}
