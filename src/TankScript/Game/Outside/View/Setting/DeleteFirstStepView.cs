using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// The first of the two deletion pop-ups: it says what deleting means and keeps its confirm button locked for ten
/// seconds, counting down on the button.
/// </summary>
public sealed class DeleteFirstStepView : Component
{
    public const string DELETE_SECOND_STEP_PREFAB_NAME = "DeleteSecondStepUI";
    public const int DELAY_SECONDS = 10;

    static readonly Color LockedCaption = Color.Bytes(212, 212, 212);

    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textCancelName = null!;
    public Label textConfirmName = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    /// <summary>The server time, in whole seconds, from which the confirm button can be used.</summary>
    public long delayTs;

    Node? popParent;
    Action? deleteAccountRequestCb;

    public bool Unlocked => imageConfirm.Require<Image>().RaycastTarget;

    public void Init(Node? popParent, Action? deleteAccountRequestCb)
    {
        this.popParent = popParent;
        this.deleteAccountRequestCb = deleteAccountRequestCb;
        InitData();
        Node.FillParent();
        textTitle.Text = Texts.Get("LEGION_NOTICE");
        textDesc.Text = Texts.Get("DELETE_ACCOUNT_DESC");
        textCancelName.Text = Texts.Get("BTN_BACK");
        SettingUi.Bind(imageCancel, Close);
        SettingUi.Bind(imageConfirm, Confirm);
        StartRoutine(ShowDelayConfirm());
        PopupEntrance.Play(imageConfirmBg);
    }

    public void InitData() => delayTs = KvTime.GetTime() + DELAY_SECONDS;

    /// <summary>Locks the button, then shows the seconds left each frame until it unlocks.</summary>
    public IEnumerator ShowDelayConfirm()
    {
        var image = imageConfirm.Require<Image>();
        image.RaycastTarget = false;
        image.Sprite = AtlasUtil.GetSpriteFromCommon("Button_04");
        textConfirmName.Color = LockedCaption;
        while (true)
        {
            long remaining = delayTs - KvTime.GetTime();
            if (remaining <= 0)
                break;
            textConfirmName.Text = Texts.Get("DELETE_ACCOUNT") + string.Format(
                System.Globalization.CultureInfo.InvariantCulture, "({0})", remaining);
            yield return null;
        }
        image.RaycastTarget = true;
        image.Sprite = AtlasUtil.GetSpriteFromCommon("Button_03");
        textConfirmName.Text = Texts.Get("DELETE_ACCOUNT");
        textConfirmName.Color = Color.White;
    }

    void Confirm()
    {
        if (!Unlocked)
            return;
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, DELETE_SECOND_STEP_PREFAB_NAME, popParent)
            ?.Get<DeleteSecondStepView>()?.Init(popParent, deleteAccountRequestCb);
        Close();
    }

    void Close() => KvResourceLoader.ReleaseSceneObject(Node);
}
