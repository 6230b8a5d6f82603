/*
 * Attaches the quit dialog to a host made for each test and raises its question through the host's
 * calls by name. The constructor passes the logo, attaches, then hands over the message and the
 * two button texts; AskToQuit relies on all three.
 */
namespace Brakmor.TankScript.Tests;

public sealed class DesktopQuitDialogTests : RunningGame
{
    readonly DesktopHostActivity host = new();

    public DesktopQuitDialogTests()
    {
        PassLogo();
        DesktopQuitDialog.Attach(host);
        host.Call("setDailogFont", "Leave so soon?", "Leave", "Stay");
    }

    DialogView AskToQuit()
    {
        host.Call("ShowExitDialog");
        // The dialog must be there as soon as the call returns; the steps that follow give it time
        // before anything is tapped.
        var view = Stage.Find<DialogView>()!;
        Loop.Step(20);
        return view;
    }

    [Fact]
    public void The_hosts_quit_request_asks_in_the_games_own_dialog_and_yes_ends_the_game()
    {
        var view = AskToQuit();
        var labels = view.Node.GetAllInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("Quit", labels);
        Assert.Contains("Leave so soon?", labels);
        Assert.Contains("Leave", labels);
        Assert.Contains("Stay", labels);

        Tap(view.ConfirmButton.Node);
        Assert.True(FrameLoop.QuitRequested);
    }

    [Fact]
    public void No_keeps_the_game_running_and_the_question_is_never_stacked()
    {
        var view = AskToQuit();
        Tap(view.CancelButton!.Node);
        // The dialog goes away over some steps, and the next question is asked only once it is
        // destroyed.
        StepUntil(() => view.Node.IsDestroyed);
        Assert.False(FrameLoop.QuitRequested);
        Assert.Null(Stage.Find<DialogView>());

        // The back key a second time answers no, as a phone's does.
        view = AskToQuit();
        host.Call("ShowExitDialog");
        StepUntil(() => view.Node.IsDestroyed);
        Assert.False(FrameLoop.QuitRequested);
        Assert.Null(Stage.Find<DialogView>());

        // Another question on screen keeps the quit question away, and stays.
        DialogManager.ShowTipDialog("Other", "Something else", "OK", "Cancel", null, null);
        Loop.Step(20);
        host.Call("ShowExitDialog");
        host.Call("ShowExitDialog");
        Loop.Step(20);
        // Gathers dialogs from all roots, so a quit question stacked by either of the two requests
        // would make the count two.
        var open = Assert.Single(Stage.Roots.SelectMany(root => root.GetAllInChildren<DialogView>()));
        Assert.Contains("Something else", open.Node.GetAllInChildren<Label>().Select(label => label.Text));
    }
}
