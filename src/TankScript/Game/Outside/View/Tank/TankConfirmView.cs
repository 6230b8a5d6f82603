/*
 * Fills and runs a popup that asks before a garage step is paid for. The three Init methods choose
 * the text keys, costs and callback and pass them to Show, which sets the click handlers and plays
 * the entrance. Closing and confirming both release the popup's node.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>A small confirmation of a garage step, build, upgrade or enhance, with its price on the confirm button.</summary>
public sealed partial class TankConfirmView : Component
{
    public Node imageConfirmBg = null!;
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Node imageClose = null!;
    public Node imageConfirm = null!;

    public void InitBuild(int costGold, int costDiamond, Action? buildCb) =>
        Show("BUILD", "DLG_BUILD", costGold, costDiamond, buildCb, setIcon: true);

    public void InitUpgrade(int costGold, int costDiamond, Action? upgradeCb) =>
        Show("UPGRADE", "DLG_UPGRADE", costGold, costDiamond, upgradeCb, setIcon: true);

    public void InitEnhance(int costGold, Action? enhanceCb) =>
        Show("ENHANCE", "DLG_ENHANCE", costGold, 0, enhanceCb, setIcon: false);

    /// <summary>Where a guide arrow points: the confirm button.</summary>
    public Node GetConfirmGuideParent() => imageConfirm;

    void Show(string title, string desc, int costGold, int costDiamond, Action? confirmCb, bool setIcon)
    {
        Node.FillParent();
        textTitle.Text = GarageUtil.Text(title);
        textDesc.Text = GarageUtil.Text(desc);
        // A diamond price takes precedence: gold 500 with diamonds 20 shows 20, and 500 appears
        // when diamonds are 0. Enhancing costs no diamonds and keeps the gold icon the template
        // gave the button.
        bool diamonds = costDiamond > 0;
        imageConfirm.Require<Label>("Price/TextValue").Text =
            (diamonds ? costDiamond : costGold).ToString(CultureInfo.InvariantCulture);
        if (setIcon)
            imageConfirm.Require<Image>("Price/ImageIcon").Sprite =
                AtlasUtil.GetAssetSmallIcon(diamonds ? MyAssetInfo.ASSET_DIAMOND : MyAssetInfo.ASSET_GOLD);
        PointerClickListener.Get(imageClose).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            // The callback runs before the release, so an exception in it leaves the popup open.
            confirmCb?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
        PopupEntrance.Play(imageConfirmBg);
    }
}
