/*
 * Measures whether the texts and blocks of a replay row fit their places, in four languages. Both
 * tests take the same path: set the language, build a row with GameRecordRows.RecordRow, give it
 * the width of the browser's list, step the loop, then compare screen rectangles and preferred
 * text sizes. Texts that are too large are gathered in a list, so that one failure names them
 * together. The language belongs to a shared instance and is put back to English in a finally
 * block, since later tests would otherwise inherit it.
 */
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
            // The first card of ItemTA stands for the others, which are not measured.
            var card = row["ItemTA"].Children[0]["ImageTankInfo"];
            var line = card["ImageLN"];
            var name = line.Require<Label>("TextName");
            var level = Ui.ScreenRect(line["ImageLevel"]);
            Loop.Step();
            Assert.False(Ui.ScreenRect(name.Node).Overlaps(level), "The tank's name runs into its level");
            string[] blocks = ["ItemTA", "ItemBase", "ItemTB", "ItemWatch"];
            var bounds = Ui.ScreenRect(row);
            // Compares each pair of blocks once: four blocks make six pairs. The bounds check
            // looks at the left and right edges, not at the height.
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
                // The width at the smallest font is worked out rather than laid out. With a
                // preferred width of 104, an outline of 2 on each side and a smallest font half
                // the present one, it is (104 - 4) * 0.5 + 4 = 54.
                float needed = (name.PreferredSize(null).X - outline) * name.MinFontSize / name.FontSize + outline;
                if (needed > name.Node.Size.X + 0.5f)
                    cut.Add($"{name.Text} needs {needed:0} of {name.Node.Size.X:0}");
            }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
            // The names the server gives its players and its bots stand whole too, with the number that follows a
            // name already taken, up to a few hundred players of one name, and a name of that length chosen.
            var player = row["ItemTA"].Children[0];
            var nickname = player.Require<Label>("ImageName/TextName");
            int[] numbers = [2, 9, 47, 88, 139, 188, 299];
            var names = GameTables.Shipped.playerNamesConfig.US.Select(entry => entry.name).ToList();
            // Seven numbered forms follow from each shipped name, and the chosen name adds one of
            // twelve characters.
            var given = names.SelectMany(taken => numbers.Select(number => taken + number)).Append("Thunder2024x");
            // The list is still empty here, or the assertion above would have failed, so it serves
            // for the players' names too.
            foreach (var shown in names.Concat(given))
            {
                nickname.Text = shown;
                float outline = 2 * nickname.OutlineWidth;
                float needed = (nickname.PreferredSize(null).X - outline) * nickname.MinFontSize / nickname.FontSize
                    + outline;
                if (needed > nickname.Node.Size.X + 0.5f)
                    cut.Add($"{nickname.Text} needs {needed:0} of {nickname.Node.Size.X:0}");
            }
            Assert.True(cut.Count == 0, string.Join("; ", cut));
            // The flag stands on the card, clear of the name, the numeral, the tank's name and the ability icon.
            var flag = Ui.ScreenRect(player["ImageName/ImageFlag"]);
            var cardRect = Ui.ScreenRect(card);
            Assert.True(flag.Min.X >= cardRect.Min.X && flag.Max.X <= cardRect.Max.X && flag.Min.Y >= cardRect.Min.Y
                && flag.Max.Y <= cardRect.Max.Y, $"The flag {flag} is off its card {cardRect}");
            foreach (var other in (Node[])[nickname.Node, line["ImageLevel"], line, card["ImageProp"]])
                Assert.False(flag.Overlaps(Ui.ScreenRect(other)), $"The flag runs into {other.Name}");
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
            // Neighbours are compared in this order. TextResult is a child of TextAS, yet the two
            // must not overlap, so it has to stand outside its parent's rectangle.
            string[] stack = ["TextMode", "TextMap", "TextAS/TextResult", "TextAS"];
            for (int i = 1; i < stack.Length; i++)
                Assert.False(Ui.ScreenRect(middle[stack[i - 1]]).Overlaps(Ui.ScreenRect(middle[stack[i]])),
                    $"{stack[i - 1]} runs into {stack[i]}");
            var cut = new List<string>();
            // Goes through the full product of both enums, so a value added to either is measured
            // without a change here.
            foreach (var match in Enum.GetValues<MATCH_TYPE>())
                foreach (var game in Enum.GetValues<GAME_MODE>())
                {
                    mode.Text = GameRecordRows.ModeText((int)match, (int)game);
                    // Measured at the present font and with the box's width handed in, so a text
                    // can fail by its height as well as by its width.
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
