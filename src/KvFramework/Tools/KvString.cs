using System.Globalization;

namespace Brakmor.KvFramework;

/// <summary>A number label that writes shared, ready-made texts, and only when the number changed.</summary>
public sealed class KvString
{
    public const int MAX_NUM = 1000;

    /// <summary>No shown number equals it, so the next whole number is always written.</summary>
    const int NothingShown = int.MinValue;

    static readonly string[] numberStr = BuildNumbers();

    readonly Label integerText;
    readonly Label? dotText;
    readonly List<Label> decimalText = [];
    readonly string? suffix;
    readonly int maxCount;
    readonly char[] data;
    int length;
    int lastNum;
    string dotStr = ".";

    /// <summary>A number split over an integer text, a point and one text per decimal digit.</summary>
    public KvString(Label integerText, Label dotText, List<Label> decimalText)
    {
        this.integerText = integerText;
        this.dotText = dotText;
        this.decimalText = decimalText;
        data = [];
        integerText.Alignment = TextAlign.Right;
        integerText.VerticalAlignment = TextVerticalAlign.Middle;
        foreach (var digit in decimalText)
        {
            digit.Alignment = TextAlign.Left;
            digit.VerticalAlignment = TextVerticalAlign.Middle;
        }
    }

    /// <summary>A number in one text, followed by a suffix, with a text buffer of the given capacity.</summary>
    public KvString(Label text, int count, string? suffix)
    {
        integerText = text;
        this.suffix = suffix;
        maxCount = count;
        data = new char[Math.Max(0, count)];
    }

    /// <summary>Shows a positive decimal with one digit after the point, else the whole number; 0 shows nothing.</summary>
    public void SetString(int num, float decimalNum)
    {
        if (decimalNum > 0)
        {
            integerText.Text = decimalNum.ToString("F1", CultureInfo.InvariantCulture);
            lastNum = NothingShown;
            return;
        }
        if (num == lastNum)
            return;
        lastNum = num;
        integerText.Text = num == 0 ? "" : suffix is null ? NumberText(num) : NumberText(num) + suffix;
    }

    /// <summary>Shows the integer part, the point and as many decimals as there are decimal texts.</summary>
    public void SetFloatString(float num)
    {
        var whole = (int)num;
        integerText.Text = NumberText(whole);
        if (dotText is not null)
            dotText.Text = dotStr;
        var digits = (int)((num - whole) * MathF.Pow(10, decimalText.Count));
        for (int i = decimalText.Count - 1; i >= 0; i--)
        {
            decimalText[i].Text = numberStr[Math.Abs(digits % 10)];
            digits /= 10;
        }
    }

    /// <summary>Appends to the buffer while the whole stays shorter than its capacity.</summary>
    public void Push(string? text)
    {
        if (string.IsNullOrEmpty(text) || length + text.Length >= maxCount)
            return;
        text.AsSpan().CopyTo(data.AsSpan(length));
        length += text.Length;
    }

    public void Clear() => length = 0;

    public void UpdateText() { }

    /// <summary>The buffer's content.</summary>
    public override string ToString() => new(data, 0, length);

    /// <summary>Numbers outside the cache are rare, and are formatted on the spot.</summary>
    static string NumberText(int num) =>
        num is >= 0 and < MAX_NUM ? numberStr[num] : num.ToString(CultureInfo.InvariantCulture);

    static string[] BuildNumbers()
    {
        var texts = new string[MAX_NUM];
        for (int i = 0; i < MAX_NUM; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
