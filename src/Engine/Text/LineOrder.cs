using System.Globalization;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// Puts the runs of each laid out line in the visual order of their bidirectional levels. The layout resolves each
/// run's direction but orders a line by direction alone, which holds while no run is two levels above the line's: a
/// number inside Arabic in a left-to-right line is such a run, and would split the Arabic words around it in their
/// written order ("abc مرحبا 123 عالم" must show the Arabic after "abc" right to left, the number among it).
/// </summary>
internal static class LineOrder
{
    [ThreadStatic]
    static List<int>? levels;
    [ThreadStatic]
    static List<FontRun>? order;

    public static void Reorder(TextBlock block)
    {
        bool rightToLeft = block.BaseDirection == TextDirection.RTL;
        var codePoints = block.CodePoints;
        foreach (var line in block.Lines)
        {
            var runs = line.Runs;
            if (runs.Count < 2)
                continue;
            levels ??= [];
            order ??= [];
            levels.Clear();
            order.Clear();
            float left = float.MaxValue;
            foreach (var run in runs)
            {
                levels.Add(LevelOf(run, rightToLeft, codePoints));
                order.Add(run);
                left = MathF.Min(left, run.XCoord);
            }
            ReverseByLevels(levels, order);
            foreach (var run in order)
            {
                Move(run, left);
                left += run.Width;
            }
        }
    }

    /// <summary>
    /// The level of a run: the line's own for a run in its direction, one above for the other direction, and two above
    /// a left-to-right line for a number that follows right-to-left letters, which reads inside that text. The layout
    /// splits runs by direction and not by level, so a number and the punctuation it runs into share one level.
    /// </summary>
    static int LevelOf(FontRun run, bool rightToLeft, Topten.RichTextKit.Utils.Utf32Buffer codePoints)
    {
        bool runRightToLeft = run.Direction == TextDirection.RTL;
        if (rightToLeft)
            return runRightToLeft ? 1 : 2;
        if (runRightToLeft)
            return 1;
        bool digits = false;
        for (int i = run.Start; i < run.End; i++)
        {
            if (Directions.KindOf(codePoints[i]) != Directions.Kind.Neutral)
                return 0;
            digits |= CharUnicodeInfo.GetUnicodeCategory(codePoints[i]) == UnicodeCategory.DecimalDigitNumber;
        }
        if (!digits)
            return 0;
        for (int i = run.Start - 1; i >= 0; i--)
        {
            var kind = Directions.KindOf(codePoints[i]);
            if (kind == Directions.Kind.RightToLeft)
                return 2;
            if (kind == Directions.Kind.LeftToRight)
                return 0;
        }
        return 0;
    }

    /// <summary>From the highest level down to the lowest odd one, reverses each stretch of runs at least that high.</summary>
    static void ReverseByLevels(List<int> levels, List<FontRun> runs)
    {
        int highest = 0, lowestOdd = int.MaxValue;
        foreach (int level in levels)
        {
            highest = Math.Max(highest, level);
            if (level % 2 == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int start = 0; start < runs.Count;)
            {
                if (levels[start] < level)
                {
                    start++;
                    continue;
                }
                int end = start;
                while (end < runs.Count && levels[end] >= level)
                    end++;
                runs.Reverse(start, end - start);
                levels.Reverse(start, end - start);
                start = end;
            }
        }
    }

    static void Move(FontRun run, float x)
    {
        float by = x - run.XCoord;
        if (by == 0)
            return;
        run.XCoord = x;
        var positions = run.GlyphPositions;
        for (int i = 0; i < positions.Length; i++)
            positions[i].X += by;
    }
}
