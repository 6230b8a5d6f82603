/*
 * Builds the node trees of the four device-link dialogs and stores their parts in the fields that
 * each view's Init uses. Tab, LiveButton, Account and Captioned make the repeated pieces, and
 * Finish names each dialog and hands out its border panel. Node names matter as much as the
 * fields: the views look up captions and buttons by names such as TextName, TextCode and
 * ImageLink, so a name changed here must change there too. Captions and bodies start empty because
 * the views fill them in Init.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>The device link's views: the two pages, the two accounts, the confirmation and the message box.</summary>
static class LinkViews
{
    const float Width = 1300;
    /// <summary>
    /// The width left for text once the dialog's padding is taken off both sides.
    /// </summary>
    const float TextWidth = Width - 2 * Theme.Padding;
    const float CardWidth = 520;

    /// <summary>Two tabs over the page they choose: Create with its code, Input with the code field.</summary>
    [Template(PrefabMenu.Outside, SettingAccountView.LINK_CODE_PREFAB_NAME)]
    static Node Code(LinkCodeView view)
    {
        view.imageCreate = Tab("ImageCreate");
        view.imageInput = Tab("ImageInput");
        var tabs = Row(Theme.GapSmall, view.imageCreate, view.imageInput).Named("ItemTabs");

        var create = Box("ItemCreate", new Vector2(TextWidth, 440));
        Body("TextDesc", "", TextWidth, out var createDesc).WithParent(create, new Vector2(0, 110));
        createDesc.Alignment = TextAlign.Left;
        // The well and the code's label are siblings at the same offset. The label is 40 narrower
        // and 10 lower, so the characters keep clear of the frame.
        var code = Box("ImageCodeWell", new Vector2(460, 100));
        Frame(code, KitSprites.Input);
        code.WithParent(create, new Vector2(-260, -150));
        Caption("TextCode", "", new Vector2(420, 90), out var codeText, Theme.TitleSize)
            .WithParent(create, new Vector2(-260, -150));
        codeText.Color = Theme.Amber;
        // Bears the same name as the Create tab but lies under the page, where the view finds it
        // through itemCreate.
        LiveButton("ImageCreate").WithParent(create, new Vector2(300, -150));

        var input = Box("ItemInput", new Vector2(TextWidth, 440));
        Body("TextDesc", "", TextWidth, out var inputDesc).WithParent(input, new Vector2(0, 110));
        inputDesc.Alignment = TextAlign.Left;
        // Takes the same constant that RefreshLinkButton compares with, so the field and the test
        // stay in step if the code length changes.
        TextInput("InputCode", LinkCodeView.CODE_LENGTH, out view.inputField, width: 460)
            .WithParent(input, new Vector2(-260, -150));
        view.inputField.FontSize = Theme.HeadingSize;
        LiveButton("ImageLink").WithParent(input, new Vector2(300, -150));

        // Both pages lie over each other in a box of their own size, and the view activates one at
        // a time. Switching tabs therefore leaves the size of this box, and the dialog laid out
        // around it, unchanged.
        var pages = Box("ItemPages", new Vector2(TextWidth, 440));
        create.WithParent(pages);
        input.WithParent(pages);
        view.itemCreate = create;
        view.itemInput = input;
        var dialog = Dialog(Width, out view.textTitle, out var close, tabs, pages);
        view.imageClose = close.Node;
        return Finish(dialog, SettingAccountView.LINK_CODE_PREFAB_NAME, out view.imageConfirmBg);
    }

    /// <summary>A page tab: a plain plate that the view tints, and its caption.</summary>
    static Node Tab(string name)
    {
        // PaintTab needs an Image on the tab node itself and a label named TextName below it; the
        // frame and the caption provide them.
        var tab = Box(name, new Vector2(420, Theme.TabHeight));
        Frame(tab, KitSprites.ButtonPlain);
        Caption("TextName", "", new Vector2(400, Theme.TabHeight - 16), out var caption, Theme.BodySize)
            .WithParent(tab, new Vector2(0, 3));
        caption.OutlineWidth = 0;
        return tab;
    }

    /// <summary>A button whose picture the view swaps between live and dead.</summary>
    static Node LiveButton(string name)
    {
        // SetButton later swaps the sprite, the tap setting and the caption colour, so the frame
        // belongs on the button node itself and the caption must keep the name TextName. The
        // picture set here is the live one, which the Create button keeps until a code is asked
        // for.
        var button = Box(name, new Vector2(Theme.ButtonWidth + 40, Theme.ButtonHeight));
        Frame(button, "Button_02");
        Caption("TextName", "", new Vector2(Theme.ButtonWidth, Theme.ButtonHeight - 28), out _, Theme.HeadingSize * 0.9f)
            .WithParent(button, new Vector2(0, 4));
        return button;
    }

    [Template(PrefabMenu.Outside, LinkCodeView.DETAIL_PREFAB_NAME)]
    static Node Detail(LinkDetailView view)
    {
        // The colour tells the fate of each account: red for the one removed, the theme's Good
        // colour for the one kept. The row below sets them left and right of the arrow.
        view.itemRemove = Account("ItemRemove", Theme.TeamRed);
        view.itemKeep = Account("ItemKeep", Theme.Good);
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", TextWidth, out view.textDesc),
            Row(Theme.GapLarge, view.itemRemove, Arrow(), view.itemKeep),
            Row(Theme.GapLarge,
                view.imageCancel = Captioned("ImageCancel", ButtonStyle.Plain),
                view.imageLink = Captioned("ImageLink", ButtonStyle.Main)));
        view.imageClose = close.Node;
        return Finish(dialog, LinkCodeView.DETAIL_PREFAB_NAME, out view.imageConfirmBg);
    }

    /// <summary>The arrow from the account that goes to the one that stays, pointing right.</summary>
    static Node Arrow()
    {
        var arrow = Icon("ImageArrow", "setting_arrow", 72);
        // A quarter turn about the z axis; without it the picture would not point from the left
        // card to the right one.
        arrow.LocalRotation = Rotations.Euler(0, 0, 90);
        return arrow;
    }

    /// <summary>An account's card: what becomes of it, the head and name, then diamonds, trophies and best tank.</summary>
    static Node Account(string name, Color mark)
    {
        var card = Box(name, new Vector2(CardWidth, 440));
        Frame(card, KitSprites.Card);
        Caption("TextName", "", new Vector2(CardWidth - 40, 56), out var what, Theme.HeadingSize * 0.85f)
            .WithParent(card, new Vector2(0, 180));
        what.Color = mark;
        // The icon must stay a child of this box, because LinkDetailView.InitPlayer finds it by
        // the path ImageHB/ImageIcon. At 116 inside 130 it leaves 14 in each direction for the
        // frame to show.
        var head = Box("ImageHB", new Vector2(130));
        Frame(head, KitSprites.Card, Theme.PanelLight);
        var icon = Box("ImageIcon", new Vector2(116));
        icon.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        icon.SetParent(head);
        head.WithParent(card, new Vector2(-150, 70));
        Caption("TextPN", "", new Vector2(300, 56), out _, Theme.BodySize, TextAlign.Left)
            .WithParent(card, new Vector2(80, 70));
        // In each pair the first name is the caption's and the second the value's, and InitPlayer
        // fills them by these names. The rows are 60 apart: -50, -110, -170.
        Line(card, "TextGN", "TextGV", -50);
        Line(card, "TextTN", "TextTV", -110);
        Line(card, "TextHN", "TextHV", -170);
        return card;
    }

    /// <summary>
    /// Puts a muted caption and an amber value on one row of a card. Their offsets of -120 and 120
    /// are 240 apart, so two labels of 220 leave a gap of 20 between them.
    /// </summary>
    static void Line(Node card, string name, string value, float y)
    {
        Caption(name, "", new Vector2(220, 50), out var label, Theme.BodySize * 0.9f, TextAlign.Left)
            .WithParent(card, new Vector2(-120, y));
        label.Color = Theme.TextMuted;
        Caption(value, "", new Vector2(220, 50), out var number, Theme.BodySize, TextAlign.Right)
            .WithParent(card, new Vector2(120, y));
        number.Color = Theme.Amber;
    }

    static Node Captioned(string name, ButtonStyle style)
    {
        var button = Button(name, style, out _, out var caption);
        // Renamed so that the views can find the caption below its button as TextName, which
        // spares them a field for each label.
        caption.Node.Name = "TextName";
        return button;
    }

    [Template(PrefabMenu.Outside, LinkCodeView.CONFIRM_PREFAB_NAME)]
    static Node Confirm(LinkConfirmView view)
    {
        var dialog = Dialog(Width, out view.textTitle, out var close,
            Body("TextDesc", "", TextWidth, out view.textDesc),
            Row(Theme.GapLarge,
                view.imageCancel = Captioned("ImageCancel", ButtonStyle.Plain),
                view.imageConfirm = Captioned("ImageConfirm", ButtonStyle.Main)));
        view.imageClose = close.Node;
        return Finish(dialog, LinkCodeView.CONFIRM_PREFAB_NAME, out view.imageConfirmBg);
    }

    [Template(PrefabMenu.Outside, LinkCodeView.PROMPT_PREFAB_NAME)]
    static Node Prompt(LinkPromptView view)
    {
        // The body's width below is worked out from the same 1000, so the two numbers have to
        // change together.
        var dialog = Dialog(1000, out view.textTitle, out var close,
            Body("TextDesc", "", 1000 - 2 * Theme.Padding, out view.textDesc),
            view.imageConfirm = Captioned("ImageConfirm", ButtonStyle.Main));
        view.imageClose = close.Node;
        return Finish(dialog, LinkCodeView.PROMPT_PREFAB_NAME, out view.imageConfirmBg);
    }

    /// <summary>
    /// Must run once the dialog is built, since it looks up ImageBorder inside it. That panel is
    /// what the views pass to PopupEntrance.Play, while the dialog root is what FillParent
    /// stretches.
    /// </summary>
    static Node Finish(Node dialog, string name, out Node panel)
    {
        dialog.Name = name;
        panel = dialog["ImageBorder"];
        return dialog;
    }
}
