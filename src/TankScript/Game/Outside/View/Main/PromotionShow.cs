namespace Brakmor.TankScript;

/// <summary>The light show that the new-mode and veteran pop-ups share: a line, two side beams, two rings.</summary>
public abstract class PromotionShow : Component
{
    public AlphaGroup imageLine = null!;
    public AlphaGroup imageLeft = null!;
    public AlphaGroup imageRight = null!;
    public AlphaGroup imageIO = null!;
    public AlphaGroup imageIC = null!;
    public Node imageConfirm = null!;

    /// <summary>Scales a group's node to so many times its own scale over a time.</summary>
    protected static void ScaleTo(AlphaGroup group, float times, float seconds) =>
        group.Node.TweenScale(times, seconds);

    protected static void SetScale(AlphaGroup group, float times) =>
        group.Node.LocalScale = new Vector3(times, times, 1);

    protected static void FadeTo(AlphaGroup group, float alpha, float seconds) => group.TweenAlpha(alpha, seconds);

    /// <summary>The line flashes wide and the side beams fly apart, growing as they fade in.</summary>
    protected void OpenBeams()
    {
        imageLine.Alpha = 0;
        ScaleTo(imageLine, 10, 0.32f);
        FadeTo(imageLine, 1, 0.32f);
        imageIC.Alpha = 0;
        foreach (var (beam, x) in new[] { (imageLeft, -800f), (imageRight, 800f) })
        {
            SetScale(beam, 0.5f);
            beam.Alpha = 0;
            beam.Node.TweenLocalX(x, 1.28f);
            ScaleTo(beam, 1.4f, 1.28f);
            FadeTo(beam, 1, 0.8f);
        }
    }

    protected void CloseBeams()
    {
        FadeTo(imageLeft, 0, 0.48f);
        FadeTo(imageRight, 0, 0.48f);
    }

    protected void BindConfirm() =>
        PointerClickListener.Get(imageConfirm).onClick = _ => KvResourceLoader.ReleaseSceneObject(Node);
}
