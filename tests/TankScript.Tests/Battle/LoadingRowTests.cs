/*
 * Builds the battle loading screen and measures the first player row of each side, collecting all
 * clashes between its parts so that one failure lists them together.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>A player's row on the loading screen before a battle: each part of it in a place of its own.</summary>
public sealed class LoadingRowTests : ToolkitFixture
{
    /// <summary>
    /// These are node paths below the row, so the two TextName entries are different nodes. A part
    /// is checked only if it is listed here.
    /// </summary>
    static readonly string[] Parts =
    [
        "ImageHB", "ImageFlag", "TextName", "TextAlliance", "ImageStar", "ImageLN/ImageLevel", "ImageLN/TextName",
        "ImageProp",
    ];

    [Fact]
    public void No_part_of_a_row_runs_into_another_on_either_side()
    {
        var screen = KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, TankGameWorld.Loading_Battle, Canvas)!;
        Loop.Step();
        var faults = new List<string>();
        foreach (string side in (ReadOnlySpan<string>)["ItemOurSide", "ItemEnemySide"])
        {
            var row = screen[$"Content/{side}/LayoutPlayer/ItemPlayer0"];
            var bounds = Ui.ScreenRect(row);
            for (int i = 0; i < Parts.Length; i++)
            {
                var rect = Ui.ScreenRect(row[Parts[i]]);
                // Only left and right are checked against the row, with half a unit of slack for
                // rounding.
                if (rect.Min.X < bounds.Min.X - 0.5f || rect.Max.X > bounds.Max.X + 0.5f)
                    faults.Add($"{side}: {Parts[i]} runs past the row");
                // Starting after i compares each pair once and no part with itself: 28 pairs for
                // the eight parts.
                for (int j = i + 1; j < Parts.Length; j++)
                {
                    if (rect.Overlaps(Ui.ScreenRect(row[Parts[j]])))
                        faults.Add($"{side}: {Parts[i]} runs into {Parts[j]}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
