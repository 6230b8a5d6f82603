using System.Collections;
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>
/// The rename pop-up: the price (or free), a name input, and the checks before the name is sent: enough diamonds,
/// not empty, not the current name, and not refused by the moderation.
/// </summary>
public sealed class ChangeNameInfoView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textInputDesc = null!;
    public Label textCostValue = null!;
    public TextInput inputField = null!;
    public Node imageCostIcon = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    ChangeNameInfo? changeNameInfo;
    bool wasFocused;

    /// <summary>Asks the moderation about a text; the answer may come on another thread.</summary>
    internal Action<string, Action<string, bool>> textFilter = RTM_Manager.Instance.TextFilter;

    public ChangeNameInfo GetChangeNameInfo() => changeNameInfo ??= new ChangeNameInfo();

    public void Init(ChangeNameInfo info)
    {
        changeNameInfo = info;
        Node.FillParent();
        textTitle.Text = Texts.Get("SETTINGS_EDIT_NAME");
        textInputDesc.Text = Texts.Get("SETTINGS_EDIT_NAME_TITLE");
        inputField.Text = "";
        bool free = info.changeNameDiamond == 0;
        imageCostIcon.Active = !free;
        textCostValue.Text = free ? Texts.Get("BTN_FREE")
            : info.changeNameDiamond.ToString(CultureInfo.InvariantCulture);
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        PopupEntrance.Play(imageConfirmBg);
    }

    protected override void OnFrame()
    {
        // A tap on the input starts the name afresh.
        bool focused = inputField.IsFocused;
        if (focused && !wasFocused)
            inputField.Text = "";
        wasFocused = focused;
    }

    public void Confirm()
    {
        var info = GetChangeNameInfo();
        if (info.myDiamond < info.changeNameDiamond)
        {
            info.showInsufficientDiamonds?.Invoke();
            Close();
            return;
        }
        string name = CommonUtil.FilterEmoji(inputField.Text).Trim();
        if (name.Length == 0)
            Warn("SETTINGS_EDIT_NAME_TIP");
        else if (string.Equals(name, info.myName, StringComparison.Ordinal))
            Warn("SETTINGS_EDIT_NAME_TIP2");
        else
            StartRoutine(Check(name));
    }

    /// <summary>Waits for the moderation under the loading mask; sends the answer's text, or keeps the pop-up.</summary>
    public IEnumerator Check(string inputName)
    {
        var answer = new FilterAnswer();
        CommonUtil.ShowLoadingMask(Node);
        textFilter(inputName, answer.Publish);
        while (answer.Verdict is null)
            yield return null;
        CommonUtil.DestroyLoadingMask();
        var (text, sensitive) = answer.Verdict.Value;
        if (sensitive)
        {
            Warn("TIP_SENSITIVE");
            yield break;
        }
        GetChangeNameInfo().changeNameRequestCb?.Invoke(text);
        Close();
    }

    void Warn(string key) => CommonUtil.ShowWarn(Texts.Get(key), new Vector3(0, 50, 0), 160, Node);

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
