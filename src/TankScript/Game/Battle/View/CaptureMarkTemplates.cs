using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

/// <summary>A capture point's plate with its progress ring, and the whole marker that stands over the point.</summary>
static class CaptureMarkTemplates
{
    /// <summary>UI units across the plate of the marker over the battle.</summary>
    const float MarkPlateSize = 52;

    /// <summary>UI units by which the progress ring stands out round its plate.</summary>
    const float RingWidth = 7;

    [Template(PrefabMenu.Inner, FlagPrg.MARK_PLATE_PROGRESS)]
    static Node BuildMarkPlateProgress() => PlateWithRing(FlagPrg.MARK_PLATE_PROGRESS, 44);

    static Node PlateWithRing(string name, float size)
    {
        float outer = size + 2 * RingWidth;
        var node = Box(name, new Vector2(outer));
        var back = Box("Bkg", new Vector2(outer)).WithParent(node);
        back.Add(new Image
        {
            Sprite = Sprites.Get(HudSprites.Plate),
            Color = Theme.PanelDeep.WithAlpha(0.75f),
            RaycastTarget = false,
            Enabled = false,
        });
        var progress = Fill("Progress");
        progress.SetParent(back);
        progress.Add(new Image
        {
            Sprite = Sprites.Get(HudSprites.Plate),
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0,
            RaycastTarget = false,
            Enabled = false,
        });
        BattleInfoView.MarkPlate(FlagBase.MARK_PLATE, size).WithParent(node);
        return node;
    }

    /// <summary>
    /// The plate in the middle, what is happening above it, the distance below, and round it the arrow that points
    /// the way to a point out of view.
    /// </summary>
    [Template(PrefabMenu.Inner, FlagMarkAll.CAPTURE_MARK)]
    static Node BuildCaptureMark()
    {
        var root = Box(FlagMarkAll.CAPTURE_MARK, new Vector2(220, 150));
        root.Add(new AlphaGroup { BlocksRaycasts = false, Interactable = false });
        PlateWithRing(FlagMarkAll.MARK_PLATE_PRG, MarkPlateSize).WithParent(root);

        var state = Box("StateInfo", new Vector2(220, 34)).WithParent(root, new Vector2(0, 54));
        Frame(state, KitSprites.Toast, Theme.PanelDeep.WithAlpha(0.7f)).RaycastTarget = false;
        Caption("TextState", "", new Vector2(210, 30), out _, Theme.SmallSize * 0.85f).WithParent(state);

        Caption("DistInfo", "0m", new Vector2(140, 30), out _, Theme.SmallSize * 0.85f)
            .WithParent(root, new Vector2(0, -50));

        // The arrow sits on a pivot at the plate's centre, so that turning the pivot swings it round the plate.
        var pivot = new Node("DirInfo", root);
        Icon("Arrow", "escort_dir", 30).WithParent(pivot, new Vector2(0, MarkPlateSize * 0.5f + RingWidth + 16));
        return root;
    }
}
