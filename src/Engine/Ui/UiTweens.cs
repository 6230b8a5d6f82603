/*
 * Turns UI properties into tweens by handing Tween.To the component's node, a getter, a setter, an
 * end value and a duration. The lambdas capture the component and go through its properties, so
 * nothing is stored here.
 */
namespace Brakmor.Engine;

/// <summary>Tweens of the UI: colours, fades, fills and scroll positions. Each dies with the node it acts on.</summary>
public static class UiTweens
{
    extension(Graphic graphic)
    {
        // Writes all four channels, so running it beside TweenAlpha on one graphic makes both
        // write alpha; TweenAlpha re-reads the colour at each write and replaces only its alpha.
        public Tween TweenColor(Color end, float duration) =>
            Tween.To(graphic.Node, () => graphic.Color, value => graphic.Color = value, end, duration);

        /// <summary>Fades the graphic's own colour; see also the alpha group's fade for whole panels.</summary>
        public Tween TweenAlpha(float end, float duration) =>
            Tween.To(graphic.Node, () => graphic.Color.A, value => graphic.Color = graphic.Color.WithAlpha(value), end, duration);
    }

    extension(AlphaGroup group)
    {
        // Nested groups multiply: fading this one to 0.5 inside another at 0.5 leaves its graphics
        // at 0.25.
        public Tween TweenAlpha(float end, float duration) =>
            Tween.To(group.Node, () => group.Alpha, value => group.Alpha = value, end, duration);
    }

    extension(Image image)
    {
        public Tween TweenFillAmount(float end, float duration) =>
            Tween.To(image.Node, () => image.FillAmount, value => image.FillAmount = value, end, duration);
    }

    extension(ScrollView scroll)
    {
        // Drives both axes as one Vector2 with a shared duration; the single-axis tweens allow
        // different timings.
        public Tween TweenNormalizedPosition(Vector2 end, float duration) =>
            Tween.To(scroll.Node, () => scroll.NormalizedPosition, value => scroll.NormalizedPosition = value, end, duration);

        public Tween TweenHorizontalNormalizedPosition(float end, float duration) =>
            Tween.To(scroll.Node, () => scroll.HorizontalNormalizedPosition,
                value => scroll.HorizontalNormalizedPosition = value, end, duration);

        public Tween TweenVerticalNormalizedPosition(float end, float duration) =>
            Tween.To(scroll.Node, () => scroll.VerticalNormalizedPosition,
                value => scroll.VerticalNormalizedPosition = value, end, duration);
    }
}
