/*
 * Runs the device-link dialog from its two tabs to the next pop-up. Init fills the texts, binds
 * the taps and opens on the Create page, where Generate asks for a code and shows it. On the Input
 * page, Link looks up the other account through a callback in SettingInfo, and OnLinkPlayer then
 * opens either the comparison or a prompt before closing this view. Whether a button is live is
 * kept in its image's RaycastTarget, which CanLink and CanGenerate read back. The static Open and
 * ShowPrompt also serve the later link views.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The two pages of a device link.</summary>
public enum LinkCodeMenu
{
    Create = 0,
    Input = 1,
}

/// <summary>The code typed on the device that takes the account, carried from view to view.</summary>
public sealed class LinkCodeData
{
    public string code = "";
}

/// <summary>
/// Moving the account between devices: on the Create page this device makes a code for its account; on the Input
/// page the code of another device is typed, and the two accounts are compared before the link.
/// </summary>
public sealed class LinkCodeView : Component
{
    public const string DETAIL_PREFAB_NAME = "LinkDetailUI";
    public const string CONFIRM_PREFAB_NAME = "LinkConfirmUI";
    public const string PROMPT_PREFAB_NAME = "LinkPromptUI";
    public const int CODE_LENGTH = 6;

    static readonly Color TabOff = Color.Bytes(55, 66, 69);
    static readonly Color TabCaptionOff = Color.Bytes(183, 202, 207);
    static readonly Color Grey = Color.Bytes(149, 149, 149);

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Node itemCreate = null!;
    public Node itemInput = null!;
    public Node imageClose = null!;
    public Node imageCreate = null!;
    public Node imageInput = null!;
    public TextInput inputField = null!;

    SettingInfo settingInfo = new();
    LinkCodeMenu currentMenu;

    /// <summary>Makes a code for this device's account; the answer comes back with its result code.</summary>
    internal Action<string, Action<int, LinkCode?>> createCode = AccountManager.Instance.CreateMigrateCode;

    public LinkCodeMenu CurrentMenu => currentMenu;

    /// <summary>
    /// Looked up beneath the Create page, because the tab held in imageCreate has the same node
    /// name.
    /// </summary>
    Node GenerateButton => itemCreate["ImageCreate"];

    Node LinkButton => itemInput["ImageLink"];

    /// <summary>
    /// No separate flag is kept: SetButton writes RaycastTarget together with the colours and this
    /// reads it, so the look of the button and the permission to act change as one.
    /// </summary>
    public bool CanLink => LinkButton.Require<Image>().RaycastTarget;

    public bool CanGenerate => GenerateButton.Require<Image>().RaycastTarget;

    public void Init(SettingInfo info)
    {
        settingInfo = info;
        Node.FillParent();
        InitText();
        // Starts dead; RefreshLinkButton brings it to life once the field holds a full code.
        SetButton(LinkButton, false);
        SettingUi.Bind(imageCreate, () => ShowMenu(LinkCodeMenu.Create));
        SettingUi.Bind(imageInput, () => ShowMenu(LinkCodeMenu.Input));
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(GenerateButton, Generate);
        SettingUi.Bind(LinkButton, Link);
        inputField.Changed += _ => RefreshLinkButton();
        ShowMenu(LinkCodeMenu.Create);
        PopupEntrance.Play(imageConfirmBg);
    }

    void InitText()
    {
        // Escaped because both descriptions below parse rich text, where markup inside a nickname
        // would otherwise take effect.
        string name = PlayerText.Escape(settingInfo.myName);
        textTitle.Text = Texts.Get("DLG_LINK_TITLE");
        imageCreate.Require<Label>("TextName").Text = Texts.Get("DLG_LINK_MENU1");
        imageInput.Require<Label>("TextName").Text = Texts.Get("DLG_LINK_MENU2");
        var createDesc = itemCreate.Require<Label>("TextDesc");
        createDesc.RichText = true;
        createDesc.Text = Texts.Get("DLG_LINK_MENU1_CONTENT1") + "\n\n" + string.Format(CultureInfo.InvariantCulture,
            Texts.Get("DLG_LINK_MENU1_CONTENT2"), "<color=#81b5c8ff>" + name + "</color>");
        var inputDesc = itemInput.Require<Label>("TextDesc");
        inputDesc.RichText = true;
        inputDesc.Text = Texts.Get("DLG_LINK_MENU2_CONTENT1") + "\n\n<color=#ffa633ff>"
            + Texts.Get("DLG_LINK_MENU2_CONTENT2") + "</color>\n<color=#ffffffff>" + name + "</color>";
        inputField.Placeholder = Texts.Get("DLG_LINK_MENU2_INPUT");
        GenerateButton.Require<Label>("TextName").Text = Texts.Get("BTN_GENERATE");
        LinkButton.Require<Label>("TextName").Text = Texts.Get("BTN_LINK");
        var code = itemCreate.Require<Label>("TextCode");
        // The code comes from a reply, so it is shown as plain text and nothing in it is parsed as
        // markup.
        code.RichText = false;
        code.Text = "";
    }

    public void ShowMenu(LinkCodeMenu menu)
    {
        currentMenu = menu;
        // Both pages and both tabs are switched off first, so that one page and its tab end up on
        // whichever was showing before, including when the current tab is tapped again.
        itemCreate.Active = itemInput.Active = false;
        PaintTab(imageCreate, false);
        PaintTab(imageInput, false);
        (menu == LinkCodeMenu.Create ? itemCreate : itemInput).Active = true;
        PaintTab(menu == LinkCodeMenu.Create ? imageCreate : imageInput, true);
    }

    static void PaintTab(Node tab, bool selected)
    {
        tab.Require<Image>().Color = selected ? Color.White : TabOff;
        tab.Require<Label>("TextName").Color = selected ? Color.Black : TabCaptionOff;
    }

    /// <summary>A live button is blue and takes taps; a dead one is grey and lets them through.</summary>
    static void SetButton(Node button, bool live)
    {
        var image = button.Require<Image>();
        image.Sprite = AtlasUtil.GetSpriteFromCommon(live ? "Button_02" : "Button_06");
        image.RaycastTarget = live;
        button.Require<Label>("TextName").Color = live ? Color.White : Grey;
    }

    /// <summary>
    /// Length is the only test made here: five characters leave the button dead, the sixth makes it
    /// live, and deleting one turns it dead again.
    /// </summary>
    public void RefreshLinkButton() => SetButton(LinkButton, inputField.Text.Length == CODE_LENGTH);

    /// <summary>One code for this view's life, whatever the answer.</summary>
    public void Generate()
    {
        if (!CanGenerate)
            return;
        // Turned dead before the request goes out, so that another tap during the wait fails the
        // guard above.
        SetButton(GenerateButton, false);
        createCode(Native.GetBundleId(), (code, reply) =>
        {
            // The answer may arrive after the view was closed, so the node is checked before its
            // label is touched. A refusal or an empty reply leaves the code label blank.
            if (code == (int)RetCode.Success && reply is not null && !Node.IsDestroyed)
                itemCreate.Require<Label>("TextCode").Text = reply.link_code;
        });
    }

    public void Link()
    {
        if (!CanLink)
            return;
        // Upper-cased without regard to the device's language, so a typed "ab12cd" is sent as
        // "AB12CD". The same object travels on to the confirmation, which makes the code that was
        // looked up the one that is linked.
        var data = new LinkCodeData { code = inputField.Text.ToUpperInvariant() };
        settingInfo.getLinkPlayerCb?.Invoke(data.code, (code, reply) => OnLinkPlayer(code, reply, data));
    }

    void OnLinkPlayer(int code, TankPlayerData? reply, LinkCodeData data)
    {
        // The next pop-up hangs on this node's parent, so that releasing this view does not take
        // the new one with it.
        var parent = Node.Parent;
        // Three things must hold to go on: a success code, a player in the reply, and this
        // device's own player data. Otherwise the result code goes to ShowPrompt.
        if (code == (int)RetCode.Success && reply?.player is { } linked && settingInfo.getPlayerCb?.Invoke() is { } mine)
            Open<LinkDetailView>(parent, DETAIL_PREFAB_NAME)?.Init(mine, linked, data);
        else
            ShowPrompt(parent, code);
        if (!Node.IsDestroyed)
            Close();
    }

    /// <summary>The message box for a refused code; other codes say nothing.</summary>
    public static void ShowPrompt(Node? parent, int code)
    {
        string? desc = code switch
        {
            132 => Texts.Get("DLG_LINK_TIP_CONTENT"),
            133 => string.Join("\n", Texts.Get("DLG_NEED_DIFF_PLATFORM_SUBTITLE"),
                Texts.Get("DLG_NEED_DIFF_PLATFORM_CONTENT1"), Texts.Get("DLG_NEED_DIFF_PLATFORM_CONTENT2"),
                Texts.Get("DLG_NEED_DIFF_PLATFORM_CONTENT3")),
            134 => Texts.Get("DLG_NEED_DIFF_ACCOUNT"),
            _ => null,
        };
        if (desc is not null)
            ShowPrompt(parent, Texts.Get("DLG_LINK_TIP_TITLE"), desc);
    }

    public static void ShowPrompt(Node? parent, string title, string desc) =>
        Open<LinkPromptView>(parent, PROMPT_PREFAB_NAME)?.Init(title, desc);

    /// <summary>
    /// Gives null when no object was created or when it has no such component, which is why the
    /// callers chain Init with a null check.
    /// </summary>
    internal static T? Open<T>(Node? parent, string template) where T : Component =>
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent)?.Get<T>();

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
