/*
 * Lays out a chat list with one long translated line and one short line, in three interface
 * languages, and measures the bubbles on screen. The rows are built first and the translation is
 * put on afterwards, so an existing row has to take the extra text.
 */
namespace Brakmor.TankScript.Tests;

/// <summary>Where a message's bubble goes in its list, with and without a translation.</summary>
public sealed class ChatBubbleTests : ToolkitFixture
{
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    [InlineData("ja")]
    public void A_long_translated_line_keeps_its_bubble_inside_the_list_and_its_row(string language)
    {
        Preferences.Open(null);
        KvTextTool.Instance.SetLanguage(language);
        var host = Box("Host", Canvas, new Vector2(1000, 800));
        ChatModule.Build("ChatModule", new Vector2(1000, 800), out var module).SetParent(host);
        Loop.Step();
        module.Init("me", null, null);
        string line = string.Concat(Enumerable.Repeat("Anyone for a team battle tonight on the snow map? ", 4));
        module.RefreshChatMessages([Message(1, line), Message(2, "Short one")]);
        Loop.Step(2);
        var first = module.Translations[0];
        first.result = new TranslateResult(true, "Portuguese (Brazil)", line);
        first.Status = TranslateStatus.On;
        // Result, status and height are set by hand, so no translation is requested; RefreshRows
        // has to lay the row out again from these fields.
        first.height = 0;
        module.scrollChat.RefreshRows();
        Loop.Step(2);

        var list = Ui.ScreenRect(module.scrollChat.Node);
        // Index 0 is left out because the list counts one row more than its messages: these two
        // stand at 1 and 2.
        for (int index = 1; index <= 2; index++)
        {
            var row = module.scrollChat.ShownRow(index)!;
            var bubble = Ui.ScreenRect(row["Layout/TextChatCopy"]);
            Assert.True(bubble.X >= list.X - 0.5f && bubble.Max.X <= list.Max.X + 0.5f,
                $"The bubble of line {index} runs from {bubble.X} to {bubble.Max.X}, past the list's {list.Max.X}");
            var rowRect = Ui.ScreenRect(row);
            // Screen Y grows upwards, so a bubble too tall for its row shows as a smaller Min.Y.
            Assert.True(bubble.Min.Y >= rowRect.Min.Y - 0.5f, $"The bubble of line {index} hangs below its row");
        }
    }

    static ChatMessage Message(int index, string text) => new()
    {
        msg = text,
        msg_idx = index,
        ts = 1_800_000_000 + index,
        sendId = 100 + index,
        player = new PlayerChatData
        {
            id = "p" + index,
            tag = "TAG" + index,
            nickname = "Player" + index,
            icons = new IconsInfo { flag = "BR", avatar = 1 },
        },
    };
}
