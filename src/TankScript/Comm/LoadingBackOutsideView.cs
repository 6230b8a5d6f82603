namespace Brakmor.TankScript;

/// <summary>The loading screen on the way back from a battle: the logo, a bar, the step under way with running dots.</summary>
public sealed partial class LoadingBackOutsideView : KvBaseView
{
    /// <summary>Seconds for the dots to run from none to three.</summary>
    const float DotCycle = 1.2f;

    static readonly string[] Dots = ["", ".", "..", "..."];
    static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(value => $"{value}%")];

    Image sliderLoading = null!;
    Label percent = null!;
    Label textLoadingName = null!;
    Label textLoadingDot = null!;
    Label textPrompt = null!;
    Tween? dots;
    string shownStep = "";
    int shownPercent = -1;
    int shownDots = -1;

    public float Shown => sliderLoading.FillAmount;

    public string DotText => textLoadingDot.Text;

    protected override void OnStart()
    {
        CommonUtil.ShowRB(Node);
        textPrompt.Text = CommonUtil.GetPromptTips();
        dots = Tween.To(textLoadingDot.Node, () => 0f, ShowDots, Dots.Length, DotCycle).Loop();
    }

    void ShowDots(float value)
    {
        int count = Math.Min((int)value, Dots.Length - 1);
        if (count != shownDots)
            textLoadingDot.Text = Dots[shownDots = count];
    }

    public override void UpdateView(object? data) { }

    public override void UpdateSlider(float progress)
    {
        float amount = Scalar.Clamp01(progress);
        sliderLoading.FillAmount = amount;
        int value = (int)(amount * 100);
        if (value != shownPercent)
            percent.Text = Percents[shownPercent = value];
    }

    public override void UpdateStepDesc(string desc)
    {
        if (desc == shownStep)
            return;
        shownStep = desc;
        textLoadingName.Text = desc.Length == 0 ? "" : Texts.Get(desc);
    }

    /// <summary>The dots stop where they are.</summary>
    public override void CloseView() => dots?.Kill();

    protected override void OnDestroy() => dots?.Kill();
}
