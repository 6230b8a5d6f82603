namespace Brakmor.TankScript;

/// <summary>A scene's loading screen: a backdrop, the game's name, a bar that fills and the step under way.</summary>
public sealed partial class LoadingInfoView : KvBaseView
{
    Image sliderLoading = null!;
    Label percent = null!;
    Label textLoadingName = null!;
    Label textPrompt = null!;
    Label textVersion = null!;
    string shownStep = "";
    int shownPercent = -1;

    static readonly string[] percents = [.. Enumerable.Range(0, 101).Select(value => $"{value}%")];

    public float Shown => sliderLoading.FillAmount;

    /// <summary>One of the backdrops, a gameplay tip to read while waiting, and the build it is.</summary>
    protected override void OnStart()
    {
        CommonUtil.ShowRB(Node);
        textPrompt.Text = CommonUtil.GetPromptTips();
        textVersion.Text = LoginInfoView.VersionText();
    }

    public override void UpdateView(object? data) { }

    public override void UpdateSlider(float progress)
    {
        float amount = Scalar.Clamp01(progress);
        sliderLoading.FillAmount = amount;
        int value = (int)(amount * 100);
        if (value != shownPercent)
            percent.Text = percents[shownPercent = value];
    }

    public override void UpdateStepDesc(string desc)
    {
        if (desc == shownStep)
            return;
        shownStep = desc;
        textLoadingName.Text = desc.Length == 0 ? "" : Texts.Get(desc);
    }
}
