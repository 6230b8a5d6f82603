/*
 * Lets the player pick a flag and reports it through a callback only on confirming. Init loads the
 * flag names, settles the starting choice and starts the list, which calls Fill for its rows. A
 * tap goes through Select, which changes selectFlag alone; currentFlag keeps the starting value so
 * that Confirm can tell whether anything changed.
 */
namespace Brakmor.TankScript;

/// <summary>The flag picker: every real flag in a list with a tick on the chosen one; confirming sends a change.</summary>
public sealed class ChangeFlagInfoView : Component
{
    public const string UNKNOWN_FLAG = "UN";

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    public RecyclingList scrollFlag = null!;

    public string currentFlag = "";
    public string selectFlag = "";

    Action<string>? changeFlagCb;
    List<string> flags = [];

    public void Init(Action<string>? changeFlagCb, string? currentFlag)
    {
        this.changeFlagCb = changeFlagCb;
        this.currentFlag = selectFlag = currentFlag ?? "";
        Node.FillParent();
        textTitle.Text = Texts.Get("BTN_REPLACE");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        flags = AtlasUtil.GetPatternNames();
        // An empty or unlisted flag falls back to the unknown one. Both fields change together, so
        // confirming without a new choice sends nothing. This must come before the list starts,
        // because Fill compares against selectFlag.
        if (this.currentFlag.Length == 0 || !flags.Contains(this.currentFlag))
            this.currentFlag = selectFlag = UNKNOWN_FLAG;
        scrollFlag.Start(flags.Count, ProfileEditUi.MakeItem, (item, index) => Fill(item, index + 1));
        JumpToSelected();
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        PopupEntrance.Play(imageConfirmBg);
    }

    public IReadOnlyList<string> Flags => flags;

    void JumpToSelected()
    {
        int index = flags.IndexOf(selectFlag);
        // Index 0 is already at the top, and -1 means the flag is not in the list; neither needs a
        // jump.
        if (index > 0)
            scrollFlag.JumpTo(index);
    }

    /// <summary>Fills the flag at 1-based position <paramref name="p"/>: the real flag, never its emblem.</summary>
    void Fill(Node item, int p)
    {
        string flag = flags[p - 1];
        item.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetFlagIcon(flag, false);
        item["ImageSelect"].Active = flag == selectFlag;
        // The handler is assigned, not added, so a row reused for another flag drops its former
        // one.
        PointerClickListener.Get(item).onClick = _ => Select(flag);
    }

    public void Select(string flag)
    {
        selectFlag = flag;
        // Redraws the rows so that the tick leaves the old flag and appears on the new one.
        scrollFlag.RefreshRows();
    }

    public void Confirm()
    {
        // The comparison is exact, including case; the pop-up closes whether or not a change was
        // sent.
        if (!string.Equals(selectFlag, currentFlag, StringComparison.Ordinal))
            changeFlagCb?.Invoke(selectFlag);
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
