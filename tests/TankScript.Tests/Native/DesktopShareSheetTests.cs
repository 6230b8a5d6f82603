/*
 * Shares an invite through the attached desktop sheet, then reads the clipboard and the toast; the
 * sheet is static, so the previous one is put back even when a check fails.
 */
namespace Brakmor.TankScript.Tests;

public sealed class DesktopShareSheetTests : RunningGame
{
    [Fact]
    public void Sharing_the_invite_puts_it_on_the_clipboard_and_says_so()
    {
        PassLogo();
        var before = KvUtilityTools.ShareSheet;
        try
        {
            DesktopShareSheet.Attach();
            Device.Current.Clipboard = "";
            KvUtilityTools.ShareContent("https://brakmor.example/download?tag=TAG42", "TAG42");
            Loop.Step(2);

            var copied = Device.Current.Clipboard;
            // The link itself holds TAG42, so it is cut out first; what remains must still name
            // the tag.
            Assert.Contains("TAG42", copied.Replace("https://brakmor.example/download?tag=TAG42", ""));
            Assert.EndsWith(" https://brakmor.example/download?tag=TAG42", copied);
            var toast = Stage.Roots.SelectMany(root => root.Subtree())
                .Single(node => node.Name.StartsWith("ItemWarnInfo", StringComparison.Ordinal));
            Assert.Equal(Texts.Get("TIP_SHARE_COPIED"), toast.Require<Label>("ItemWarn/TextWarn").PlainText);
        }
        finally
        {
            KvUtilityTools.ShareSheet = before;
        }
    }
}
