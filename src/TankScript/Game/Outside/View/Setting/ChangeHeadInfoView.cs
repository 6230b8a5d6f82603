/*
 * Lets the player pick one of a fixed set of avatars and reports the index on confirming. Init
 * sets both indices to the current avatar before starting the list, since Fill reads selectIndex
 * to place the tick. Select moves only selectIndex, and Confirm compares it with the untouched
 * currentIndex.
 */
namespace Brakmor.TankScript;

/// <summary>The avatar picker: the six avatars with a tick on the chosen one; confirming sends a change.</summary>
public sealed class ChangeHeadInfoView : Component
{
    public const int HEAD_COUNT = 6;

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;
    public RecyclingList scrollHead = null!;

    public int currentIndex;
    public int selectIndex;

    Action<int>? changeHeadCb;

    public void Init(Action<int>? changeHeadCb, int currentIndex)
    {
        this.changeHeadCb = changeHeadCb;
        this.currentIndex = selectIndex = currentIndex;
        Node.FillParent();
        textTitle.Text = Texts.Get("BTN_REPLACE");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        scrollHead.Start(HEAD_COUNT, ProfileEditUi.MakeItem, (item, index) => Fill(item, index + 1));
        SettingUi.Bind(imageClose, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        PopupEntrance.Play(imageConfirmBg);
    }

    /// <summary>Position <paramref name="p"/>, counted from 1, is avatar p - 1.</summary>
    void Fill(Node item, int p)
    {
        item.Require<Image>("ImageIcon").Sprite = AtlasUtil.GetHeadIcon(p - 1);
        // Positions count from 1 and avatars from 0: with selectIndex 2 the tick is on position 3,
        // whose tap selects 2 again.
        item["ImageSelect"].Active = p == selectIndex + 1;
        PointerClickListener.Get(item).onClick = _ => Select(p - 1);
    }

    public void Select(int index)
    {
        selectIndex = index;
        scrollHead.RefreshRows();
    }

    public void Confirm()
    {
        // Choosing another avatar and then going back to the first one sends nothing.
        if (selectIndex != currentIndex)
            changeHeadCb?.Invoke(selectIndex);
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
