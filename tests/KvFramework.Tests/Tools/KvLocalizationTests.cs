/*
 * Checks how a localization component writes texts to the labels below its node and follows the
 * language of its text tool. The tool reads its tables from the dictionary here, so no file is
 * touched.
 */
namespace Brakmor.KvFramework.Tests;

public sealed class KvLocalizationTests : FrameworkScene
{
    static readonly Dictionary<string, string> files = new()
    {
        ["Language/en"] = """{"BTN_OK":"ok","BTN_NO":"no"}""",
        ["Language/ja"] = """{"BTN_OK":"はい","BTN_NO":"いいえ"}""",
    };

    /// <summary>
    /// A name that is not in the dictionary gives null, which stands for a missing file.
    /// </summary>
    readonly KvTextTool tool = new(name => files.GetValueOrDefault(name));

    static Label LabelOn(Node node) => node.Add(new Label { Text = "as built" });

    [Fact]
    public void Children_show_their_keys_texts_and_follow_a_change_of_language()
    {
        tool.Init("en");
        var row = new Node("Row");
        var plain = LabelOn(new Node("Plain", row));
        var button = new Node("Button", row);
        var inner = LabelOn(new Node("Caption", button));
        var unkeyed = LabelOn(new Node("Unkeyed", row));
        // Keys go to labels by position, depth first: Plain gets the first, Caption inside Button
        // the second. Unkeyed comes third, has no key left and keeps its text.
        var localization = row.Add(new KvLocalization { Texts = tool, localizationKeys = ["BTN_OK", "BTN_NO"] });
        Loop.Step();

        Assert.Equal(("Ok", "No", "as built"), (plain.Text, inner.Text, unkeyed.Text));

        tool.SetLanguage("ja");
        Assert.Equal(("はい", "いいえ"), (plain.Text, inner.Text));

        // A disabled component ignores the change, so the label stays Japanese until it is enabled
        // and refreshed.
        localization.Enabled = false;
        tool.SetLanguage("en");
        Assert.Equal("はい", plain.Text);
        localization.Enabled = true;
        localization.Refresh();
        Assert.Equal("Ok", plain.Text);

        // Once the row is gone, a change of language must no longer write to its labels.
        row.DestroyNow();
        tool.SetLanguage("ja");
        Assert.Equal("Ok", plain.Text);
    }

    /// <summary>
    /// Alef with a combining hamza becomes one letter, while the Latin e with a combining accent
    /// must stay decomposed.
    /// </summary>
    [Theory]
    [InlineData("\u0627\u0654\u0646\u0627", "\u0623\u0646\u0627")]
    [InlineData("e\u0301t\u00E9", "e\u0301t\u00E9")]
    [InlineData("", "")]
    public void An_input_is_shaped_only_when_it_holds_Arabic(string typed, string kept)
    {
        var input = new Node("Input").Add(new TextInput { Text = typed });
        tool.FilterInput(input);
        Assert.Equal(kept, input.Text);
    }
}
