/*
 * Init builds the icons from the battle's tanks, capture points and trucks; UpdateView then runs
 * once a frame, first updating each icon, then shifting and turning the picture, and last pinning
 * far icons to the edge. Icons sit in a stack that is emptied into a second one during the update,
 * after which the two swap, so an icon is removed simply by not being pushed again. The focused
 * tank's icon is kept outside both stacks. Prop deletions and flag colours are only noted when
 * reported, and take effect in the next update.
 */
namespace Brakmor.TankScript;

/// <summary>
/// The minimap: the map's picture centred on the focused tank and turned with its turret, so that the turret points
/// up, with icons for tanks, decoys, pick-ups, capture points and trucks; far icons are pinned to its circle.
/// </summary>
public sealed class MiniMapView
{
    /// <summary>Width of the map picture in canvas units.</summary>
    public const float PictureSize = 640;

    string mapName = "";
    float mapScale = 1;
    Node mapPlayerRoot = null!;
    Node mapFlagRoot = null!;
    BattleWorld battleWorld = null!;
    TankMiniMapIcon? focusIcon;
    Stack<MiniMapIcon> miniMapIcons = new();
    Stack<MiniMapIcon> miniMapIconBK = new();
    /// <summary>
    /// Decoy icons are reused from frame to frame; only the first fakeTankCounts of them are in use
    /// and the rest are hidden.
    /// </summary>
    readonly List<FakeMiniMapIcon> fakeTankIcons = [];
    int fakeTankCounts;
    readonly HashSet<int> delPropID = [];
    Node uiRoot = null!;
    Vector2 mapOffset;
    Node mapRoot = null!;
    /// <summary>
    /// Latest colour by flag id; stays null when there are no capture points, which makes
    /// SyncFlagInfo do nothing.
    /// </summary>
    Dictionary<uint, int>? capColor;
    bool mapFixedMode;
    bool reverseMap;
    readonly List<PosWithID> fakePositions = [];

    public float MapScale => mapScale;

    public TankMiniMapIcon? FocusIcon => focusIcon;

    public Node UiRoot => uiRoot;

    public IEnumerable<MiniMapIcon> Icons => miniMapIcons;

    /// <summary>Decoy icons shown this frame.</summary>
    public int DecoyIconCount => fakeTankCounts;

    public void Init(Node mRoot, MapConfig? mapConfig, BattleWorld world, bool fixedMode)
    {
        battleWorld = world;
        mapName = mapConfig?.name ?? "";
        mapRoot = mRoot;
        mapFixedMode = fixedMode;
        fakeTankCounts = 0;
        // Only a fixed map is turned half round, and only when the blue team is TEAM_2.
        reverseMap = fixedMode && PrepareGameData.Instance.GetBlueTeam() == TEAM_TYPE.TEAM_2;
        InitView(mapConfig);
        InitTeam();
        InitFlags();
        InitTrucks();
    }

    void InitView(MapConfig? mapConfig)
    {
        uiRoot = mapRoot;
        mapPlayerRoot = mapRoot["Players"];
        mapFlagRoot = mapRoot["Flags"];
        var picture = mapRoot["LightMap"];
        if (mapConfig is not null)
            picture.Require<Image>().Sprite = AtlasUtil.GetBattleMap(mapConfig.minimap);
        float w = picture.Size.X;
        // Canvas units per world unit: a picture 640 wide for a minimapSize of 320 gives 2. With
        // no config the scale is 1 for any width of at least 1, and the lower bound of 1 prevents
        // division by zero.
        mapScale = w / Math.Max(mapConfig?.minimapSize ?? w, 1);
        uiRoot.LocalRotation = Rotations.Euler(0, 0, reverseMap ? 180 : 0);
        float k = reverseMap ? -0.5f : 0.5f;
        // Half the picture's width on both axes, negated when the map is reversed; UpdateView
        // subtracts the focused tank's map point from it.
        mapOffset = new Vector2(w * k, w * k);
    }

    void InitTeam()
    {
        foreach (var tank in battleWorld.GetPlayers())
        {
            var icon = new TankMiniMapIcon(tank, mapPlayerRoot);
            bool focused = tank.IsFocused() || tank == PrepareGameData.Instance.GetFocusTank();
            icon.SetPlayerSight(focused);
            // Only the first focused tank is held apart; any further one joins the stack, so each
            // icon has exactly one holder.
            if (focused && focusIcon is null)
                focusIcon = icon;
            else
                miniMapIcons.Push(icon);
        }
    }

    void InitFlags()
    {
        var points = PrepareGameData.Instance.GetStaticFlagInfos();
        if (points.Count == 0)
            return;
        capColor = [];
        foreach (var point in points)
            miniMapIcons.Push(new FlagMiniMapIcon(point, mapFlagRoot));
    }

    void InitTrucks()
    {
        var trucks = battleWorld.GetTruckInfos();
        // The list index decides the team, 0 for TEAM_1 and 1 for TEAM_2; trucks past the second
        // get no icon.
        for (int i = 0; i < trucks.Count && i < 2; i++)
        {
            var team = i == 0 ? TEAM_TYPE.TEAM_1 : TEAM_TYPE.TEAM_2;
            miniMapIcons.Push(new TruckMiniIcon(PrepareGameData.Instance.GetBlueTeam() == team, trucks[i], mapFlagRoot));
        }
    }

    public void Show(bool b)
    {
        if (uiRoot.Parent?.Parent is { } panel)
            panel.Active = b;
    }

    public void AddProp(PropObject propObj)
    {
        // Props of other types get no icon, so their ids, if registered as deleted, match nothing
        // and are cleared with the next update.
        if (propObj.GetInfo().type == EQUIP_TYPE.ETYPE_RANDOM_ITEM)
            miniMapIcons.Push(new ItemMiniMapIcon(propObj, mapPlayerRoot));
    }

    public void RegisterPropDel(int id) => delPropID.Add(id);

    public void SyncFlagInfo(FlagObject flag)
    {
        if (capColor is not null)
            capColor[flag.GetID()] = flag.GetFlagColor();
    }

    public void UpdateView()
    {
        // Without a focused tank the whole frame is skipped, and registered deletions wait for the
        // next update that runs.
        if (PrepareGameData.Instance.GetFocusTank() is not { } focus)
            return;
        var sight = GetSightAngles(focus);
        UpdateMiniMapInfos(sight);
        if (focusIcon is null)
            return;
        var p = focusIcon.GetPos(mapScale);
        // Moves the picture against the focused tank: with an offset of 320 and a tank at (100,
        // 50) the root goes to (220, 270).
        uiRoot.AnchoredPosition = new Vector2(mapOffset.X - p.X, mapOffset.Y - p.Y);
        // The turn is applied to the parent, so the map rotates about the parent's pivot and not
        // about the picture's own.
        if (!mapFixedMode && uiRoot.Parent is { } turn)
            turn.LocalRotation = Rotations.Euler(GetMapAngles(focus));
        // Pinning must follow the updates, which put icons back at their true map points; the
        // focused icon is the centre and is not pinned itself.
        var c = focusIcon.GetMiniMapPos();
        foreach (var icon in miniMapIcons)
            icon.AdjustPos(c, Vector2.UnitY, Vector2.UnitX, false);
        for (int i = 0; i < fakeTankCounts; i++)
            fakeTankIcons[i].AdjustPos(c, Vector2.UnitY, Vector2.UnitX, false);
    }

    void UpdateMiniMapInfos(Vector3 sight)
    {
        focusIcon?.Update(mapScale, sight, false);
        var focusTeam = (PrepareGameData.Instance.GetFocusTank())?.GetTeam();
        // Popping and pushing reverses the order of the icons each frame, so nothing may rely on
        // the order of Icons.
        while (miniMapIcons.Count > 0)
        {
            var icon = miniMapIcons.Pop();
            switch (icon)
            {
                case TankMiniMapIcon tank:
                    // The visibility test is asked for only with tanks of a team other than the
                    // focused one's.
                    tank.Update(mapScale, sight, tank.tankObject.GetTeam() != focusTeam);
                    // A newly focused tank is not pushed back, since focusIcon takes it over and
                    // the former focus goes into the stack in its place.
                    if (tank.tankObject.IsFocused() && tank != focusIcon)
                        SetNewFocusIcon(tank);
                    else
                        miniMapIconBK.Push(tank);
                    break;
                case ItemMiniMapIcon item:
                    if (delPropID.Remove(item.GetPropID()))
                    {
                        item.Destory();
                        break;
                    }
                    item.Update(mapScale, sight, false);
                    miniMapIconBK.Push(item);
                    break;
                case FlagMiniMapIcon flag:
                    if (capColor is not null && capColor.TryGetValue(flag.GetFlagID(), out int color))
                        flag.SetFlageColor(color);
                    flag.Update(mapScale, sight, false);
                    miniMapIconBK.Push(flag);
                    break;
                case TruckMiniIcon truck:
                    truck.Update(mapScale, sight, false);
                    miniMapIconBK.Push(truck);
                    break;
            }
        }
        AddFackObjects();
        (miniMapIcons, miniMapIconBK) = (miniMapIconBK, miniMapIcons);
        // Ids that matched no icon are forgotten too, so they cannot remove an icon added later
        // under the same id.
        delPropID.Clear();
    }

    void SetNewFocusIcon(TankMiniMapIcon newFocus)
    {
        if (focusIcon is not null)
        {
            focusIcon.SetPlayerSight(false);
            focusIcon.InitColorAndScale();
            // Pushes onto the stack being filled, so this may only be called while
            // UpdateMiniMapInfos is draining the other one.
            miniMapIconBK.Push(focusIcon);
        }
        newFocus.SetPlayerSight(true);
        newFocus.InitColorAndScale();
        focusIcon = newFocus;
    }

    void AddFackObjects()
    {
        int used = 0;
        foreach (var tank in battleWorld.GetPlayers())
        {
            fakePositions.Clear();
            // Only decoys that are being shown: an enemy's unseen decoy on the map would give it away.
            tank.GetItemObject().AddVisibleFakePositions(fakePositions);
            foreach (var position in fakePositions)
            {
                // The list grows only when more decoys are visible than ever before, and is never
                // shortened.
                if (used == fakeTankIcons.Count)
                    fakeTankIcons.Add(new FakeMiniMapIcon(mapPlayerRoot));
                var icon = fakeTankIcons[used++];
                icon.Init(position, tank.IsBlueTeam());
                icon.SetActive(true);
            }
        }
        // Hides what the last frame used beyond this one's need: after 5 decoys and now 3, icons 3
        // and 4 are switched off.
        for (int i = used; i < fakeTankCounts; i++)
            fakeTankIcons[i].SetActive(false);
        fakeTankCounts = used;
        for (int i = 0; i < used; i++)
            fakeTankIcons[i].Update(mapScale, Vector3.Zero, false);
    }

    public void ShowScanRange(TankObject tank)
    {
        if (GetMiniMapPlayer(tank) is not { } icon)
        {
            Outlog.Debug("mapplayer is null");
            return;
        }
        icon.ShowScanRange(GetSightAngles(tank));
    }

    public TankMiniMapIcon? GetMiniMapPlayer(TankObject tank)
    {
        // The focused icon is checked first because the stack does not contain it.
        if (focusIcon?.tankObject == tank)
            return focusIcon;
        foreach (var icon in miniMapIcons)
        {
            if (icon is TankMiniMapIcon tankIcon && tankIcon.tankObject == tank)
                return tankIcon;
        }
        return null;
    }

    /// <summary>
    /// The opposite turn to GetMapAngles: at a gun yaw of 90 this gives 270 and the map 90,
    /// together a full circle, so the focused tank's sight points up.
    /// </summary>
    public static Vector3 GetSightAngles(TankObject tank) => new(0, 0, 360 - tank.GetDisplayObject().GetGunYaw());

    public static Vector3 GetMapAngles(TankObject tank) => new(0, 0, tank.GetDisplayObject().GetGunYaw());

    public string GetMapName() => mapName;
}
