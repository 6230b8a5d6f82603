namespace Brakmor.TankScript;

/// <summary>The loading screen on the way back from a battle: the logo, a bar, the step under way with running dots.</summary>
public sealed partial class LoadingBackOutsideView : LoadingBarView
{
    /// <summary>Seconds for the dots to run from none to three.</summary>
    const float DotCycle = 1.2f;

    static readonly string[] Dots = ["", ".", "..", "..."];

    Label textLoadingDot = null!;
    Tween? dots;
    int shownDots = -1;

    public string DotText => textLoadingDot.Text;

    protected override void OnStart()
    {
        base.OnStart();
        dots = Tween.To(textLoadingDot.Node, () => 0f, ShowDots, Dots.Length, DotCycle).Loop();
    }

    void ShowDots(float value)
    {
        int count = Math.Min((int)value, Dots.Length - 1);
        if (count != shownDots)
            textLoadingDot.Text = Dots[shownDots = count];
    }

    /// <summary>The dots stop where they are.</summary>
    public override void CloseView() => dots?.Kill();

    protected override void OnDestroy() => dots?.Kill();
}
