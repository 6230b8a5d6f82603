namespace Brakmor.TankScript;

partial class OutsideMaster
{
    /// <summary>The Rooms panel, with the restart and the matchmaking that its answers and its start need.</summary>
    internal BasePanelControl AddVersusInfoControl() =>
        new VersusInfoControl(chatInfoControl, PlayerState, Http, ForwardWhichView, tankGameWorld.RestartGame,
            ShowMatchingInfo, popRoot, panelRoot);

    /// <summary>The Data panel: the player's custom-room battles.</summary>
    internal BasePanelControl AddResultInfoControl() =>
        new ResultInfoControl(chatInfoControl, PlayerState, Http, ForwardWhichView, popRoot, panelRoot);
}
