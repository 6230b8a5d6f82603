/*
 * Plays a timed promotion animation over texts that Init sets. Init hides the title block and
 * binds the confirmation before starting Play, which then reveals the title and fades in the
 * bottom part; the beams, the imageI* pictures and the tween helpers come from PromotionShow.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>The player has become a veteran, which opens competitive play and tank proficiency.</summary>
public sealed class GradeUpView : PromotionShow
{
    public AlphaGroup imageBottom = null!;
    public Label textTitle = null!;
    public Label textPromptAN = null!;
    public Label textPromptAU = null!;
    public Label textPromptBN = null!;
    public Label textPromptBU = null!;

    Node TitleBlock => textTitle.Node.Parent!;

    public void Init()
    {
        Node.FillParent();
        textTitle.Text = Texts.Get("TIP_PROMOTION_VETERAN");
        textPromptAN.Text = Texts.Get("COMPETITIVE");
        textPromptAU.Text = Texts.Get("UNLOCKED");
        textPromptBN.Text = Texts.Get("PROFICIENCY");
        textPromptBU.Text = Texts.Get("UNLOCKED");
        imageConfirm.Require<Label>("TextName").Text = Texts.Get("BTN_OK");
        TitleBlock.Active = false;
        BindConfirm();
        Node.StartRoutine(Play());
    }

    /// <summary>
    /// Steps overlap on purpose: the waits are shorter than the 0.48 s tweens. Counted from the
    /// start, imageLine grows at 0.32 s, imageIC shrinks from 0.48 to 0.96 s, the title appears at
    /// 0.96 s just as imageIC settles, and the bottom fades in from 1.16 s.
    /// </summary>
    IEnumerator Play()
    {
        AudioTool.Instance.PlayLeagueUpSE();
        imageBottom.Alpha = 0;
        OpenBeams();
        imageIO.Alpha = 1;
        ScaleTo(imageIO, 6, 0.48f);
        FadeTo(imageIO, 0, 0.48f);
        yield return Wait.Seconds(0.32f);
        ScaleTo(imageLine, 4, 0.48f);
        yield return Wait.Seconds(0.16f);
        SetScale(imageIC, 9.5f);
        ScaleTo(imageIC, 1, 0.48f);
        FadeTo(imageIC, 1, 0.48f);
        yield return Wait.Seconds(0.16f);
        CloseBeams();
        yield return Wait.Seconds(0.32f);
        TitleBlock.Active = true;
        yield return Wait.Seconds(0.2f);
        FadeTo(imageBottom, 1, 1);
    }
}
