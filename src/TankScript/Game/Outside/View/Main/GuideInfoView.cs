using System.Collections;

namespace Brakmor.TankScript;

/// <summary>
/// An overlay that lifts one control above a dimmed lobby and points at it with a description; no screen opens it
/// yet, and it is kept for the lobby tutorial's steps to come.
/// </summary>
public sealed partial class GuideInfoView : Component
{
    const float GrowSeconds = 0.3f;
    const float ArrowShift = 300;

    public Label? textDesc;
    public Node? itemArrow;
    public Node? itemDesc;
    public Node? itemGuide;
    public int halfStep;

    public void Init(Node guide, int step)
    {
        Node.FillParent();
        itemGuide = guide;
        halfStep = step;
    }

    /// <summary>Moves the pointed-at control over the overlay and the arrow onto it.</summary>
    public void ChangeParentMode()
    {
        if (itemGuide is null)
            return;
        itemGuide.SetParent(Node, keepWorldPose: true);
        if (itemArrow is not null)
            itemArrow.Position = itemGuide.Position;
    }

    /// <summary>Once the main screen has come in, grows the description and points at the battle button.</summary>
    public IEnumerator DelayShowRealBattle()
    {
        itemDesc?.LocalScale = new Vector3(1, 0, 1);
        itemArrow?.Active = false;
        while (!CommonUtil.isStartEffectFinish)
            yield return null;
        itemDesc?.TweenScale(Vector3.One, GrowSeconds).Eased(Ease.OutQuart);
        yield return Wait.Seconds(GrowSeconds);
        ChangeParentMode();
        itemGuide?.Find("ItemMatch/ImageCancel")?.Active = false;
        if (itemArrow is null)
            yield break;
        itemArrow.Active = true;
        itemArrow.LocalPosition += new Vector3(ArrowShift, 0, 0);
        itemArrow.LocalEuler = new Vector3(0, 0, -90);
    }
}
