/*
 * Creates the report view under the given parent, fills it from the battle world at once and
 * refreshes it on each Update. Closing is left to the owner's callback.
 */
namespace Brakmor.TankScript;

/// <summary>Holds the in-battle report open over the HUD until the player lets go on its background.</summary>
public sealed class BattleReportCtr : KvController
{
    readonly Action? CloseAction;
    readonly BattleReportView? battleReportView;
    readonly BattleWorld battleWorld;

    public BattleReportCtr(BattleWorld world, Node? parent, Action? close)
    {
        CloseAction = close;
        battleWorld = world;
        Init(null, PrefabMenu.Inner, "BattleReport", parent);
        // Stays null if the created view has another type; Update then does nothing.
        battleReportView = kvView as BattleReportView;
        if (battleReportView is not null)
        {
            battleReportView.Node.SiblingIndex = int.MaxValue;
            battleReportView.Show(world);
        }
    }

    public BattleReportView? View => battleReportView;

    public void Update() => battleReportView?.RefreshUI(battleWorld);

    public override void OnRelease(Node widget, PointerEvent pointer)
    {
        // Releases on widgets with other names leave the report open.
        if (widget.Name == "BattleReport")
            CloseAction?.Invoke();
    }
}
