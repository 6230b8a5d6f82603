namespace Brakmor.TankScript;

/// <summary>Opens the developer panel of render and scene switches, from the settings or from a battle.</summary>
public sealed class DebugModel : KvDataModel
{
    public const string TEMPLATE = "GraphicsSetting";

    public readonly DebugCtrl debugCtrl;
    public readonly BattleInfoUICtr? battleInfoUICtr;

    public DebugModel(Node? parent, BattleInfoUICtr? battleInfoUICtr)
    {
        this.battleInfoUICtr = battleInfoUICtr;
        debugCtrl = new DebugCtrl(this, TEMPLATE, parent);
    }
}
