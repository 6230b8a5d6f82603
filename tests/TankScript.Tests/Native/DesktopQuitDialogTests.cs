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
        host.Call("ShowExitDialog");

        Tap(view.CancelButton!.Node);
        StepUntil(() => view.Node.IsDestroyed);
        Assert.False(FrameLoop.QuitRequested);
        Assert.Null(Stage.Find<DialogView>());
    }
}
