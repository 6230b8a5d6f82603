using System.Globalization;

namespace Brakmor.TankScript.Tests;

/// <summary>A row of the battle's scoreboard: the player's name and legion stop before the tank's column.</summary>
public sealed class BattleReportRowTests : ToolkitFixture
{
    /// <summary>The parts of a row that carry a text or a picture of their own, each in its own place.</summary>
    static readonly string[] Parts =
    [
        "ImageHB", "ImageFlag", "StateIcon", "TextName", "TextAlliance", "ImageStar", "ImageLN/TextName",
        "ImageLN/ImageLevel", "ImageProp", "Combo", "KDA",
    ];

    [Theory]
    [MemberData(nameof(EveryLanguage.Codes), MemberType = typeof(EveryLanguage))]
    public void No_part_of_a_row_runs_into_another_and_every_tank_name_stands_whole(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var row = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "PlayerRankBorder", Canvas)!;
            foreach (string part in (ReadOnlySpan<string>)["Combo", "StateIcon", "ImageHear"])
                row[part].Active = true;
            row.Require<Label>("TextName").Text = "Thunderclap_1234";
            row.Require<Label>("TextAlliance").Text = "Green Valley Guardians";
            Loop.Step();

            var bounds = Ui.ScreenRect(row);
            var faults = new List<string>();
            for (int i = 0; i < Parts.Length; i++)
            {
                var rect = Ui.ScreenRect(row[Parts[i]]);
                if (rect.Min.X < bounds.Min.X - 0.5f || rect.Max.X > bounds.Max.X + 0.5f)
                    faults.Add($"{Parts[i]} runs past the row");
                for (int j = i + 1; j < Parts.Length; j++)
                {
                    if (rect.Overlaps(Ui.ScreenRect(row[Parts[j]])))
                        faults.Add($"{Parts[i]} runs into {Parts[j]}");
                }
            }
            var tankName = row.Require<Label>("ImageLN/TextName");
            foreach (var tank in TankGameConfig.tankConfigs)
            {
                tankName.Text = Texts.Get(tank.tank);
                float needed = NeededAtSmallest(tankName);
                if (needed > tankName.Node.Size.X + 0.5f)
                    faults.Add($"{tankName.Text} needs {needed:0} of {tankName.Node.Size.X:0}");
            }
            // The streak's tag is small: its words must fit it, at their smallest, across and down.
            var streak = row.Require<Label>("Combo/Num");
            streak.Text = string.Format(CultureInfo.InvariantCulture, Texts.Get("MULTI_KILLS"), 12);
            var smallest = streak.PreferredSize(null) * streak.MinFontSize / streak.FontSize;
            if (NeededAtSmallest(streak) > streak.Node.Size.X + 0.5f || smallest.Y > streak.Node.Size.Y + 0.5f)
                faults.Add($"\"{streak.Text}\" needs {NeededAtSmallest(streak):0}x{smallest.Y:0} of {streak.Node.Size}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    /// <summary>The width a label's text takes at its smallest size; the outline keeps its width as the text shrinks.</summary>
    static float NeededAtSmallest(Label label)
    {
        float outline = 2 * label.OutlineWidth;
        return (label.PreferredSize(null).X - outline) * label.MinFontSize / label.FontSize + outline;
    }
}
