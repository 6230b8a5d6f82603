/*
 * Starts one endless slide per icon when the component starts and keeps the tweens in a list, so
 * that OnDestroy can stop them with the mask.
 */
namespace Brakmor.TankScript;

/// <summary>A loading mask whose four icons slide across in two rows, half a cycle apart, until it goes.</summary>
public sealed class LoadingMaskView : Component
{
    const float StartX = 110;
    const float EndX = -110;
    const float Cycle = 1.8f;
    const float TopRow = 16;
    const float BottomRow = -42;

    public Node? imageMask;

    readonly List<Tween> moves = [];

    protected override void OnStart()
    {
        Node.FillParent();
        // Without an imageMask the icons are looked up under the component's own node.
        var mask = imageMask ?? Node;
        Slide(mask.Find("ImageIconA"), TopRow, 0);
        // The second icon of a row waits 0.9 s, half of the 1.8 s cycle.
        Slide(mask.Find("ImageIconB"), TopRow, Cycle / 2);
        Slide(mask.Find("ImageIconM"), BottomRow, 0);
        Slide(mask.Find("ImageIconN"), BottomRow, Cycle / 2);
    }

    void Slide(Node? icon, float y, float delay)
    {
        if (icon is null)
            return;
        icon.LocalPosition = new Vector3(StartX, y, 0);
        moves.Add(icon.TweenLocalX(EndX, Cycle).Eased(Ease.Linear).After(delay).Loop());
    }

    protected override void OnDestroy()
    {
        foreach (var move in moves)
            move.Kill();
        moves.Clear();
    }
}
