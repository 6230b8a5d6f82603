using Brakmor.Art.Controls;
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

partial class MiniTankView
{
    static readonly Color Heading = new(1, 0.72f, 0.23f, 0.85f);

    /// <summary>A see-through, glowing tank on the layer that only the scope's overlay camera draws.</summary>
    [Template(PrefabMenu.Inner, TEMPLATE)]
    static Node Build()
    {
        var root = new Node(TEMPLATE);
        // Lit, so its faces still read as a tank, but half see-through and glowing a little, so it reads as an outline.
        var ghost = Material.Lit with
        {
            Blend = Blend.Alpha,
            Tint = TankGameColorConfig.TeammateColor.WithAlpha(0.45f),
            Emission = TankGameColorConfig.TeammateColor.Shaded(0.35f),
        };
        new Node(BODY, root).Add(new MeshRenderer { Mesh = MiniTankModel.Body(), Material = ghost, CastsShadow = false });
        new Node(MAIN_GUN, root) { LocalPosition = MiniTankModel.TurretPivot }
            .Add(new MeshRenderer { Mesh = MiniTankModel.Gun(), Material = ghost, CastsShadow = false });
        new Node(ARROW, root) { LocalPosition = MiniTankModel.ArrowSpot, LocalScale = new Vector3(0.55f) }
            .Add(new MeshRenderer
            {
                Mesh = ControlModels.Arrow(),
                Material = Material.Transparent,
                Tint = Heading,
                CastsShadow = false
            });
        root.SetLayerDeep(Layers.Define(BattleCamera.MINI_TANK_LAYER));
        return root;
    }
}
