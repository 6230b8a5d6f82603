/*
 * Opens dialogs through the static DialogManager in a running game, finds their views on the stage
 * and taps their buttons as a player would. PassLogo runs first in each test. Steps are needed
 * after opening, for the dialog to grow to full size, and after a tap, for it to go away.
 */
namespace Brakmor.TankScript.Tests;

public sealed class DialogTests : RunningGame
{
    public DialogTests() => PassLogo();

    [Fact]
    public void Confirming_an_error_dialog_runs_its_action_once_and_the_dialog_shrinks_away()
    {
        int confirmed = 0, second = 0;
        DialogManager.ShowDialog("Title", "Message", "OK", "", () => confirmed++, keep: false);
        // Asked for while the first is open, so it must be dropped: its action never runs and
        // second stays 0.
        DialogManager.ShowDialog("Other", "Other", "OK", "", () => second++, keep: false);
        var view = Stage.Find<DialogView>()!;
        Loop.Step(20);
        Assert.Equal(Vector3.One, view.Border.LocalScale);

        Tap(view.ConfirmButton.Node);
        StepUntil(() => view.Node.IsDestroyed);

        Assert.Equal((1, 0), (confirmed, second));
        Assert.False(DialogManager.IsErrorDialogOpen);
    }

    /// <summary>
    /// One line fits the plate, while 60 have to move into the scroll view without pushing the
    /// button off the screen.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(60, true)]
    public void A_message_too_tall_for_the_plate_reads_in_a_scroll_view_and_the_button_stays_on_screen(int lines,
        bool scrolled)
    {
        var message = string.Join("\n", Enumerable.Range(1, lines).Select(line => $"at Frame{line}.Step()"));
        DialogManager.ShowDialog("Title", message, "OK", "", null, keep: false);
        var view = Stage.Find<DialogView>()!;
        Loop.Step(20);

        Assert.Equal(scrolled, view.ShowsLongMessage);
        var screen = new Rect(Vector2.Zero, new Vector2(1280, 720));
        var button = Ui.ScreenRect(view.ConfirmButton.Node);
        // The button's rectangle has sides along the screen's, so two opposite corners inside mean
        // the whole button is.
        Assert.True(screen.Contains(button.Min) && screen.Contains(button.Max), $"The button is at {button}");
    }

    [Fact]
    public void A_kept_dialog_stays_after_its_button_and_blocks_the_next_error()
    {
        int confirmed = 0;
        DialogManager.ShowDialog("Title", "Message", "OK", "", () => confirmed++, keep: true);
        var view = Stage.Find<DialogView>()!;
        Loop.Step(20);

        Tap(view.ConfirmButton.Node);
        // The second tap must still find a live button, so the action runs once for each tap.
        Tap(view.ConfirmButton.Node);
        Loop.Step(20);

        Assert.Equal(2, confirmed);
        Assert.False(view.Node.IsDestroyed);
        // An error dialog still counted as open is what holds back the next one.
        Assert.True(DialogManager.IsErrorDialogOpen);
    }

    [Fact]
    public void A_tip_dialog_cancels_with_its_own_action()
    {
        var calls = new List<string>();
        DialogManager.ShowTipDialog("Title", "Sure?", "Yes", "No", () => calls.Add("yes"), () => calls.Add("no"));
        var view = Stage.Find<DialogView>()!;
        Loop.Step(20);

        Tap(view.CancelButton!.Node);
        StepUntil(() => view.Node.IsDestroyed);

        Assert.Equal(["no"], calls);
    }

    /// <summary>
    /// Without debug information the player gets a general text in place of the detail; the title
    /// is made from the server's name in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "The connection was lost. Check your network, then sign in again.")]
    [InlineData(true, "socket closed")]
    public void A_connection_error_shows_its_detail_only_when_the_server_asked_for_it(bool debug, string shown)
    {
        TankGameConfig.SHOW_DEBUG_INFO = debug;
        try
        {
            DialogManager.ShowConnectErrorDialog("BATTLE_SERVER", "socket closed", null);
            Loop.Step();
            var dialog = Stage.Find<DialogView>()!.Node;

            Assert.Equal("Battle server problem", dialog.Require<Label>("ImageBorder/Header/TextTitle").Text);
            Assert.Equal(shown, dialog.Require<Label>("ImageBorder/TextMsg").Text);
        }
        finally
        {
            // The flag is static, so it is turned off even if an assertion fails, or later tests
            // would see the debug text.
            TankGameConfig.SHOW_DEBUG_INFO = false;
        }
    }

    [Fact]
    public void The_update_dialog_shows_once_until_its_button_closes_it()
    {
        int updates = 0;
        DialogManager.ShowUpdateDialog("New version", "Please update.", "Update", () => updates++);
        // Ignored while the first is open. Adding 10 instead of 1 makes it plain from the total
        // which action ran.
        DialogManager.ShowUpdateDialog("Again", "Again", "Again", () => updates += 10);
        Loop.Step(20);
        Assert.Single(Stage.Roots, root => root.Name == "UpdateDialog(Clone)");

        Tap(Stage.Find<UpdateDialogView>()!.ConfirmButton.Node);
        Loop.Step();

        Assert.Equal(1, updates);
        Assert.False(DialogManager.IsUpdateDialogOpen);
    }
}
