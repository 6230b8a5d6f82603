namespace Brakmor.TankScript;

partial class OutsideMaster
{
    /// <summary>The inbox, with the panel switch and the chest show that its gifts may need.</summary>
    internal BasePanelControl AddMailInfoControl() =>
        new MailInfoControl(PlayerState, Http, ForwardWhichView, ShowOpenChest, popRoot, panelRoot);
}
