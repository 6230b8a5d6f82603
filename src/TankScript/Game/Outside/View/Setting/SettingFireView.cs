/*
 * Lets the player choose how the guns fire and shows the choice by moving one rim between three
 * cards. The card index is the numeric value of FIRE_MODE throughout: Init binds taps by it,
 * SetMode applies and stores it, and RefreshSelect reads it back from the shared TankGameConfig.
 */
namespace Brakmor.TankScript;

/// <summary>The fire tab: manual, mixed and automatic fire, one card each.</summary>
public sealed partial class SettingFireView : Component
{
    public Node imageCA = null!;
    public Node imageCB = null!;
    public Node imageCC = null!;
    public Node imageSelect = null!;
    public Label textTitle = null!;

    Node[] Cards => [imageCA, imageCB, imageCC];

    public void Init()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        var cards = Cards;
        for (int i = 0; i < cards.Length; i++)
        {
            // A local made in each round gives each tap handler its own mode; capturing i would
            // leave them all with 3.
            var mode = (FIRE_MODE)i;
            SettingUi.Bind(cards[i], () => SetMode(mode));
        }
        RefreshSelect();
    }

    /// <summary>The mode takes effect at once, in a running battle too, and is kept.</summary>
    public void SetMode(FIRE_MODE mode)
    {
        TankGameConfig.FIRE_CONTROL_MODE = mode;
        TankGameSettings.SaveFireMode((int)mode);
        RefreshSelect();
    }

    void RefreshSelect()
    {
        int mode = (int)TankGameConfig.FIRE_CONTROL_MODE;
        // A value without a card leaves the rim where it is, instead of indexing past the array.
        if (mode is < 0 or > 2)
            return;
        imageSelect.SetParent(Cards[mode]);
        imageSelect.AnchoredPosition = Vector2.Zero;
        // Behind its new siblings, so that the rim does not cover the card's picture and texts.
        imageSelect.SendToBack();
    }

    public void RefreshTextLanguage()
    {
        textTitle.Text = Texts.Get("MENU_FIRES");
        var cards = Cards;
        for (int i = 0; i < cards.Length; i++)
        {
            SettingUi.SetText(cards[i], "TextName", "FIRE_MODE_" + i);
            SettingUi.SetText(cards[i], "TextDesc", "FIRE_MODE_DESC_" + i);
        }
    }
}
