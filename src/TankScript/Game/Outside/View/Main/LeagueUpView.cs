/*
 * Fills the new-arena pop-up with its texts and picture, plays a sound and waits for the
 * confirmation, which runs the caller's action and then releases the pop-up.
 */
using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>The player has reached a new arena; the confirmation may lead on to a newly opened game mode.</summary>
public sealed class LeagueUpView : Component
{
    public Label textTitle = null!;
    public Label textDesc = null!;
    public Label textCN = null!;
    public Label textCD = null!;
    public Image imageCurrent = null!;
    public Node imageConfirm = null!;

    public void Init(int arena, Action? confirm)
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("TIP_CONG");
        textDesc.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("TIP_ARENA_UP_1"), arena) + "\n"
            + Texts.Get("TIP_ARENA_UP_2");
        // The sprite doesn't depend on the arena, so the number in textCN is what tells arenas
        // apart. The same sprite also goes to the effect image.
        var picture = AtlasUtil.GetGloryAI(1, false);
        imageCurrent.Sprite = picture;
        imageCurrent.Node.Require<Image>("Effect01").Sprite = picture;
        textCN.Text = arena.ToString(CultureInfo.InvariantCulture);
        textCD.Text = Texts.Get("ARENA");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        AudioTool.Instance.PlayComUpSE();
        PointerClickListener.Get(imageConfirm).onClick = _ =>
        {
            // Runs before the release, so the pop-up still exists while the action works; with a
            // null action the tap only closes it.
            confirm?.Invoke();
            KvResourceLoader.ReleaseSceneObject(Node);
        };
    }
}
