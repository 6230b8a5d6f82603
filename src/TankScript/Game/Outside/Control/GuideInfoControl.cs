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

    public const string ARROW_NAME = "ItemGuideArrow";

    Node? arrow;

    /// <summary>The pick screen points a newcomer at the first tank card until the third win.</summary>
    public bool CheckInPickGuide() => (playerData.statistics_Info?.total_wins ?? 0) < 3;

    /// <summary>Puts the pointing hand on a parent, made once and moved from parent to parent.</summary>
    public void ShowItemGuide(Node parent, Vector3 offset, bool isLeft)
    {
        if (arrow is null || arrow.IsDestroyed)
            arrow = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "EffectGuideArrow", parent);
        if (arrow is null)
            return;
        arrow.Name = ARROW_NAME;
        if (arrow.Parent != parent)
            arrow.SetParent(parent);
        arrow.Active = true;
        arrow["Hand"].Active = !isLeft;
        arrow["HandLeft"].Active = isLeft;
        arrow.LocalPosition = offset;
        arrow.LocalScale = Vector3.One;
    }

    public void DestroyItemGuide()
    {
        KvResourceLoader.ReleaseSceneObject(arrow);
        arrow = null;
    }
}
