namespace Brakmor.Engine;

/// <summary>Tweens of text: typing it out a character at a time.</summary>
public static class TextTweens
{
    extension(Label label)
    {
        /// <summary>Reveals the label's text from nothing, evenly over the duration. Markup is never shown half
        /// typed, since only the characters that a player reads are counted, and lines keep their place.</summary>
        public Tween TweenTyping(float duration)
        {
            label.VisibleCharacters = 0;
            return Tween.Run(label.Node, duration, () =>
            {
                int count = label.CharacterCount;
                return progress => label.VisibleCharacters = progress >= 1 ? -1 : (int)(count * progress);
            }).Eased(Ease.Linear);
        }

        /// <summary>Sets a new text and types it out.</summary>
        public Tween TweenText(string text, float duration)
        {
            label.Text = text;
            return label.TweenTyping(duration);
        }
    }
}
