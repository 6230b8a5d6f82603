namespace Brakmor.TankScript;

/// <summary>
/// What the loading screens share: one of the backdrops, a gameplay tip, a bar that fills with its percentage and the
/// step under way; each text is set only when it changes.
/// </summary>
public abstract class LoadingBarView : KvBaseView
{
    static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(value => $"{value}%")];

    protected Image sliderLoading = null!;
    protected Label percent = null!;
    protected Label textLoadingName = null!;
    protected Label textPrompt = null!;
    string shownStep = "";
    int shownPercent = -1;

    public float Shown => sliderLoading.FillAmount;

    protected override void OnStart()
    {
        CommonUtil.ShowRB(Node);
        textPrompt.Text = CommonUtil.GetPromptTips();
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
}
