namespace Brakmor.TankScript;

/// <summary>Holds the in-battle report open over the HUD while the player keeps it pressed.</summary>
public sealed class BattleReportCtr : KvController
{
    readonly BattleWorld battleWorld;

    public BattleReportCtr(BattleWorld world, Node? parent)
    {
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
            Close();
    }
}
