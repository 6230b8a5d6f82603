namespace Brakmor.TankScript.Tests;

public sealed class ReplayStartTests : RunningGame
{
    public ReplayStartTests() => PassLogo();

    [Theory]
    [InlineData("not Base64!")]
    [InlineData("BAA9AQ==")] // one whole packet, but no game state to start from
    public void An_unreadable_recording_gets_the_data_error_dialog(string recording)
    {
        World.ToGameReplay(recording);
        Loop.Step(5);

        Assert.True(DialogManager.IsErrorDialogOpen);
        // The dialog reports the failure to the log as an error, which is the point here.
        Errors.Clear();
    }
}
