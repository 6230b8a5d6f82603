namespace Brakmor.TankScript;

/// <summary>The moderation's answer, text and flag handed over together from whichever thread gives it.</summary>
sealed class FilterAnswer
{
    volatile Box? verdict;

    public (string Text, bool Sensitive)? Verdict => verdict?.Value;

    public void Publish(string text, bool sensitive) => verdict = new Box((text, sensitive));

    sealed record Box((string Text, bool Sensitive) Value);
}
