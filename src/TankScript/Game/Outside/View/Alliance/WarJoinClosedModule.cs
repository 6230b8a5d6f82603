/*
 * Shows fixed texts, a go button and an hourglass turned by a routine that runs while the
 * component is enabled. The function given to Init is called with false to decide whether the
 * button shows, once in Init and then on each frame, and with true when the button is tapped.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>The War tab's notice that the legion sits this war out, with its turning hourglass.</summary>
public sealed class WarJoinClosedModule : Component
{
    public Label textName = null!;
    public Label textDesc = null!;
    public Node imageIcon = null!;
    public Image imageIT = null!;
    public Image imageIB = null!;
    public Button imageGo = null!;
    Func<bool, bool>? checkCanForwardSetting;
    Routine? hourglass;

    public void Init(Func<bool, bool> canForwardSetting)
    {
        Node.FillParent();
        checkCanForwardSetting = canForwardSetting;
        textName.Text = Texts.Get("NOT_PARTICIPATE_WAR");
        textDesc.Text = Texts.Get("NOT_PARTICIPATE_WAR_DESC");
        imageGo.Node.Require<Label>("TextName").Text = Texts.Get("BTN_GO");
        imageGo.Node.Active = canForwardSetting(false);
        imageGo.Clicked += () => checkCanForwardSetting?.Invoke(true);
    }

    protected override void OnEnable()
    {
        imageIcon.Active = true;
        hourglass = StartRoutine(TurnHourglass());
    }

    protected override void OnDisable()
    {
        // Stopping the routine ends the loop, but a turn already begun is a tween on imageIcon and
        // has to be killed separately.
        hourglass?.Stop();
        hourglass = null;
        imageIcon.KillTweens();
        imageIcon.Active = false;
    }

    protected override void OnFrame()
    {
        // The function is null until Init has run; frames before that leave the button as it is.
        if (checkCanForwardSetting is not null)
            imageGo.Node.Active = checkCanForwardSetting(false);
    }

    IEnumerator TurnHourglass()
    {
        // One pass takes 10 seconds: 4 to run, 1 to turn to -180, 4 to run back and 1 to turn on
        // to -360.
        while (true)
        {
            imageIT.FillAmount = 1;
            imageIB.FillAmount = 0;
            // The last pass ended at -360 with imageIT full and imageIB empty, which looks the
            // same as this reset, so the loop starts over without a visible jump.
            imageIcon.LocalEuler = Vector3.Zero;
            imageIT.FillOrigin = 0;
            imageIB.FillOrigin = 1;
            imageIT.TweenFillAmount(0, 4);
            imageIB.TweenFillAmount(1, 4);
            yield return Wait.Seconds(4);
            imageIcon.TweenLocalEuler(new Vector3(0, 0, -180), 1);
            yield return Wait.Seconds(1);
            // Turned over, the top image is now below: it fills again while the other runs empty.
            imageIT.FillOrigin = 1;
            imageIB.FillOrigin = 0;
            imageIT.TweenFillAmount(1, 4);
            imageIB.TweenFillAmount(0, 4);
            yield return Wait.Seconds(4);
            imageIcon.TweenLocalEuler(new Vector3(0, 0, -360), 1, past360: true);
            yield return Wait.Seconds(1);
        }
    }
}
