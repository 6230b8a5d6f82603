namespace Brakmor.TankScript.Tests;

/// <summary>The rows of the replay browser: ten players' cards, each player's and tank's name whole on its narrow card.</summary>
public sealed class ReplayRowTests : ToolkitFixture
{
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("ja")]
    [InlineData("ru")]
    public void Every_player_and_tank_name_fits_its_card_at_the_smallest_font_at_most(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var row = GameRecordRows.RecordRow();
            row.SetParent(Canvas);
            // As wide as the browser's list makes it.
            row.SizeDelta = new Vector2(GameRecordView.Width - 2 * Brakmor.Art.Theme.Gap, GameRecordRows.RowHeight);
            var card = row["ItemTA"].Children[0]["ImageTankInfo"];
            var line = card["ImageLN"];
            var name = line.Require<Label>("TextName");
            var level = Ui.ScreenRect(line["ImageLevel"]);
            Loop.Step();
            Assert.False(Ui.ScreenRect(name.Node).Overlaps(level), "The tank's name runs into its level");
            string[] blocks = ["ItemTA", "ItemBase", "ItemTB", "ItemWatch"];
            var bounds = Ui.ScreenRect(row);
            for (int i = 0; i < blocks.Length; i++)
            {
                var rect = Ui.ScreenRect(row[blocks[i]]);
                Assert.True(rect.Min.X >= bounds.Min.X && rect.Max.X <= bounds.Max.X, $"{blocks[i]} {rect} runs past the row {bounds}");
                for (int j = i + 1; j < blocks.Length; j++)
                    Assert.False(rect.Overlaps(Ui.ScreenRect(row[blocks[j]])), $"{blocks[i]} runs into {blocks[j]}");
            }
            var cut = new List<string>();
            foreach (var tank in TankGameConfig.tankConfigs)
            {
                name.Text = Texts.Get(tank.tank);
                // The outline keeps its width as the text shrinks.
                float outline = 2 * name.OutlineWidth;
                float needed = (name.PreferredSize(null).X - outline) * name.MinFontSize / name.FontSize + outline;
                if (needed > name.Node.Size.X + 0.5f)
                    cut.Add($"{name.Text} needs {needed:0} of {name.Node.Size.X:0}");
            }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
            // The names the server gives its players and its bots stand whole too.
            var nickname = row["ItemTA"].Children[0].Require<Label>("ImageName/TextName");
            foreach (var entry in GameTables.Shipped.playerNamesConfig.US)
            {
                nickname.Text = entry.name;
                float outline = 2 * nickname.OutlineWidth;
                float needed = (nickname.PreferredSize(null).X - outline) * nickname.MinFontSize / nickname.FontSize
                    + outline;
                if (needed > nickname.Node.Size.X + 0.5f)
                    cut.Add($"{entry.name} needs {needed:0} of {nickname.Node.Size.X:0}");
            }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("ja")]
    [InlineData("ru")]
    public void Every_kind_of_battle_and_mode_stands_whole_under_the_map(string language)
    {
        KvTextTool.Instance.SetLanguage(language);
        try
        {
            var row = GameRecordRows.RecordRow();
            row.SetParent(Canvas);
            row.SizeDelta = new Vector2(GameRecordView.Width - 2 * Brakmor.Art.Theme.Gap, GameRecordRows.RowHeight);
            var middle = row["ItemBase"];
            var mode = middle.Require<Label>("TextMode");
            Loop.Step();
            string[] stack = ["TextMode", "TextMap", "TextAS/TextResult", "TextAS"];
            for (int i = 1; i < stack.Length; i++)
                Assert.False(Ui.ScreenRect(middle[stack[i - 1]]).Overlaps(Ui.ScreenRect(middle[stack[i]])),
                    $"{stack[i - 1]} runs into {stack[i]}");
            var cut = new List<string>();
            foreach (var match in Enum.GetValues<MATCH_TYPE>())
                foreach (var game in Enum.GetValues<GAME_MODE>())
                {
                    mode.Text = GameRecordRows.ModeText((int)match, (int)game);
                    var needed = mode.PreferredSize(mode.Node.Size.X);
                    if (needed.X > mode.Node.Size.X + 0.5f || needed.Y > mode.Node.Size.Y + 0.5f)
                        cut.Add($"{mode.Text} needs {needed.X:0}x{needed.Y:0} of {mode.Node.Size.X:0}x{mode.Node.Size.Y:0}");
                }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
        }
        finally
        {
            KvTextTool.Instance.SetLanguage("en");
        }
    }
}
