namespace Brakmor.TankScript;

/// <summary>Holds the in-battle report open over the HUD until the player lets go on its background.</summary>
public sealed class BattleReportCtr : KvController
{
    readonly Action? CloseAction;
    readonly BattleWorld battleWorld;

    public BattleReportCtr(BattleWorld world, Node? parent, Action? close)
    {
        CloseAction = close;
        battleWorld = world;
        Init(null, PrefabMenu.Inner, "BattleReport", parent);
        if (kvView is BattleReportView view)
        {
            view.Node.SiblingIndex = int.MaxValue;
            view.Show(world);
        }
    }

    public BattleReportView? View => kvView as BattleReportView;

    public void Update() => View?.RefreshUI(battleWorld);

    public override void OnRelease(Node widget, PointerEvent pointer)
    {
        if (widget.Name == "BattleReport")
            CloseAction?.Invoke();
    }
}
