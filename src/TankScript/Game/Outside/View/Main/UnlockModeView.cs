/*
 * Announces a newly opened game mode. Init fills the texts, leaves only that mode's picture
 * visible in both rings and starts Play, a timed run of sound, beams, scaling and fading built on
 * the helpers of PromotionShow. The texts and the confirm button stay hidden until the outer ring
 * has landed.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>A game mode that the new arena opened: its name and what it is about, after a light show.</summary>
public sealed class UnlockModeView : PromotionShow
{
    public Label textTitle = null!;
    public Label textName = null!;
    public Label textDesc = null!;

    public void Init(int gameMode)
    {
        Node.FillParent();
        // The enum member's name doubles as the text key, and with _DESC added as the key of the
        // description, so renaming a member breaks both lookups.
        string name = ((GAME_MODE)gameMode).ToString();
        textTitle.Text = Texts.Get("TIP_UNLOCK_NEW_MODE");
        textName.Text = Texts.Get(name);
        textDesc.Text = Texts.Get(name + "_DESC");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        ShowTexts(false);
        foreach (var ring in new[] { imageIO, imageIC })
        {
            foreach (var child in ring.Node.Children)
            {
                // Children without the ImageMode prefix belong to the ring itself and keep their
                // state.
                if (child.Name.StartsWith("ImageMode", StringComparison.Ordinal))
                    child.Active = child.Name == "ImageMode" + gameMode;
            }
        }
        BindConfirm();
        Node.StartRoutine(Play());
    }

    void ShowTexts(bool shown)
    {
        textTitle.Node.Active = textName.Node.Active = textDesc.Node.Active = shown;
        imageConfirm.Active = shown;
    }

    IEnumerator Play()
    {
        AudioTool.Instance.PlayLeagueUpSE();
        OpenBeams();
        imageIO.Alpha = 0;
        SetScale(imageIO, 9.5f);
        ScaleTo(imageIO, 1, 0.48f);
        FadeTo(imageIO, 1, 0.48f);
        // The waits are shorter than the 0.48 s tweens, so the steps overlap. The line starts at
        // 0.32 s, the texts come at 0.48 s just as imageIO reaches full size, imageIC bursts at
        // 0.64 s and the beams close at 0.80 s.
        yield return Wait.Seconds(0.32f);
        ScaleTo(imageLine, 4, 0.48f);
        yield return Wait.Seconds(0.16f);
        imageIC.Alpha = 1;
        ShowTexts(true);
        yield return Wait.Seconds(0.16f);
        ScaleTo(imageIC, 6, 0.48f);
        FadeTo(imageIC, 0, 0.48f);
        yield return Wait.Seconds(0.16f);
        CloseBeams();
    }
}
