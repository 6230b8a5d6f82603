using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// A new player's first lobby step: choose a name and an avatar. It proposes a random name and cannot be closed
/// until a name passes the checks and the moderation.
/// </summary>
public sealed partial class GuideBaseChangeView : Component
{
    public const int HEAD_COUNT = 6;

    public Label? textTitle, textInputDesc, textHeadDesc;
    public Node? imageConfirm;
    public Image? imageHead;
    public TextInput? inputField;
    public RecyclingList? scrollHead;
    public ChangeNameInfo? changeNameInfo;
    public int selectIndex;
    public string randomName = "";

    /// <summary>Asks the moderation about a text; the answer may come on another thread.</summary>
    internal Action<string, Action<string, bool>> textFilter = RTM_Manager.Instance.TextFilter;

    bool wasFocused;

    public void Init(ChangeNameInfo info)
    {
        changeNameInfo = info;
        selectIndex = Math.Clamp(info.myHead, 0, HEAD_COUNT - 1);
        Node.FillParent();
        randomName = ProposeName(info.myName);
        InitText();
        InitHeads();
        InitButtons();
    }

    /// <summary>A random name other than the current one, which the check below would refuse as unchanged.</summary>
    static string ProposeName(string current)
    {
        string name = TankGameConfig.playerNamesConfig.GetRandomName();
        for (int i = 0; i < 16 && string.Equals(name, current, StringComparison.Ordinal); i++)
            name = TankGameConfig.playerNamesConfig.GetRandomName();
        return name;
    }

    void InitText()
    {
        textTitle?.Text = Texts.Get("DLG_COM_PROFILE");
        textInputDesc?.Text = Texts.Get("SETTINGS_EDIT_NAME_TITLE");
        textHeadDesc?.Text = Texts.Get("AVATARS");
        imageConfirm?.Find("TextName")?.Get<Label>()?.Text = Texts.Get("BTN_OK");
        if (inputField is null)
            return;
        inputField.Text = randomName;
        inputField.EditingEnded += RestoreProposal;
        RefreshMyHead();
    }

    void InitHeads() => scrollHead?.Start(HEAD_COUNT, MakeHead, (item, index) => FillHead(item, index + 1));

    void InitButtons()
    {
        if (imageConfirm is not null)
            PointerClickListener.Get(imageConfirm).onClick = _ => Confirm();
    }

    public void RefreshMyHead() => imageHead?.Sprite = AtlasUtil.GetHeadIcon(selectIndex);

    /// <summary>Fills the avatar at 1-based position <paramref name="p"/>.</summary>
    void FillHead(Node item, int p)
    {
        item.Find("ImageIcon")?.Get<Image>()?.Sprite = AtlasUtil.GetHeadIcon(p - 1);
        item.Find("ImageSelect")?.Active = p == selectIndex + 1;
        PointerClickListener.Get(item).onClick = _ => Select(p - 1);
    }

    public void Select(int index)
    {
        selectIndex = index;
        scrollHead?.RefreshRows();
        RefreshMyHead();
    }

    protected override void OnFrame()
    {
        // A tap on the input starts a name afresh.
        bool focused = inputField?.IsFocused == true;
        if (focused && !wasFocused)
            inputField!.Text = "";
        wasFocused = focused;
    }

    void RestoreProposal(string text)
    {
        if (string.IsNullOrWhiteSpace(text) && inputField is not null)
            inputField.Text = randomName;
    }

    public void Confirm()
    {
        string name = CommonUtil.FilterEmoji(inputField?.Text ?? "").Trim();
        if (name.Length == 0)
            Warn("SETTINGS_EDIT_NAME_TIP");
        else if (string.Equals(name, changeNameInfo?.myName, StringComparison.Ordinal))
            Warn("SETTINGS_EDIT_NAME_TIP2");
        else
            StartRoutine(Check(name));
    }

    void Warn(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, Node);

    /// <summary>Waits for the moderation's verdict under the loading mask, then sends the name or says why not.</summary>
    public IEnumerator Check(string inputName)
    {
        var answer = new FilterAnswer();
        CommonUtil.ShowLoadingMask(Node);
        textFilter(inputName, answer.Publish);
        while (answer.Verdict is null)
            yield return null;
        CommonUtil.DestroyLoadingMask();
        if (answer.Verdict.Value.Sensitive)
        {
            Warn("TIP_SENSITIVE");
            yield break;
        }
        changeNameInfo?.changeNameAndHeadCb?.Invoke(inputName, selectIndex);
        KvResourceLoader.ReleaseSceneObject(Node);
    }
}
