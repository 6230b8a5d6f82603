/*
 * Fills the account page from a SettingInfo and turns its clicks into pop-ups, account calls or
 * callbacks. Init comes first: it stores the SettingInfo that the handlers and refresh methods
 * read, draws the page, then binds the clicks. Pop-ups are created from a template under the
 * info's popParent and given the callbacks that carry out the request. The sign-in state is polled
 * in OnFrame, whereas the flag, avatar, name and Facebook row change only when their refresh
 * method is called.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The account tab: the player's flag, avatar and name with their edit buttons, the language, the Facebook
/// connection with its first reward, the platform sign-in, moving the account to another device and deleting it.
/// It only opens the pop-ups; the settings controller does the asking.
/// </summary>
public sealed partial class SettingAccountView : Component
{
    /// <summary>
    /// Template names that Open looks up under PrefabMenu.Outside; each must match the name its
    /// pop-up's template is registered with.
    /// </summary>
    public const string CHANGE_LANGUAGE_PREFAB_NAME = "ChangeLanguageInfoUI";
    public const string CHANGE_FLAG_PREFAB_NAME = "ChangeFlagInfoUI";
    public const string CHANGE_HEAD_PREFAB_NAME = "ChangeHeadInfoUI";
    public const string LINK_CODE_PREFAB_NAME = "LinkCodeUI";
    public const string DELETE_FIRST_STEP_PREFAB_NAME = "DeleteFirstStepUI";

    /// <summary>
    /// Opening tags only: whoever uses one appends the closing tag and sets RichText on the label,
    /// or the tag shows as text.
    /// </summary>
    const string SignedColor = "<color=#5fc900ff>";
    const string UnsignedColor = "<color=#fb6400ff>";
    const string FacebookNameColor = "<color=#a7d7ffff>";

    /// <summary>
    /// The fields from here to itemDelete are assigned by the template's Build and are null until
    /// it has run.
    /// </summary>
    public Label textChangeFlag = null!;
    public Label textChangeHead = null!;
    public Label textMyName = null!;
    public Label textEditName = null!;
    public Label textLanguage = null!;
    public Image imageFlag = null!;
    public Image imageHead = null!;
    public Node imageEditFlag = null!;
    public Node imageEditHead = null!;
    public Node imageEditName = null!;
    public Node imageLanguage = null!;
    public Node itemFacebook = null!;
    public Node itemLinks = null!;
    public Node itemBind = null!;
    public Node itemDelete = null!;

    /// <summary>
    /// An empty instance until Init replaces it, so that an earlier read finds an object and not
    /// null.
    /// </summary>
    SettingInfo settingInfo = new();
    /// <summary>
    /// The sign-in state as last drawn; OnFrame compares the live state with it.
    /// </summary>
    bool isLoginGameCenter;

    public SettingInfo Info => settingInfo;

    /// <summary>
    /// The info is stored before InitData because the refresh methods called there read it.
    /// </summary>
    public void Init(SettingInfo info)
    {
        settingInfo = info;
        InitData();
        InitClickEvent();
    }

    void InitData()
    {
        Node.FillParent();
        Node.SetOffsets(new Vector2(Theme.Padding), new Vector2(-SettingInfoView.RightWidth - Theme.Padding,
            -SettingInfoView.HeaderHeight));
        // Taken before the first drawing, so that OnFrame reacts only to later changes.
        isLoginGameCenter = GameCenter.Instance.IsLoginGameCenter();
        itemFacebook.Active = ShowsFacebook();
        // The name is the player's own text, so tags in it are shown as typed and not interpreted.
        textMyName.RichText = false;
        RefreshMyFlag();
        RefreshMyHead();
        RefreshMyName();
        // Draws the Facebook and sign-in rows too, since it ends by calling their refresh methods.
        RefreshTextLanguage();
    }

    /// <summary>Only the builds that have Facebook, and never on the China channel.</summary>
    public static bool ShowsFacebook() => !CommonUtil.HideFbByChannel() && !TankGameConfig.IsCNChannel();

    void InitClickEvent()
    {
        SettingUi.Bind(imageEditFlag, OpenFlag);
        SettingUi.Bind(imageEditHead, OpenHead);
        // No pop-up is opened here: the callback handles it. It is looked up at the click, and
        // without one the click does nothing.
        SettingUi.Bind(imageEditName, () => settingInfo.showChangeNameCb?.Invoke());
        SettingUi.Bind(imageLanguage, OpenLanguage);
        SettingUi.Bind(itemFacebook["ImageConnect"], ToggleFacebook);
        SettingUi.Bind(itemLinks["ItemLink/ImageLink"], OpenLink);
        SettingUi.Bind(itemBind["ItemAndroid"], ToggleSignIn);
        SettingUi.Bind(itemDelete, OpenDelete);
    }

    /// <summary>
    /// Gives null when the object could not be created or has no T; the callers chain with "?.", so
    /// the click then has no effect.
    /// </summary>
    T? Open<T>(string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, settingInfo.popParent)?.Get<T>();

    /// <summary>
    /// The lambda looks up the callback only when a flag is chosen, so one replaced while the
    /// pop-up is open still takes effect. OpenHead works the same way.
    /// </summary>
    public void OpenFlag() =>
        Open<ChangeFlagInfoView>(CHANGE_FLAG_PREFAB_NAME)?.Init(flag => settingInfo.changeFlagRequestCb?.Invoke(flag),
            settingInfo.myFlag);

    public void OpenHead() =>
        Open<ChangeHeadInfoView>(CHANGE_HEAD_PREFAB_NAME)?.Init(head => settingInfo.changeHeadRequestCb?.Invoke(head),
            settingInfo.myHead);

    public void OpenLink() => Open<LinkCodeView>(LINK_CODE_PREFAB_NAME)?.Init(settingInfo);

    /// <summary>
    /// The two confirmations and their countdown, unless the server would refuse the deletion anyway: a legion member
    /// or a player in a team or room is told at once to leave it first, rather than after the whole way.
    /// </summary>
    public void OpenDelete()
    {
        // Without a callback the whole chain gives null, and the player counts as having no
        // legion.
        var legion = settingInfo.getPlayerCb?.Invoke().legion_id ?? PlayerData.NoLegion;
        // The configured default legion does not block the deletion; only membership of another
        // one does.
        if (legion != PlayerData.NoLegion && legion != TankGameConfig.gameConfig.Legion.dft_legion_id)
        {
            CommonUtil.ShowWarn(Texts.Get("DEL_ACOUNT_WARNING_LEGION"), Vector3.Zero, 110, settingInfo.popParent);
            return;
        }
        // A missing callback gives null, which is not true, so the player then counts as being in
        // no team.
        if (settingInfo.checkInTeamCb?.Invoke() == true)
        {
            CommonUtil.ShowWarn(Texts.Get("DEL_ACOUNT_WARNING_TEAM"), Vector3.Zero, 110, settingInfo.popParent);
            return;
        }
        // Nothing is requested yet: the pop-up receives the request as a callback, and the parent
        // along with it.
        Open<DeleteFirstStepView>(DELETE_FIRST_STEP_PREFAB_NAME)?.Init(settingInfo.popParent,
            () => settingInfo.deleteAccountRequestCb?.Invoke());
    }

    /// <summary>
    /// The delegate itself is handed over here, so the pop-up keeps the one that was set when it
    /// opened.
    /// </summary>
    public void OpenLanguage() =>
        Open<ChangeLanguageInfoView>(CHANGE_LANGUAGE_PREFAB_NAME)?.Init(settingInfo.changeCurrentLanguageCb);

    /// <summary>
    /// Decides by the live state at the click. The row is not redrawn here; its texts change with
    /// the next RefreshFacebook.
    /// </summary>
    void ToggleFacebook()
    {
        if (SocialAccount.Instance.HasBind())
            SocialAccount.Instance.UnbindSocial();
        else
            SocialAccount.Instance.BindSocial();
    }

    /// <summary>Signs out, or allows the automatic platform sign-in again and signs in; the outcome shows by itself.</summary>
    void ToggleSignIn()
    {
        // Asks for the live state, as the stored flag may be a frame behind.
        if (GameCenter.Instance.IsLoginGameCenter())
        {
            GameCenter.Instance.Logout();
            return;
        }
        TankGameSettings.EnableAutoLoginGooglePlayer();
        // No callbacks are passed: OnFrame notices the changed state and redraws the row.
        GameCenter.Instance.Login(null, null);
    }

    /// <summary>
    /// Sign-in can finish or end at a time this view is not told of, so the state is compared each
    /// frame and the row redrawn only on a change.
    /// </summary>
    protected override void OnFrame()
    {
        bool signed = GameCenter.Instance.IsLoginGameCenter();
        if (signed == isLoginGameCenter)
            return;
        // Stored before drawing, so that one change causes one redraw.
        isLoginGameCenter = signed;
        RefreshBind();
    }

    /// <summary>
    /// This and the two methods below read the stored info, so a new value has to be put there
    /// before they are called.
    /// </summary>
    public void RefreshMyFlag() => imageFlag.Sprite = AtlasUtil.GetFlagIcon(settingInfo.myFlag, true);

    public void RefreshMyHead() => imageHead.Sprite = AtlasUtil.GetHeadIcon(settingInfo.myHead);

    public void RefreshMyName() => textMyName.Text = settingInfo.myName;

    /// <summary>
    /// An open reward takes precedence over a connection. With a reward, the row shows the reward
    /// tip and the reward face; without one, a connected player sees the account name and the
    /// sign-out text, and anyone else the plain tip and the connect text.
    /// </summary>
    public void RefreshFacebook()
    {
        string facebook = Texts.Get("FACEBOOK");
        bool reward = settingInfo.hasFacebookReward;
        bool bound = SocialAccount.Instance.HasBind();
        var name = itemFacebook.Require<Label>("TextName");
        // Needed for the coloured account name. That name is escaped before it is put between the
        // tags, because this label interprets them.
        name.RichText = true;
        if (reward)
            name.Text = Format("TIP_FB_CONNECT_REWARD", facebook);
        else if (bound)
            name.Text = Format("BTN_FB_TIP2", FacebookNameColor
                + PlayerText.Escape(SocialAccount.Instance.GetFacebook()?.GetUserName()) + "</color>", facebook);
        else
            name.Text = Format("BTN_FB_TIP", facebook);
        var normal = itemFacebook["ImageConnect/ItemNormal"];
        // The two faces take opposite values, so exactly one is visible. Both get their texts each
        // time, even the hidden one.
        normal.Active = !reward;
        normal.Require<Label>("TextName").Text = Format(bound ? "BTN_FB_SIGNOUT" : "BTN_FB", facebook);
        var rewardFace = itemFacebook["ImageConnect/ItemReward"];
        rewardFace.Active = reward;
        rewardFace.Require<Label>("TextName").Text = Format("BTN_FB", facebook);
        // A reward of 50 diamonds reads "+50", with the same digits in every language.
        rewardFace.Require<Label>("TextValue").Text = "+" + TankGameConfig.gameConfig.Facebook.first_bind_reward.diamond
            .ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides both variants first and then shows one, so a redraw never leaves the two on top of
    /// each other.
    /// </summary>
    public void RefreshBind()
    {
        var name = itemBind.Require<Label>("TextName");
        name.RichText = true;
        // The signed-out text; it is replaced below when the player is signed in.
        name.Text = Texts.Get("GAME_CENTER_TIP");
        var ios = itemBind["ItemIOS"];
        var android = itemBind["ItemAndroid"];
        ios.Active = android.Active = false;
        bool signed = GameCenter.Instance.IsLoginGameCenter();
        string nick = PlayerText.Escape(GameCenter.Instance.GetGameCenterName());
        if (signed)
            name.Text = Format("GAME_CENTER_SIGNED_TIP", nick);
        // This bundle gets the icon with a coloured status text; any other bundle gets the button.
        if (Native.GetBundleId() == TankBundles.AppleStore_Bundle)
        {
            ios.Active = true;
            string gameCenter = Texts.Get("GAME_CENTER");
            ios.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetSpriteFromCommon(signed ? "setting_icon_3" : "setting_icon_4");
            var label = ios.Require<Label>("TextName");
            label.RichText = true;
            label.Text = signed ? SignedColor + Format("GAME_CENTER_SIGNED", gameCenter) + "</color>"
                : UnsignedColor + Format("DLG_ACCOUNT_TIP", gameCenter) + "</color>";
            return;
        }
        android.Active = true;
        android.Require<Label>("TextName").Text = Texts.Get(signed ? "BTN_SIGN_OUT" : "BTN_SIGN_IN");
    }

    /// <summary>
    /// Has to run again after a language change. It also refreshes the Facebook and sign-in rows,
    /// whose texts depend on the state as well as the language.
    /// </summary>
    public void RefreshTextLanguage()
    {
        textChangeFlag.Text = Texts.Get("BTN_REPLACE");
        textChangeHead.Text = Texts.Get("BTN_REPLACE");
        textEditName.Text = Texts.Get("SETTINGS_EDIT_NAME");
        textLanguage.Text = Texts.Get("SETTINGS_LANGUAGE");
        imageLanguage.Require<Label>("TextName").Text = LanguageName(KvTextTool.Instance.curLanguage);
        itemLinks.Require<Label>("TextName").Text = Texts.Get("DEVICE");
        itemLinks.Require<Label>("ItemLink/ImageLink/TextName").Text = Texts.Get("DLG_LINK_TITLE");
        itemDelete.Require<Label>("TextName").Text = Texts.Get("DELETE_ACCOUNT");
        RefreshFacebook();
        RefreshBind();
    }

    /// <summary>The language's own name from the configuration; a code the table lacks shows as English.</summary>
    public static string LanguageName(string code)
    {
        // A known code gives its entry, shaped for display while the text tool reports Arabic. An
        // unknown code gives the "en" entry, or the literal "English" if the table lacks that too.
        var table = TankGameConfig.gameConfig.LANGUAGE;
        if (table.TryGetValue(code, out var name))
            return KvTextTool.Instance.IsArabic() ? KvTextTool.ShapeArabic(name) : name;
        return table.GetValueOrDefault("en", "English");
    }

    /// <summary>
    /// Arguments fill the placeholders in order: for "BTN_FB_TIP2", {0} is the coloured account
    /// name and {1} the word for Facebook. A text that asks for a higher index than was passed
    /// makes string.Format throw.
    /// </summary>
    static string Format(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Texts.Get(key), args);
}
