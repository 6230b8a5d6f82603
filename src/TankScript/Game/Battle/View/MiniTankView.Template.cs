using Brakmor.Art.Controls;
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

partial class MiniTankView
{
    static readonly Color Heading = new(1, 0.72f, 0.23f, 0.85f);

    /// <summary>A see-through tank with a bright outline, on the layer that only the scope's overlay camera draws.</summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build()
    {
        var root = new Node(TEMPLATE);
        var ghost = Material.Bubble with
        {
            Tint = TankGameColorConfig.TeammateColor,
            RimLight = TankGameColorConfig.TeammateColor,
        };
        new Node(BODY, root).Add(new MeshRenderer { Mesh = MiniTankModel.Body(), Material = ghost, CastsShadow = false });
        new Node(MAIN_GUN, root) { LocalPosition = MiniTankModel.TurretPivot }
            .Add(new MeshRenderer { Mesh = MiniTankModel.Gun(), Material = ghost, CastsShadow = false });
        new Node(ARROW, root) { LocalPosition = MiniTankModel.ArrowSpot, LocalScale = new Vector3(0.55f) }
            .Add(new MeshRenderer { Mesh = ControlModels.Arrow(), Material = Material.Transparent, Tint = Heading,
                CastsShadow = false });
        root.SetLayerDeep(Layers.Define(BattleCamera.MINI_TANK_LAYER));
        return root;
    }
}
