/*
 * Opens the language list, taps its rows with simulated touches and checks what is shown, which
 * language is loaded and what is stored. Open counts the change callback in a field, Row finds a
 * row by its displayed name and Tap plays a finger press on it. The loaded language lives in a
 * shared singleton, so the constructor sets English before each test and Dispose puts it back
 * afterwards. The last test goes through the settings window instead and checks the order in which
 * things are redrawn and reported.
 */
using Brakmor.TankScript.Tests.Net;

namespace Brakmor.TankScript.Tests;

/// <summary>The list of languages opened from the settings: its rows, its tick, and what choosing a row does.</summary>
[Collection(BackendClock.Name)]
public sealed class LanguageListTests : ToolkitFixture, IDisposable
{
    /// <summary>
    /// Raised by the callback given to the list in Open. xUnit builds a new instance for each test,
    /// so it starts at zero.
    /// </summary>
    int changes;

    public LanguageListTests()
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage("en");
        AtlasUtil.LoadShareAtlas();
        AtlasUtil.LoadOutsiderAtlas();
    }

    /// <summary>
    /// Hides the base method. Because the class lists IDisposable again, a call through the
    /// interface lands here, so English is restored before the base tears down.
    /// </summary>
    public new void Dispose()
    {
        KvTextTool.Instance.SetLanguage("en");
        base.Dispose();
    }

    ChangeLanguageInfoView Open()
    {
        var view = ChangeLanguageInfoView.Open(Canvas, () => changes++)!;
        Wait(0.5f);
        return view;
    }

    Node Row(ChangeLanguageInfoView view, string code)
    {
        // The code is turned into the name the row displays, so "ru" looks for "Русский". Single
        // fails the test when no active row, or more than one, carries that name.
        int index = view.LanguageCodes.ToList().IndexOf(code);
        return view.List.Scroll.Content!.Children.Single(row => row.Active
            && row.Require<Label>("TextName").Text == ChangeLanguageInfoView.DisplayName(view.LanguageCodes[index]));
    }

    void Tap(Node node)
    {
        // Press and release share one point and fall in separate loop steps, so that the input
        // code sees a full tap.
        var point = Ui.ScreenRect(node).Center;
        Input.PostFinger(1, TouchPhase.Began, point);
        Loop.Step();
        Input.PostFinger(1, TouchPhase.Ended, point);
        Loop.Step();
    }

    [Fact]
    public void The_rows_follow_the_table_each_in_its_own_script_with_the_tick_on_the_loaded_language()
    {
        var view = Open();

        Assert.Equal(["en", "zh", "zhk", "ja", "ru", "uk", "ar", "fa"], view.LanguageCodes);
        // Screen y points up, so descending y gives the rows from top to bottom whatever their
        // order as children.
        var rows = view.List.Scroll.Content!.Children.Where(row => row.Active)
            .OrderByDescending(row => row.AnchoredPosition.Y).ToList();
        Assert.Equal(8, rows.Count);
        Assert.Equal(["English", "简体中文", "繁體中文", "日本語", "Русский", "Українська", "العربية", "فارسی"],
            rows.Select(row => row.Require<Label>("TextName").Text));
        Assert.Equal([true, false, false, false, false, false, false, false],
            rows.Select(row => row["ImageSelect"].Active));
        Assert.Equal(Texts.Get("SETTINGS_LANGUAGE"), view.Node.Require<Label>("ImageBorder/Header/TextTitle").Text);
    }

    [Fact]
    public void The_current_languages_row_only_closes_the_list()
    {
        var view = Open();
        Tap(Row(view, "en"));

        Assert.True(view.Node.IsDestroyed);
        // Nothing is stored: the saved language is still null, and the callback has not run.
        Assert.Equal((0, "en", null), (changes, KvTextTool.Instance.curLanguage, TankGameSettings.LoadLanguage()));
    }

    [Theory]
    [InlineData("ru")]
    [InlineData("ar")]
    [InlineData("ja")]
    public void Another_row_loads_its_language_keeps_it_and_tells_the_lobby_once(string code)
    {
        var view = Open();
        Tap(Row(view, code));

        Assert.True(view.Node.IsDestroyed);
        Assert.Equal((1, code, code), (changes, KvTextTool.Instance.curLanguage, TankGameSettings.LoadLanguage()));
        Assert.NotEqual("Language", Texts.Get("SETTINGS_LANGUAGE"));

        // A newly opened list must take its tick from the language just loaded.
        view = Open();
        Assert.True(Row(view, code)["ImageSelect"].Active);
        Assert.False(Row(view, "en")["ImageSelect"].Active);
    }

    [Fact]
    public void A_stored_language_without_a_table_ticks_english()
    {
        // "de" is not among the codes the list offers, so the tick falls back to English.
        KvTextTool.Instance.SetLanguage("de");
        var view = Open();
        Assert.True(Row(view, "en")["ImageSelect"].Active);
    }

    [Fact]
    public void Choosing_through_the_settings_redraws_the_window_at_once_then_tells_the_chat()
    {
        var client = new Client();
        var player = new TankPlayerData { player = new PlayerData { id = "P1", nickname = "Rook" } };
        // Holds the window's title as it stood when the callback ran. A Russian title here proves
        // that the redraw came first.
        string? titleWhenChatHeard = null;
        SettingInfoView? window = null;
        var control = new SettingInfoControl(player, client.Http, null, null, null,
            () => titleWhenChatHeard = window!.textTitle.Text, Canvas, Canvas);
        window = control.View!;
        Wait(1);

        // The list gets the window's own callback in place of the counting one, so the tap runs
        // the real chain from list to window to chat.
        var list = ChangeLanguageInfoView.Open(Canvas, window.GetSettingInfo().changeCurrentLanguageCb)!;
        Wait(0.5f);
        Tap(Row(list, "ru"));

        Assert.Equal("Настройки", window.textTitle.Text);
        Assert.Equal("Настройки", titleWhenChatHeard);
        // The menu entry is found by using the enum value as a child index, so the menu's children
        // must keep the order of SettingMenu.
        Assert.Equal("Управление", window.itemMenu.Children[(int)SettingMenu.Controls].Require<Label>("TextName").Text);
    }
}
