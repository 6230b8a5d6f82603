/*
 * Shows what a proficiency reset gives back and asks for confirmation. All the values come in
 * through Init, which fills the texts, wires the three buttons and then plays the entrance. Each
 * button closes the dialog, and only confirm runs the callback first; the view itself changes no
 * tank data.
 */
namespace Brakmor.TankScript;

/// <summary>The confirmation of a proficiency reset: the level activated so far and the medals that come back.</summary>
public sealed partial class TankPfyResetView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textWarn = null!;
    public Node imageIcon = null!;
    public Node itemMedal = null!;
    public Node imageClose = null!;
    public Node imageCancel = null!;
    public Node imageConfirm = null!;

    /// <summary>
    /// The level and the medal count are shown just as the caller worked them out, and tankQuality
    /// only picks the badge. A null resetCb is allowed: confirm then simply closes the dialog.
    /// </summary>
    public void Init(int enabledLevel, int resetMedal, int tankQuality, Action? resetCb)
    {
        Node.FillParent();
        textTitle.Text = GarageUtil.Text("PROFICIENCY_RESET");
        textDesc.Text = GarageUtil.Text("TANK_RESET_GET");
        textWarn.Text = GarageUtil.Text("PROFICIENCY_RESET_WARNING");
        imageConfirm.Require<Label>("TextName").Text = GarageUtil.Text("BTN_OK");
        imageCancel.Require<Label>("TextName").Text = GarageUtil.Text("BTN_CANCEL");
        imageIcon.Require<Image>().Sprite = AtlasUtil.GetPfyIcon(tankQuality);
        imageIcon.Require<Label>("TextLevel").Text = "Lv." + GarageUtil.Number(enabledLevel);
        itemMedal.Require<Label>("Content/ImageTN/TextName").Text = GarageUtil.Text(MyAssetInfo.ASSET_MEDAL);
        itemMedal.Require<Label>("Content/TextValue").Text = CommonUtil.ConvertViewValue(resetMedal);
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageCancel).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            resetCb?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        // Comes last, so the dialog is already filled when the animation starts.
        PopupEntrance.Play(imageConfirmBg);
    }
}
