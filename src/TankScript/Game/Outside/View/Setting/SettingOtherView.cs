/*
 * Shows and changes the settings of the other tab. Init must run first: it draws every switch from
 * the stored or current state, then binds the taps, then decides whether the flag switch is
 * offered. Each switch handler flips its setting, saves it and redraws the knob from the result,
 * so the knob follows the setting and is not itself the source of it. Buttons and dragging both
 * end in SetSensitivity, which applies, saves and prints the slider's value. RefreshTextLanguage
 * fills in the captions and is not called by Init.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The other tab: switches for the movement arrow, the frame rate, effects, music, the bullet-time camera and
/// national flags, and the camera's turning speed. Each change takes effect at once and is kept.
/// </summary>
public sealed partial class SettingOtherView : Component
{
    /// <summary>
    /// On is the left side. The template sets the words at the same two offsets, so a change here
    /// needs the same change there.
    /// </summary>
    static readonly Vector3 KnobOn = new(-105, 0, 0);
    static readonly Vector3 KnobOff = new(105, 0, 0);

    public Node itemFlag = null!;
    public Node itemSound = null!;
    public Node itemBullettime = null!;
    public Node itemMoveArrow = null!;
    public Node itemFPS = null!;
    public Node itemSensitivity = null!;
    public Slider sliderSensitivity = null!;

    int hideFlag;
    Action? refreshFlag;

    /// <summary>
    /// These look the nodes up by name at each use, so they work only once the template has filled
    /// the item fields.
    /// </summary>
    Node SwitchMA => itemMoveArrow["ImageMA"];
    Node SwitchFPS => itemFPS["ImageFPS"];
    Node SwitchEffect => itemSound["Switches/Effect/ImageEffect"];
    Node SwitchMusic => itemSound["Switches/Music/ImageMusic"];
    Node SwitchBT => itemBullettime["ImageBT"];
    Node SwitchFT => itemFlag["ImageFT"];

    /// <param name="hideFlag">1 keeps the national-flag switch away, as the lobby does; 0 offers it.</param>
    /// <param name="refreshFlag">Redraws a flag that the window shows, when the switch changes.</param>
    public void Init(int hideFlag, Action? refreshFlag)
    {
        this.hideFlag = hideFlag;
        this.refreshFlag = refreshFlag;
        // InitData sets the slider before InitClickEvent subscribes to it, and CheckShowFlag comes
        // last to lay out the finished items.
        InitData();
        InitClickEvent();
        CheckShowFlag();
    }

    void InitData()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        RefreshSwitch(SwitchMA, TankGameSettings.LoadMoveArrow());
        // Only a stored rate of exactly 60 shows as on.
        RefreshSwitch(SwitchFPS, TankGameSettings.LoadFrameRate() == 60);
        RefreshSwitch(SwitchEffect, KvAudioManager.Instance.SeIsOn());
        RefreshSwitch(SwitchMusic, KvAudioManager.Instance.BgmIsOn());
        RefreshSwitch(SwitchBT, TankGameConfig.BULLTE_TIME_SETTING == 0);
        RefreshSwitch(SwitchFT, TankGameConfig.SHOW_NATIONAL_FLAG == 1);
        // The silent setter raises no Changed event, so SetSensitivity is called by hand to print
        // the number. It also writes the slider's value back, so opening the tab saves the setting
        // even if nobody touches it.
        sliderSensitivity.SetValueWithoutNotify(TankGameConfig.CAMERA_ROTATE_SPEED);
        SetSensitivity();
    }

    void InitClickEvent()
    {
        SettingUi.Bind(SwitchMA, SwitchMoveArrow);
        SettingUi.Bind(SwitchFPS, SwitchFrameRate);
        SettingUi.Bind(itemFPS["ImagePrompt"], () =>
            CommonUtil.ShowWarn(Texts.Get("SETTINGS_FPS_DESC"), Vector3.Zero, 110, Node));
        SettingUi.Bind(SwitchEffect, SwitchEffects);
        SettingUi.Bind(SwitchMusic, SwitchMusicOn);
        SettingUi.Bind(SwitchBT, SwitchBulletTime);
        SettingUi.Bind(SwitchFT, SwitchNationalFlag);
        SettingUi.Bind(itemSensitivity["ImageUp"], () => StepSensitivity(1));
        SettingUi.Bind(itemSensitivity["ImageDown"], () => StepSensitivity(-1));
        // This covers dragging only; the step buttons set the value silently and call
        // SetSensitivity themselves, so one step saves once.
        sliderSensitivity.Changed += _ => SetSensitivity();
    }

    public void SwitchMoveArrow()
    {
        // Reads the saved value rather than the knob, so the flip is right even if the setting was
        // changed elsewhere.
        bool shown = !TankGameSettings.LoadMoveArrow();
        TankGameSettings.SaveMoveArrow(shown);
        RefreshSwitch(SwitchMA, shown);
    }

    /// <summary>Between 30 and 60 frames a second; any other stored rate counts as 30, so the first tap gives 60.</summary>
    public void SwitchFrameRate()
    {
        TankGameConfig.REAL_FRAME = TankGameConfig.REAL_FRAME == 60 ? 30 : 60;
        TankGameSettings.SaveFrameRate(TankGameConfig.REAL_FRAME);
        // Applies the new cap to the running game at once; the save alone would only keep it.
        Time.FrameCap = TankGameConfig.REAL_FRAME;
        RefreshSwitch(SwitchFPS, TankGameSettings.LoadFrameRate() == 60);
    }

    public void SwitchEffects()
    {
        // The audio manager flips its own state and returns the new one, where 1 is on; that
        // number is saved as it is.
        int on = KvAudioManager.Instance.SwitchSe();
        TankGameSettings.SaveSe(on);
        RefreshSwitch(SwitchEffect, on == 1);
    }

    public void SwitchMusicOn()
    {
        int on = KvAudioManager.Instance.SwitchBgm();
        TankGameSettings.SaveBgm(on);
        RefreshSwitch(SwitchMusic, on == 1);
    }

    /// <summary>Stored the other way round: 0 is on.</summary>
    public void SwitchBulletTime()
    {
        // Adding one modulo two swaps 0 and 1: from 0 (on) it goes to 1 (off), and the next tap
        // gives (1 + 1) % 2 = 0.
        TankGameConfig.BULLTE_TIME_SETTING = (TankGameConfig.BULLTE_TIME_SETTING + 1) % 2;
        TankGameSettings.SaveBTSetting(TankGameConfig.BULLTE_TIME_SETTING);
        RefreshSwitch(SwitchBT, TankGameConfig.BULLTE_TIME_SETTING == 0);
    }

    public void SwitchNationalFlag()
    {
        TankGameConfig.SHOW_NATIONAL_FLAG = (TankGameConfig.SHOW_NATIONAL_FLAG + 1) % 2;
        TankGameSettings.SaveShowNFlag(TankGameConfig.SHOW_NATIONAL_FLAG);
        RefreshSwitch(SwitchFT, TankGameConfig.SHOW_NATIONAL_FLAG == 1);
        // Called after the new value is set and saved, so a redraw that reads the setting sees the
        // new one. The callback may be null.
        refreshFlag?.Invoke();
    }

    /// <summary>The slider keeps the value in its range, so a step past the end stores the end again.</summary>
    public void StepSensitivity(int step)
    {
        sliderSensitivity.SetValueWithoutNotify(sliderSensitivity.Value + step);
        SetSensitivity();
    }

    void SetSensitivity()
    {
        // Takes the value from the slider, not from a parameter, so the setting, the saved copy
        // and the printed number agree after each change.
        TankGameConfig.CAMERA_ROTATE_SPEED = (int)sliderSensitivity.Value;
        TankGameSettings.SaveCamRotateSpd(TankGameConfig.CAMERA_ROTATE_SPEED);
        itemSensitivity.Require<Label>("TextValue").Text =
            TankGameConfig.CAMERA_ROTATE_SPEED.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The flag switch only over a battle and never on the China channel; the sound item widens without it.</summary>
    void CheckShowFlag()
    {
        bool shown = hideFlag == 0 && !TankGameConfig.IsCNChannel();
        itemFlag.Active = shown;
        // The left edge stays put: 1520 centred covers -760 to 760, and 1000 centred at -260
        // covers -760 to 240. That leaves 20 before the flag item, which begins at 260.
        itemSound.SizeDelta = new Vector2(shown ? 1000 : 1520, 240);
        itemSound.AnchoredPosition = new Vector2(shown ? -260 : 0, itemSound.AnchoredPosition.Y);
    }

    /// <summary>
    /// An exact comparison works because RefreshSwitch assigns one of these two constants and never
    /// a position in between.
    /// </summary>
    public static bool IsOn(Node toggle) => toggle["ImageSwitch"].LocalPosition == KnobOn;

    static void RefreshSwitch(Node toggle, bool on)
    {
        toggle["ImageSwitch"].LocalPosition = on ? KnobOn : KnobOff;
        // The word under the amber knob turns black and the other, on the trough, white.
        toggle.Require<Label>("TextOn").Color = on ? new Color(0, 0, 0, 1) : new Color(1, 1, 1, 1);
        toggle.Require<Label>("TextOff").Color = on ? new Color(1, 1, 1, 1) : new Color(0, 0, 0, 1);
    }

    /// <summary>
    /// The template leaves the captions empty, so this must run once after the view is built and
    /// again when the language changes.
    /// </summary>
    public void RefreshTextLanguage()
    {
        SettingUi.SetText(itemMoveArrow, "TextName", "SETTINGS_MOVE_ARROW");
        SettingUi.SetText(itemFPS, "TextName", "SETTINGS_FPS");
        SettingUi.SetText(itemBullettime, "TextName", "SETTINGS_BULLETTIME");
        SettingUi.SetText(itemFlag, "TextName", "SETTINGS_FLAG");
        SettingUi.SetText(itemSensitivity, "TextName", "SETTINGS_SENSITIVITY");
        SettingUi.SetText(itemSound, "Switches/Effect/TextEffect", "SETTINGS_EFFECTS");
        SettingUi.SetText(itemSound, "Switches/Music/TextMusic", "SETTINGS_MUSIC");
        // The frame rate switch chooses between two rates, so its words name levels: HIGH goes
        // with 60 and MEDIUM with 30.
        SetLabels(SwitchFPS, "HIGH", "MEDIUM");
        foreach (var toggle in new[] { SwitchMA, SwitchEffect, SwitchMusic, SwitchBT, SwitchFT })
            SetLabels(toggle, "BTN_ON", "BTN_OFF");
    }

    static void SetLabels(Node toggle, string on, string off)
    {
        SettingUi.SetText(toggle, "TextOn", on);
        SettingUi.SetText(toggle, "TextOff", off);
    }
}
