/*
 * Builds the legion invitation's dialog and fills the view's private fields. Both cards start
 * unshifted in the stage, under the banner, and the view's opening animation slides them apart.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class AllianceInvitationView
{
    const float Width = 1100;

    /// <summary>The offer: title, a line of why, two cards that fan out behind the banner, the name, and Join.</summary>
    [Template(PrefabMenu.Outside, MainInfoControl.INVITATION_TEMPLATE)]
    static Node Build(AllianceInvitationView view)
    {
        var stage = Box("ItemCards", new Vector2(Width - 100, 330));
        view.imageBack = Card("ImageBack").WithParent(stage);
        view.imageFront = Card("ImageFront").WithParent(stage);
        // Added after the cards so that it lies over them.
        view.imageBanner = AllianceTemplates.Banner("ImageBanner", 260).WithParent(stage);
        var buttons = Row(Theme.Gap,
            Button("ImageDetail", ButtonStyle.Plain, out view.imageDetail, out var detail),
            Button("ImageReplace", ButtonStyle.Plain, out view.imageReplace, out var replace),
            Button("ImageJoin", ButtonStyle.Main, out view.imageJoin, out var join));
        // Init finds each caption as TextName under its button, so all three are renamed.
        detail.Node.Name = "TextName";
        replace.Node.Name = "TextName";
        join.Node.Name = "TextName";
        var dialog = Dialog(Width, out view.textTitle, out view.imageClose,
            Body("TextDesc", "", Width - 120, out view.textDesc),
            stage,
            Caption("TextAllianceName", "", new Vector2(Width - 120, 64), out view.textAllianceName,
                Theme.HeadingSize),
            buttons);
        // The name is legion data, so any markup in it is shown as typed instead of being applied.
        view.textAllianceName.RichText = false;
        view.imageConfirmBg = dialog["ImageBorder"];
        dialog.Name = MainInfoControl.INVITATION_TEMPLATE;
        dialog.Add(view);
        return dialog;
    }

    /// <summary>A plain card that fans out behind the banner.</summary>
    static Node Card(string name)
    {
        var card = Box(name, new Vector2(240, 300));
        // The cards are decoration and take no pointer input.
        Frame(card, KitSprites.Card, Theme.PanelLight).RaycastTarget = false;
        Icon("ImageIcon", "JT_Members", 110).WithParent(card);
        return card;
    }
}
