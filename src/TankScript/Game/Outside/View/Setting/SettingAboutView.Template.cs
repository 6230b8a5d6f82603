/*
 * Builds the standard about tab and the pieces it shares with the special one. Head makes the
 * panel with the logo, the texts and the mail row and returns it, so that Build can hang the
 * progress bar on it; the special tab has no bar and leaves the returned panel unused. The page
 * buttons are placed on the root, below the panel and not inside it.
 */
using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingAboutView
{
    const float Width = 1200;

    /// <summary>The game's mark, who makes it, the service address with its copy button, and the page buttons.</summary>
    [Template(PrefabMenu.Outside, SettingInfoView.ABOUT_PREFAB_NAME)]
    static Node Build(SettingAboutView view)
    {
        var root = Fill(SettingInfoView.ABOUT_PREFAB_NAME);
        var panel = Head(root, out view.imageLogo, out view.textCompany, out view.textDesc, out view.textEmail,
            out view.imageMailCopy);
        view.sliderProgress = Bar("SliderProgress", 600, out view.sliderFill, out view.textProgressValue);
        // The caption is a child of the bar and sits 50 above it, so it moves and hides along with
        // the bar.
        Caption("TextProgressName", "", new Vector2(600, 50), out view.textProgressName, Theme.BodySize)
            .WithParent(view.sliderProgress, new Vector2(0, 50));
        view.sliderProgress.WithParent(panel, new Vector2(0, -120));
        view.imageService = PageButton("ImageService").WithParent(root, new Vector2(-180, -330));
        view.imagePrivacy = PageButton("ImagePrivacy").WithParent(root, new Vector2(180, -330));
        return root;
    }

    /// <summary>The part both about pages share: a panel with the mark and the texts.</summary>
    internal static Node Head(Node root, out Node logo, out Label company, out Label desc, out Label email,
        out Node copy)
    {
        // At 560 high and raised by 60, the panel's lower edge lies at 60 - 280 = -220, which
        // leaves the space below for the page buttons centred at -330.
        var panel = Box("ImagePanel", new Vector2(Width, 560));
        Frame(panel, KitSprites.Panel);
        panel.WithParent(root, new Vector2(0, 60));
        // The mark is text with a colour gradient and not a picture, so the next line can count on
        // a Label being on the node.
        logo = Heading("ImageLogo", "Brakmor", 84);
        logo.Get<Label>()!.Gradient = (Theme.Amber, Theme.AmberDeep);
        logo.WithParent(panel, new Vector2(0, 200));
        Caption("TextCompany", "", new Vector2(Width - 2 * Theme.Padding, 56), out company, Theme.HeadingSize)
            .WithParent(panel, new Vector2(0, 110));
        var body = Caption("TextDesc", "", new Vector2(Width - 2 * Theme.Padding, 150), out desc, Theme.BodySize);
        // The description can be longer than one line, so it wraps within its height of 150.
        desc.Wrap = true;
        desc.Bold = false;
        body.WithParent(panel, new Vector2(0, 5));
        var mail = Row(Theme.GapSmall,
            Caption("TextEmail", "", new Vector2(800, 56), out email, Theme.BodySize),
            SettingInfoView.IconTap("ImageMailCopy", "setting_copy", 64, out copy)).Named("ItemMail");
        email.Color = Theme.TextMuted;
        mail.WithParent(panel, new Vector2(0, -210));
        return panel;
    }

    /// <summary>
    /// Makes a button with no action and no words. The view binds the tap and sets the caption,
    /// which it reaches by the name TextName because the label is not handed out.
    /// </summary>
    internal static Node PageButton(string name)
    {
        var button = Box(name, new Vector2(Theme.ButtonWidth, Theme.ButtonHeight));
        Frame(button, KitSprites.ButtonBlue);
        Caption("TextName", "", new Vector2(Theme.ButtonWidth - 2 * Theme.Gap, Theme.ButtonHeight - 28), out _,
            Theme.HeadingSize * 0.8f).WithParent(button, new Vector2(0, 4));
        return button;
    }
}
