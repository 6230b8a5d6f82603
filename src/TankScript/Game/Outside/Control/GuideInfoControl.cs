using Brakmor.TankScript.Net;

namespace Brakmor.TankScript;

/// <summary>The steps of the lobby's tutorial.</summary>
public enum GuideStepName
{
    ChangeName = 0,
    UnlockChest = 1,
    OpenChest = 2,
    Battle = 3,
    None = 4,
}

/// <summary>The lobby tutorial's controller; this build has no lobby tutorial steps, so none is ever current.</summary>
public sealed class GuideInfoControl : BasePanelControl
{
    public GuideStepName currentGuideStep = GuideStepName.None;

    public GuideInfoControl(TankPlayerData playerState, HttpServices http, Action<OutsideMenu> forwardWhichMenu,
        Action showInsufficientDiamonds, Node popParent)
    {
        tankPlayerData = playerState;
        playerData = playerState.player;
        httpServices = http;
        this.forwardWhichMenu = forwardWhichMenu;
        this.showInsufficientDiamonds = showInsufficientDiamonds;
        this.popParent = popParent;
    }
}
