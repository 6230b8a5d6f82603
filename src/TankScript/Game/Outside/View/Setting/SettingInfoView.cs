/*
 * Runs the settings window in one of two forms: Init sets up the lobby's, InitInnerSetting the one
 * over a battle. Either way the tabs are created up front under content, and a switch hides them
 * all and then shows one. Button positions double as enum values, SettingMenu in the lobby and
 * SettingInnerMenu in battle, so labels, tap handlers and marker must keep the same order. The
 * layout editor is an extra page outside those enums, entered from the controls tab through
 * ShowCustomLayer and left through HideCustomLayer.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The settings window: in the lobby the settings panel with seven tabs, over a battle a window of three. It owns
/// the tab switching, the player's tag with its copy button and the version line; each tab is a view of its own.
/// </summary>
public sealed partial class SettingInfoView : Component
{
    public const string ACCOUNT_PREFAB_NAME = "SettingAccountUI";
    public const string CONTROLS_PREFAB_NAME = "SettingControlsUI";
    public const string FIRE_PREFAB_NAME = "SettingFireUI";
    public const string OTHER_PREFAB_NAME = "SettingOtherUI";
    public const string ABOUT_PREFAB_NAME = "SettingAboutUI";
    public const string ABOUT_SPECIAL_PREFAB_NAME = "SettingAboutSpecialUI";
    public const string NET_PREFAB_NAME = "SettingNetUI";
    public const string QUESTION_PREFAB_NAME = "SettingQuestionUI";
    public const string CONTROL_CUSTOMIZATION = "SettingCustomization";
    /// <summary>
    /// The number of leading menu buttons that stay in use over a battle.
    /// </summary>
    public const int INNER_MENU_COUNT = 3;

    static readonly Color CurrentTab = new(1, 1, 1, 1);
    static readonly Color OtherTab = new(0.7f, 0.7f, 0.7f, 1);

    /// <summary>
    /// One button is built for each key, and button i selects (SettingMenu)i, so this order must
    /// follow the enum.
    /// </summary>
    static readonly string[] MenuKeys =
        ["MENU_ACCOUNT", "MENU_CONTROLS", "MENU_FIRES", "MENU_OTHER", "MENU_NET", "MENU_ABOUT", "QUESTION"];

    /// <summary>The signed-in player's tag, set at login.</summary>
    public static string? myTag;

    public Node itemRight = null!;
    public Node content = null!;
    public Label textTitle = null!;
    public Label textTagName = null!;
    public Label textTagValue = null!;
    public Label textVersion = null!;
    public Node imageClose = null!;
    public Node imageTagCopy = null!;
    public Node itemMenu = null!;
    public Node imageSelect = null!;

    /// <summary>
    /// Stays null until GetSettingInfo is first called.
    /// </summary>
    SettingInfo? settingInfo;
    SettingAccountView? settingAccountView;
    SettingControlsView? settingControlsView;
    SettingFireView? settingFireView;
    SettingOtherView? settingOtherView;
    SettingNetView? settingNetView;
    SettingQuestionView? settingQuestionView;
    /// <summary>
    /// Kept as a node because the about page is one of two view types, depending on the channel.
    /// </summary>
    Node? settingAboutObj;
    SettingCustomizationView? settingCustomizationView;

    /// <summary>
    /// The lobby's tab; the window over a battle keeps its own in currentInnerMenu and leaves this
    /// one alone.
    /// </summary>
    SettingMenu currentMenu;
    SettingInnerMenu currentInnerMenu;
    bool inBattle;

    public SettingMenu CurrentMenu => currentMenu;

    public SettingInnerMenu CurrentInnerMenu => currentInnerMenu;

    public SettingAccountView? AccountView => settingAccountView;

    public SettingControlsView? ControlsView => settingControlsView;

    public SettingFireView? FireView => settingFireView;

    public SettingOtherView? OtherView => settingOtherView;

    public SettingNetView? NetView => settingNetView;

    public SettingCustomizationView? CustomizationView => settingCustomizationView;

    /// <summary>
    /// Creates the record on first use. The controller has to fill it before Init, which passes its
    /// contents on to the about and account tabs.
    /// </summary>
    public SettingInfo GetSettingInfo() => settingInfo ??= new SettingInfo();

    /// <summary>The lobby's window, once the controller has filled its record.</summary>
    public void Init()
    {
        // The tabs must exist before RefreshMenuInfo, which hides them all and shows the current
        // one.
        InitData();
        InitClickEvent();
        RefreshMenuInfo();
        ShowStartAnimation();
    }

    /// <summary>The window over a battle: three tabs, drawn over the HUD and taking its input.</summary>
    public void InitInnerSetting()
    {
        inBattle = true;
        InitInnerData();
        InitInnerClickEvent();
        RefreshInnerMenuInfo();
    }

    void InitData()
    {
        Node.FillParent();
        currentMenu = SettingMenu.Account;
        settingControlsView = InitTab<SettingControlsView>(CONTROLS_PREFAB_NAME);
        settingControlsView?.Init();
        settingFireView = InitTab<SettingFireView>(FIRE_PREFAB_NAME);
        settingFireView?.Init();
        settingOtherView = InitTab<SettingOtherView>(OTHER_PREFAB_NAME);
        // The callback can be handed over before the account tab exists, since RefreshMyFlag looks
        // the tab up only when it is called.
        settingOtherView?.Init(1, RefreshMyFlag);
        settingNetView = InitTab<SettingNetView>(NET_PREFAB_NAME);
        settingNetView?.Init();
        InitAbout();
        settingQuestionView = InitTab<SettingQuestionView>(QUESTION_PREFAB_NAME);
        settingQuestionView?.Init();
        settingAccountView = InitTab<SettingAccountView>(ACCOUNT_PREFAB_NAME);
        settingAccountView?.Init(GetSettingInfo());
        settingCustomizationView = InitTab<SettingCustomizationView>(CONTROL_CUSTOMIZATION);
        // No battle controls here, so a save in the editor only stores the layout.
        settingCustomizationView?.Init(null);
        textVersion.RaycastTarget = false;
        // Comes after all the tabs are created, because a tab that is still null would be skipped
        // and keep its empty texts.
        RefreshTextLanguage();
    }

    void InitInnerData()
    {
        Node.FillParent();
        // The canvas has its own sort order, 10, in place of the one it would inherit, which lifts
        // the window over the HUD.
        Node.Add(new Canvas { SortOrder = 10, OverrideSorting = true });
        currentInnerMenu = SettingInnerMenu.Controls;
        textTitle.Text = Texts.Get("SETTINGS");
        // The template builds all seven lobby buttons; the last four are switched off.
        for (int i = 0; i < itemMenu.ChildCount; i++)
            itemMenu.Children[i].Active = i < INNER_MENU_COUNT;
        // The first three buttons get new labels, since in the lobby's order button 0 would read
        // as the account tab.
        MenuLabel(0).Text = Texts.Get("MENU_CONTROLS");
        MenuLabel(1).Text = Texts.Get("MENU_FIRES");
        MenuLabel(2).Text = Texts.Get("MENU_OTHER");
        settingControlsView = InitTab<SettingControlsView>(CONTROLS_PREFAB_NAME);
        settingControlsView?.Init();
        settingControlsView?.RefreshTextLanguage();
        settingFireView = InitTab<SettingFireView>(FIRE_PREFAB_NAME);
        settingFireView?.Init();
        settingFireView?.RefreshTextLanguage();
        settingOtherView = InitTab<SettingOtherView>(OTHER_PREFAB_NAME);
        settingOtherView?.Init(0, null);
        settingOtherView?.RefreshTextLanguage();
        // The battle controls are looked for beside this window, under the same parent. If they
        // are not there the editor gets null and still saves, but moves nothing on screen.
        var ctrlView = Node.Parent?.Find(TankCtrlView.TEMPLATE)?.Get<TankCtrlView>();
        settingCustomizationView = InitTab<SettingCustomizationView>(CONTROL_CUSTOMIZATION);
        settingCustomizationView?.Init(ctrlView);
        settingCustomizationView?.RefreshTextLanguage();
        // Called by itself because the full RefreshTextLanguage would write the lobby's labels
        // back onto the buttons.
        RefreshTagAndVersion();
        textVersion.RaycastTarget = false;
    }

    /// <summary>The about page, chosen once by channel.</summary>
    void InitAbout()
    {
        var info = GetSettingInfo();
        // Only one of the two pages is created, and both end up in settingAboutObj, so the tab
        // switching need not know which.
        if (TankGameConfig.IsCNChannel())
        {
            var special = InitTab<SettingAboutSpecialView>(ABOUT_SPECIAL_PREFAB_NAME);
            special?.Init(info.serviceMail, info.popParent);
            settingAboutObj = special?.Node;
        }
        else
        {
            var about = InitTab<SettingAboutView>(ABOUT_PREFAB_NAME);
            about?.Init(info.serviceMail, info.popParent);
            settingAboutObj = about?.Node;
        }
    }

    public Node? AboutPage => settingAboutObj;

    /// <summary>
    /// Takes a child of content that already has this name, or else creates it there. The result is
    /// null when there is no node or it lacks the component, which is why callers use ?. on it.
    /// </summary>
    T? InitTab<T>(string name) where T : Component
    {
        var node = content.Find(name) ?? KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, name, content);
        return node?.Get<T>();
    }

    Label MenuLabel(int index) => itemMenu.Children[index].Require<Label>("TextName");

    void InitClickEvent()
    {
        // The record is read at the tap, not at binding; without it or its callback the tap does
        // nothing.
        SettingUi.Bind(imageClose, () => settingInfo?.forwardWhichCb?.Invoke(OutsideMenu.Main), silent: true);
        SettingUi.Bind(imageTagCopy, CopyTag);
        for (int i = 0; i < itemMenu.ChildCount; i++)
        {
            // Copied in each round, so that each handler keeps its own tab rather than the final
            // value of i.
            var menu = (SettingMenu)i;
            SettingUi.Bind(itemMenu.Children[i], () => SelectMenu(menu));
        }
    }

    void InitInnerClickEvent()
    {
        // Over a battle closing releases the window, while the lobby's button asks the controller
        // to go to the main menu.
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageTagCopy, CopyTag);
        // Binds only the buttons in use; the rest are inactive.
        for (int i = 0; i < INNER_MENU_COUNT; i++)
        {
            var menu = (SettingInnerMenu)i;
            SettingUi.Bind(itemMenu.Children[i], () => SelectInnerMenu(menu));
        }
    }

    /// <summary>The window over a battle goes; the HUD builds a new one when it is opened again.</summary>
    public void Close() => KvResourceLoader.ReleaseSceneObject(Node);

    public bool IsInBattle => inBattle;

    /// <summary>Tapping the tab on show changes nothing.</summary>
    public void SelectMenu(SettingMenu menu)
    {
        if (menu == currentMenu)
            return;
        currentMenu = menu;
        RefreshMenuInfo();
    }

    public void SelectInnerMenu(SettingInnerMenu menu)
    {
        if (menu == currentInnerMenu)
            return;
        currentInnerMenu = menu;
        RefreshInnerMenuInfo();
    }

    void CopyTag()
    {
        // Without a tag the clipboard is set to an empty text.
        Device.Current.Clipboard = myTag ?? "";
        CommonUtil.ShowWarn(Texts.Get("TIP_COPY_SUCCESS"), Vector3.Zero, 110, Node);
    }

    /// <summary>
    /// Null for a tab that was not created, such as the account tab over a battle; callers skip
    /// those.
    /// </summary>
    Node? TabNode(SettingMenu menu) => menu switch
    {
        SettingMenu.Controls => settingControlsView?.Node,
        SettingMenu.Fire => settingFireView?.Node,
        SettingMenu.Other => settingOtherView?.Node,
        SettingMenu.Net => settingNetView?.Node,
        SettingMenu.Question => settingQuestionView?.Node,
        SettingMenu.About => settingAboutObj,
        SettingMenu.Account => settingAccountView?.Node,
        _ => null,
    };

    void HideTabs()
    {
        // Going through the whole enum lets both forms of the window share this method.
        foreach (var menu in Enum.GetValues<SettingMenu>())
        {
            if (TabNode(menu) is { } tab)
                tab.Active = false;
        }
        // The editor has no SettingMenu value, so the loop above does not reach it.
        if (settingCustomizationView is not null)
            settingCustomizationView.Node.Active = false;
    }

    void RefreshMenuInfo()
    {
        HideTabs();
        // The question tab is created in either case; on this channel only its button is hidden,
        // which leaves no way to select it.
        itemMenu.Children[(int)SettingMenu.Question].Active = !TankGameConfig.IsCNChannel();
        MarkButton((int)currentMenu, itemMenu.ChildCount);
        if (TabNode(currentMenu) is { } tab)
            tab.Active = true;
        // The test runs when the tab comes up. A second tap on the same button ends in SelectMenu
        // and does not repeat it.
        if (currentMenu == SettingMenu.Net)
            settingNetView?.TestNet();
    }

    void RefreshInnerMenuInfo()
    {
        HideTabs();
        MarkButton((int)currentInnerMenu, INNER_MENU_COUNT);
        // Mapped by name, not by number, because the two enums count differently: button 0 is
        // controls here and account in the lobby.
        var menu = currentInnerMenu switch
        {
            SettingInnerMenu.Controls => SettingMenu.Controls,
            SettingInnerMenu.Fire => SettingMenu.Fire,
            _ => SettingMenu.Other,
        };
        if (TabNode(menu) is { } tab)
            tab.Active = true;
    }

    /// <summary>The marker goes under the current button, behind its label, and the other labels are dimmed.</summary>
    void MarkButton(int current, int count)
    {
        var button = itemMenu.Children[current];
        imageSelect.SetParent(button);
        // A new child would be drawn over the button's label, so the marker goes to the back.
        imageSelect.SendToBack();
        imageSelect.AnchoredPosition = Vector2.Zero;
        // The count limits the colouring to the buttons that the current form uses: three in
        // battle, all of them in the lobby.
        for (int i = 0; i < count; i++)
            MenuLabel(i).Color = i == current ? CurrentTab : OtherTab;
    }

    void ShowStartAnimation()
    {
        AudioTool.Instance.PlayFullViewSE();
        // Stays false until the column has arrived; the last tween sets it back to true.
        CommonUtil.isStartEffectFinish = false;
        var group = content.Require<AlphaGroup>();
        group.Alpha = 0;
        // The page waits 0.2 seconds and then fades in over 0.3, so it is complete at 0.5, after
        // the column's slide of 0.3 has ended.
        group.TweenAlpha(1, 0.3f).After(0.2f);
        // The resting place is read before the column is moved away, as it is the goal of the
        // slide. The shift of 600 exceeds the column's width of 480, so it starts wholly outside
        // its place.
        var home = itemRight.AnchoredPosition;
        itemRight.AnchoredPosition = home + new Vector2(600, 0);
        itemRight.TweenAnchoredPosition(home, 0.3f).Then(() => CommonUtil.isStartEffectFinish = true);
    }

    /// <summary>Every text of the lobby's window and its tabs, again; after a language change too.</summary>
    public void RefreshTextLanguage()
    {
        textTitle.Text = Texts.Get("SETTINGS");
        RefreshTagAndVersion();
        // The second bound guards against a menu with fewer buttons than keys.
        for (int i = 0; i < MenuKeys.Length && i < itemMenu.ChildCount; i++)
            MenuLabel(i).Text = Texts.Get(MenuKeys[i]);
        settingControlsView?.RefreshTextLanguage();
        settingFireView?.RefreshTextLanguage();
        settingOtherView?.RefreshTextLanguage();
        settingNetView?.RefreshTextLanguage();
        // The page carries one of the two views, so one of these two calls finds nothing and is
        // skipped.
        settingAboutObj?.Get<SettingAboutView>()?.RefreshTextLanguage();
        settingAboutObj?.Get<SettingAboutSpecialView>()?.RefreshTextLanguage();
        settingQuestionView?.RefreshTextLanguage();
        settingAccountView?.RefreshTextLanguage();
        settingCustomizationView?.RefreshTextLanguage();
    }

    void RefreshTagAndVersion()
    {
        textTagName.Text = Texts.Get("ACCOUNT") + ":";
        // The label must sit inside a parent, here the row that holds the tag.
        CommonUtil.SetReadingOrder(textTagName.Node.Parent!, textTagName.Node);
        // With rich text off, markup characters in a tag are shown as they are.
        textTagValue.RichText = false;
        textTagValue.Text = myTag ?? "";
        // The colour mark shows the number in white beside the muted caption; it needs the rich
        // text that the template turns on for this label.
        textVersion.Text = Texts.Get("VERSION") + ":<color=#ffffffff>" + TankGameConfig.MAIN_VERSION + "</color>";
    }

    // What the controller's replies redraw on the account tab.
    public void RefreshMyFlag() => settingAccountView?.RefreshMyFlag();

    public void RefreshMyHead() => settingAccountView?.RefreshMyHead();

    public void RefreshMyName() => settingAccountView?.RefreshMyName();

    public void RefreshFacebook() => settingAccountView?.RefreshFacebook();

    /// <summary>Into the layout editor: the controls tab and the right column make way for it.</summary>
    public void ShowCustomLayer()
    {
        // Without an editor nothing is hidden, so the player is not left with an empty window.
        if (settingCustomizationView is null)
            return;
        if (settingControlsView is not null)
            settingControlsView.Node.Active = false;
        itemRight.Active = false;
        settingCustomizationView.Node.Active = true;
        // Loading at each entry drops whatever was dragged but not saved the last time.
        settingCustomizationView.LoadData();
    }

    /// <summary>
    /// Brings back the controls tab without asking which tab is current. That holds because the tab
    /// buttons sit in the right column, which is hidden while the editor is open.
    /// </summary>
    public void HideCustomLayer()
    {
        if (settingControlsView is not null)
            settingControlsView.Node.Active = true;
        itemRight.Active = true;
        if (settingCustomizationView is not null)
            settingCustomizationView.Node.Active = false;
    }
}
