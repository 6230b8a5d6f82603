/*
 * Congratulates the player on a new rank, with its picture, its name and a sound. Init does all
 * the work from the rank number alone, and the confirm button releases the pop-up.
 */
namespace Brakmor.TankScript;

/// <summary>The promotion to a higher competitive rank.</summary>
public sealed partial class CompetitiveUpView : Component
{
    internal Label textTitle = null!, textDesc = null!, textCN = null!, textCD = null!;
    internal Image imageCurrent = null!, imageCurrent2 = null!;
    internal Button imageConfirm = null!;
    internal Label confirmText = null!;

    public void Init(int currentRank)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("TIP_CONG");
        textDesc.Text = Texts.Get("BEEN_PROMOTED");
        // Picture and glow get the same sprite so that they overlap as one shape. The size is read
        // from the sprite, so it is set after it.
        foreach (var image in new[] { imageCurrent, imageCurrent2 })
        {
            image.Sprite = AtlasUtil.GetCompetitiveIcon(currentRank, true);
            image.SetNativeSize();
        }
        textCN.Text = Texts.Get(CompetitiveRules.TierKey(currentRank));
        textCD.Text = Texts.Get("COMPETITIVE_RANKS");
        confirmText.Text = Texts.Get("BTN_OK");
        AudioTool.Instance.PlayComUpSE();
        imageConfirm.Clicked += () => KvResourceLoader.ReleaseSceneObject(Node);
    }

    public string TierName => textCN.Text;
}
