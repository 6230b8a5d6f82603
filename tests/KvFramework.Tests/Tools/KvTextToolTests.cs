/*
 * Checks the text tool's choice of language, its lookup of texts and its word filter, all fed from
 * an in-memory table of files. Each test builds its own tool, but loading a language also sets the
 * static TextCulture, which outlives the tool. The filter masks nothing until SetFilter has loaded
 * a word list.
 */
using Brakmor.KvFramework;

namespace Brakmor.KvFramework.Tests;

public sealed class KvTextToolTests
{
    /// <summary>
    /// Secret lies outside the Language folder, so its text would betray a language name that
    /// climbed out of it. The first word list mixes line endings and has a blank line, a lone star
    /// and an entry ending in a star, none of which may become an entry that matches.
    /// </summary>
    static readonly Dictionary<string, string> files = new()
    {
        ["Language/en"] = """{"BTN_OK":"ok","EMPTY":""}""",
        ["Language/ja"] = """{"BTN_OK":"は い"}""",
        ["Language/uk"] = """{"BTN_OK":"так"}""",
        ["Language/ar"] = """{"BTN_OK":"موافق"}""",
        ["Language/fa"] = """{"BTN_OK":"تأیید"}""",
        ["Language/zhk"] = """{"BTN_OK":"確定"}""",
        ["Secret"] = """{"BTN_OK":"leaked"}""",
        ["dirtword"] = "bad\r\nworse\n\n*\nfoo*\n",
        ["dirtword_CN"] = "坏蛋",
    };

    static KvTextTool Tool(string language)
    {
        var tool = new KvTextTool(name => files.GetValueOrDefault(name));
        tool.Init(language);
        return tool;
    }

    /// <summary>
    /// The expected texts also show the changes made on lookup: ok gains a capital, and the space
    /// in the Japanese text becomes a no-break space. An unknown name or a path falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "Ok")]
    [InlineData("ja", "ja", "は\u00A0い")]
    [InlineData("ukr", "uk", "так")]
    [InlineData("fr", "en", "Ok")]
    [InlineData("../Secret", "en", "Ok")]
    [InlineData("Language/../Secret", "en", "Ok")]
    public void Languages_resolve_to_a_known_table_or_English(string asked, string chosen, string ok)
    {
        var tool = Tool(asked);
        Assert.Equal(chosen, tool.GetCurrentLanguage());
        Assert.Equal(ok, tool.GetLocalizationText("BTN_OK"));
    }

    [Theory]
    [InlineData("ar", true, HanFace.Simplified)]
    [InlineData("fa", true, HanFace.Simplified)]
    [InlineData("zhk", false, HanFace.Traditional)]
    [InlineData("ja", false, HanFace.Japanese)]
    [InlineData("fr", false, HanFace.Simplified)]
    public void Loading_a_language_sets_the_reading_direction_and_the_chinese_face(string language, bool rightToLeft,
        HanFace han)
    {
        try
        {
            Tool(language);
            Assert.Equal((rightToLeft, han), (TextCulture.RightToLeft, TextCulture.Han));
        }
        finally
        {
            // TextCulture is shared by all tools, so English is loaded again even when the
            // assertion fails, or later tests would start with this row's direction and face.
            Tool("en");
        }
    }

    [Fact]
    public void A_missing_key_comes_back_as_it_is()
    {
        var tool = Tool("en");
        // A key that exists with an empty text returns that text; only an unknown key is returned
        // as itself.
        Assert.Equal("", tool.GetLocalizationText("EMPTY"));
        Assert.Equal("not a key", tool.GetLocalizationText("not a key"));
        Assert.Null(tool.GetLocalizationText(null));
    }

    /// <summary>
    /// Entries match whole words in any case, so BAD is masked and badge is not, with one star for
    /// each letter. Emoji are removed: the flag stays false while other text is left, as in the ok
    /// row, but is true when nothing remains.
    /// </summary>
    [Theory]
    [InlineData("this is bad", "this is ***", true)]
    [InlineData("BAD! badge", "***! badge", true)]
    [InlineData("worse and worse", "***** and *****", true)]
    [InlineData("all fine here", "all fine here", false)]
    [InlineData("foo* is not an entry", "foo* is not an entry", false)]
    [InlineData("😀 😀 ", "", true)]
    [InlineData("ok 😀", "ok", false)]
    [InlineData(null, "", false)]
    public void The_filter_masks_listed_words(string? text, string filtered, bool replaced)
    {
        var tool = Tool("en");
        tool.SetFilter(false);
        Assert.Equal(filtered, tool.Filter(text, out var hasReplace));
        Assert.Equal(replaced, hasReplace);
    }

    [Fact]
    public void A_Chinese_entry_is_masked_inside_any_word()
    {
        var tool = Tool("en");
        // True selects the Chinese list. Its two-character entry is masked in the middle of
        // unbroken text, where the whole-word rule would never find it.
        tool.SetFilter(true);
        Assert.Equal("你是**吗", tool.Filter("你是坏蛋吗", out var hasReplace));
        Assert.True(hasReplace);
    }

    /// <summary>
    /// SetFilter is not called here, so even a word from the list passes.
    /// </summary>
    [Fact]
    public void Without_a_word_list_text_passes_unchanged()
    {
        var tool = Tool("en");
        Assert.Equal("bad", tool.Filter("bad", out var hasReplace));
        Assert.False(hasReplace);
    }
}
