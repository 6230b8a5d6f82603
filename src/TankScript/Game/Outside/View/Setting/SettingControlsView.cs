namespace Brakmor.TankScript;

/// <summary>The controls tab: the two ways of driving, one card each, and the button into the layout editor.</summary>
public sealed partial class SettingControlsView : Component
{
    public Node imageCO = null!;
    public Node imageCT = null!;
    public Node btnPosCO = null!;
    public Node btnPosCT = null!;
    public Node imageSelect = null!;
    public Node customBtn = null!;

    public void Init()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        SettingUi.Bind(imageCO, () => SetMode(USERCMD_MODE.USERCMD_MODE_0));
        SettingUi.Bind(imageCT, () => SetMode(USERCMD_MODE.USERCMD_MODE_1));
        SettingUi.Bind(customBtn, () => Node.GetInParents<SettingInfoView>()?.ShowCustomLayer());
        RefreshSelect();
    }

    /// <summary>The mode takes effect at once, in a running battle too, and is kept.</summary>
    public void SetMode(USERCMD_MODE mode)
    {
        TankGameConfig.CONTROL_MODE = mode;
        TankGameSettings.SaveControlMode((int)mode);
        RefreshSelect();
    }

    /// <summary>The marker and the layout button go to the card of the current mode; an unknown mode moves neither.</summary>
    void RefreshSelect()
    {
        var (card, place) = TankGameConfig.CONTROL_MODE switch
        {
            USERCMD_MODE.USERCMD_MODE_0 => (imageCO, btnPosCO),
            USERCMD_MODE.USERCMD_MODE_1 => (imageCT, btnPosCT),
            _ => (null, null),
        };
        if (card is null || place is null)
            return;
        imageSelect.SetParent(card);
        imageSelect.AnchoredPosition = Vector2.Zero;
        customBtn.SetParent(place);
        customBtn.AnchoredPosition = Vector2.Zero;
    }

    public void RefreshTextLanguage()
    {
        imageCO.Require<Label>("Layout/ImagePoint/TextNum").Text = "1";
        SettingUi.SetText(imageCO, "Layout/TextName", "CTRL_MODE_1");
        SettingUi.SetText(imageCO, "Scheme/TextMove", "ALL_DIRECTION");
        SettingUi.SetText(imageCO, "Scheme/TextAim", "AIM");
        SettingUi.SetText(imageCO, "Scheme/TextFire", "FIRE");
        imageCT.Require<Label>("Layout/ImagePoint/TextNum").Text = "2";
        SettingUi.SetText(imageCT, "Layout/TextName", "CTRL_MODE_2");
        SettingUi.SetText(imageCT, "Scheme/TextFront", "FORWARD");
        SettingUi.SetText(imageCT, "Scheme/TextLeft", "LEFT");
        SettingUi.SetText(imageCT, "Scheme/TextRight", "RIGHT");
        SettingUi.SetText(imageCT, "Scheme/TextBack", "BACK");
        SettingUi.SetText(imageCT, "Scheme/TextAim", "AIM");
        SettingUi.SetText(imageCT, "Scheme/TextFire", "FIRE");
        SettingUi.SetText(customBtn, "CustomText", "CUSTOM_LAYOUT");
    }
}
