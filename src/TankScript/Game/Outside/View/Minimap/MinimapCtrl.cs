/*
 * Sets up the map picture shown before a battle and lays the mode's marks over it: one tinted path
 * per truck for escort, one lettered marker per capture point for domination, nothing more for
 * other modes. Map size and picture come from the config, trucks and flags from PrepareGameData,
 * which must be filled before InitMiniMap runs. The created nodes are kept in two lists, from
 * which OnDestroy releases them.
 */
namespace Brakmor.TankScript;

/// <summary>The pre-battle map: its picture with the capture points of domination or the tinted escort paths.</summary>
public sealed class MinimapCtrl : Component
{
    public Node? flagRoot;
    public Node? escortRoot;
    public List<Node> flagRefs = [];
    public List<Node> escortPathes = [];

    public void InitMiniMap(int mapId, int mode)
    {
        var image = Node.Get<Image>() ?? Node.Add(new Image { RaycastTarget = false });
        image.PreserveAspect = true;
        var map = TankGameConfig.GetMapConfig(mapId);
        // An unknown map or a missing picture leaves no sprite, and the image then shows as a
        // plain area in the inset colour.
        image.Sprite = map is not null && Sprites.Exists(map.minimap) ? AtlasUtil.GetBattleMap(map.minimap) : null;
        image.Color = image.Sprite is null ? Theme.Inset : Color.White;
        // Without a config there is no map size to scale by, so no marks are placed.
        if (map is null)
            return;
        var data = PrepareGameData.Instance;
        if (mode == (int)GAME_MODE.GM_ESCORT)
        {
            // Truck and route are paired by index alone: truck 0 takes route 0 of this map, so the
            // order of prepareTruckInfos has to match that of the layout's routes.
            for (int i = 0; i < data.prepareTruckInfos.Count; i++)
            {
                var path = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside,
                    string.Format("EscortPath_M{0}_{1}", mapId, i), escortRoot ?? Node);
                // A truck without a route template is skipped and the remaining ones still get
                // their paths.
                if (path is null)
                    continue;
                if (path.Get<Image>() is { } tint)
                    tint.Color = data.prepareTruckInfos[i].team == data.blueTeam
                        ? TankGameColorConfig.TeammateColor
                        : TankGameColorConfig.EnemyColor;
                escortPathes.Add(path);
            }
        }
        else if (mode == (int)GAME_MODE.GM_DOM)
        {
            // Picture units per world unit. At a width of 400 and a map size of 200 the scale is
            // 2, and a point at x 50, z 30 goes to (100, 60). The node needs its final width
            // before this call, and the one scale for both axes presumes a square picture.
            float scale = Node.Rect.Width / map.size;
            foreach (var point in data.prepareFlagInfos)
                flagRefs.Add(Marker(flagRoot ?? Node, point.name, new Vector2(scale * point.pos.x, scale * point.pos.z)));
        }
    }

    /// <summary>A capture point's letter in a ring, placed from the map's lower left corner.</summary>
    public static Node Marker(Node parent, string name, Vector2 position)
    {
        var marker = Kit.Box("MarkPlate", new Vector2(52));
        marker.Add(new Image
        {
            Sprite = Sprites.Get(KitSprites.Toast),
            Type = ImageType.Sliced,
            Color = TankGameColorConfig.flagContestedColor,
            RaycastTarget = false
        });
        Kit.Caption("TextName", name, new Vector2(48), out var label, Theme.BodySize).WithParent(marker);
        label.RaycastTarget = false;
        marker.SetParent(parent);
        (marker.AnchorMin, marker.AnchorMax) = (Vector2.Zero, Vector2.Zero);
        // Both anchors are at the parent's lower left corner, so the position counts from there
        // and z needs no flip, unlike on the canvas of the escort paths.
        marker.AnchoredPosition = position;
        marker.LocalScale = new Vector3(0.8f);
        return marker;
    }

    /// <summary>
    /// Flags and paths may hang under flagRoot or escortRoot instead of this node, so they are
    /// released one by one.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var flag in flagRefs)
            KvResourceLoader.ReleaseSceneObject(flag);
        foreach (var path in escortPathes)
            KvResourceLoader.ReleaseSceneObject(path);
    }
}
