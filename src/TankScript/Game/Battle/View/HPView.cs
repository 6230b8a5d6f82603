namespace Brakmor.TankScript;

/// <summary>
/// The small bar that floats over another tank: HP with its ruler and floating numbers, armour, the player's name and
/// flag, the tank's name, level and stars, and a dead mark once it is destroyed. It shows only for a while after the
/// tank was seen or hit, and its second timer says how long the tank stays on the minimap.
/// </summary>
public partial class HPView
{
    public const string TEMPLATE = "HPInfo2D";

    /// <summary>World units the bar floats over the tank, and more for each unit away from the camera.</summary>
    const float Lift = 4, LiftPerDistance = 0.01f;

    /// <summary>A tank farther than this share of the camera distance from the focused tank keeps its bar hidden.</summary>
    const float FocusReach = 1.1f;

    const int Stars = 5;

    AlphaGroup? hpInfoUI;
    Node? hpInfoUIRect;
    public float fadeHPTime;
    public float fadeInMapTime;
    Canvas? hpCanvas;
    Vector2 canvasSize;
    BloodBorderCreater? bloodBorderCreater;
    ShieldBorderCreater? shieldBorderCreater;
    int sortingOrder;
    float borderWidth;
    Node? infoRoot;
    Node? tankInfoRoot;
    Image? deadIcon;
    Image? hpBar;
    Label? playerName;
    TankObject? owner;
    bool infoShown = true;

    public Node? Root => hpInfoUIRect;

    public float Alpha => hpInfoUI?.Alpha ?? 0;

    public int SortingOrder => sortingOrder;

    public bool IsBarActive => hpInfoUIRect is { Active: true };

    public BloodBorderCreater? Blood => bloodBorderCreater;

    public ShieldBorderCreater? Shield => shieldBorderCreater;

    public void Init(TankObject tank)
    {
        // The battle's canvas is made with its HUD; a tank shown without one (as on a bench) keeps its bar apart.
        var canvas = Stage.Find(KvScene.CANVAS_NAME);
        hpCanvas = canvas?.Get<Canvas>();
        canvasSize = Ui.Size;
        var root = HudPool.Create(TEMPLATE, canvas?.Find(BattleHudLayers.HP_CANVAS));
        if (root is null)
            return;
        root.Name = TEMPLATE + "_" + tank.id;
        root.SendToBack();
        hpInfoUIRect = root;
        hpInfoUI = root.Get<AlphaGroup>() ?? root.Add(new AlphaGroup { BlocksRaycasts = false });
        hpBar = root.Find("Blood/Borders")?.Get<Image>();
        borderWidth = hpBar?.Node.Size.X ?? 0;
        playerName = root.Find("InfoRoot/NameAndFlag/NickName")?.Get<Label>();
        if (playerName is not null)
            playerName.Text = tank.GetNickName();
        if (root.Find("InfoRoot/NameAndFlag/Flag")?.Get<Image>() is { } flag)
            flag.Sprite = AtlasUtil.GetFlagIcon(tank.GetPlayerFlag(), true);
        deadIcon = root.Find("DeadIcon")?.Get<Image>();
        var blood = root["Blood"];
        bloodBorderCreater = new BloodBorderCreater(blood, Color.White, false);
        bloodBorderCreater.Reset(tank.GetCurrentHp(), tank.GetMaxHp());
        bloodBorderCreater.UpdateHPText(tank.GetCurrentHp(), tank.GetHpChanges());
        shieldBorderCreater = new ShieldBorderCreater(blood);
        shieldBorderCreater.UpdateShieldBar(0, 0, false);
        FillTankInfo(root, tank);
        infoRoot = root.Find("InfoRoot");
        tankInfoRoot = root.Find("TankInfoRoot");
        hpInfoUI.Alpha = 0;
        owner = tank;
        fadeHPTime = fadeInMapTime = 0;
        sortingOrder = 0;
        root.Active = false;
    }

    static void FillTankInfo(Node root, TankObject tank)
    {
        var config = tank.GetTankConfig();
        if (root.Find("TankInfoRoot/ImageLN/TextName")?.Get<Label>() is { } name)
            name.Text = config is null ? "" : Texts.Get(config.tank);
        int quality = config?.quality ?? tank.GetTankStdQuality();
        if (root.Find("TankInfoRoot/ImageLN/ImageLevel")?.Get<Image>() is { } level)
        {
            level.Sprite = AtlasUtil.GetRomanNum(CommonUtil.GetTankViewLevel(tank.GetTankLvl(), quality));
            level.SetNativeSize();
        }
        if (root.Find("TankInfoRoot/StarList") is { } stars)
        {
            for (int i = 0; i < stars.ChildCount && i < Stars; i++)
                stars.Children[i].Active = i <= quality;
        }
    }

    /// <summary>Blue for the local player's side, red for the other.</summary>
    public void SetHPColor(bool team)
    {
        bloodBorderCreater?.SetBarColor(team ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor);
        if (hpBar is not null)
            hpBar.Color = team ? TankGameColorConfig.TeammateBorderColor : TankGameColorConfig.EnemyBorderColor;
        if (playerName is not null)
            playerName.Color = team ? TankGameColorConfig.TeammateNameColor : TankGameColorConfig.EnemyNameColor;
        if (deadIcon is null)
            return;
        deadIcon.Color = team ? TankGameColorConfig.TeammateColor : TankGameColorConfig.EnemyColor;
        // The enemy's mark faces the other way.
        deadIcon.Node.LocalRotation = team ? Quaternion.Identity : Rotations.Euler(0, 180, 0);
    }

    /// <summary>Once a frame: counts the timers down, fills the bars and places the bar over the tank.</summary>
    public void Update(Vector3 pos, int hp, int maxHp, int shp, int smaxhp, Queue<HPChangeInfo>? hpChanges, Node? camera)
    {
        if (hpInfoUIRect is null || hpInfoUI is null || bloodBorderCreater is null || shieldBorderCreater is null)
            return;
        var view = CameraOf(camera);
        bool visible = false;
        var screen = Vector3.Zero;
        if (view is not null)
        {
            var eye = view.Node.Position;
            float distance = Vector3.Distance(eye, pos);
            screen = view.WorldToScreen(pos + new Vector3(0, Lift + LiftPerDistance * distance, 0));
            visible = screen.Z > 0 && fadeHPTime > 0 && !(owner?.IsFocused() ?? false);
            if (visible && PrepareGameData.Instance.GetFocusTank() is { } focus)
            {
                var focusPos = focus.GetCurrPosition();
                visible = distance > Vector3.Distance(eye, focusPos)
                    && Vector3.Distance(focusPos, pos) < FocusReach * distance;
            }
        }
        if (hpInfoUIRect.Active != visible)
            hpInfoUIRect.Active = visible;
        fadeInMapTime = Math.Max(fadeInMapTime - Time.Delta, 0);
        fadeHPTime = Math.Max(fadeHPTime - Time.Delta, 0);
        float alpha = Math.Clamp(fadeHPTime, 0, 1);
        if (hpInfoUI.Alpha != alpha)
            hpInfoUI.Alpha = alpha;
        bloodBorderCreater.UpdateHpBorder(hp, maxHp, visible);
        bloodBorderCreater.UpdateHPText(hp, hpChanges);
        shieldBorderCreater.UpdateShieldBar(shp, smaxhp, visible);
        if (visible)
        {
            var size = Screen.Size;
            RefreshHPInfoPos(new Vector3(screen.X - size.X / 2, screen.Y - size.Y / 2, screen.Z));
        }
        bool dead = bloodBorderCreater.ShowDeadIcon();
        UISwitch(!dead);
        if (deadIcon is not null && deadIcon.Node.Active != dead)
            deadIcon.Node.Active = dead;
    }

    internal static Camera? CameraOf(Node? camera) =>
        camera?.Get<Camera>() ?? camera?.GetInChildren<Camera>() ?? Camera.Main;

    /// <summary>Places the bar at a screen point given from the screen's centre, in whole canvas units.</summary>
    public void RefreshHPInfoPos(Vector3 scrPos)
    {
        if (hpInfoUIRect is null)
            return;
        SetSortingOrder(0);
        // The canvas is read again each time: the window may have been resized since the bar was made.
        canvasSize = Ui.Size;
        var size = Screen.Size;
        if (size.X <= 0 || size.Y <= 0)
            return;
        hpInfoUIRect.AnchoredPosition = new Vector2(
            MathF.Truncate(canvasSize.X * scrPos.X / size.X),
            MathF.Truncate(canvasSize.Y * scrPos.Y / size.Y));
    }

    public void UISwitch(bool show)
    {
        if (infoShown == show)
            return;
        infoShown = show;
        if (infoRoot is not null)
            infoRoot.Active = show;
        if (tankInfoRoot is not null)
            tankInfoRoot.Active = show;
    }

    /// <summary>Shows the bar, and the tank on the minimap, for the seconds and one more; −1 hides both at once.</summary>
    public void FadeHPByTime(float time)
    {
        fadeHPTime = fadeInMapTime = Math.Max(time + 1, 0);
        if (hpInfoUI is not null)
            hpInfoUI.Alpha = Math.Clamp(time + 1, 0, 1);
    }

    /// <summary>Shows the tank on the minimap alone, for the seconds and one more.</summary>
    public void FadeInMapByTime(float time) => fadeInMapTime = time + 1;

    /// <summary>The bar is in its last second or hidden; fading bars take no part in the overlap order.</summary>
    public bool IsFading() => fadeHPTime < 1;

    /// <summary>Whether another tank's bar lies closer to this one than the bar is wide.</summary>
    public bool CollideWith(TankObject model)
    {
        if (hpInfoUIRect is null || model.GetDisplayObject().GetHPView()?.hpInfoUIRect is not { } other)
            return false;
        return Vector2.Distance(other.AnchoredPosition, hpInfoUIRect.AnchoredPosition) < borderWidth;
    }

    /// <summary>
    /// Orders the bar among those that overlap: 0 is in front; below 0 draws behind the bars of nearer tanks, dimmed.
    /// Calls come in order −1, −2, −3..., so sending each to the back leaves the farthest at the very back.
    /// </summary>
    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        if (order != 0)
        {
            hpInfoUIRect?.SendToBack();
            // Behind, only the bar itself shows: names piled on names could be read for none of the tanks.
            UISwitch(false);
        }
        ForceAlpha();
    }

    public void ForceAlpha()
    {
        if (sortingOrder != 0 && fadeHPTime >= 1 && hpInfoUI is not null)
            hpInfoUI.Alpha = 0.5f;
    }

    /// <summary>
    /// A bar that lies under a row of the watching panel fades as the panel shows, so that the row's name is not read
    /// through the tag; it comes back as the panel fades.
    /// </summary>
    public void GiveWayTo(IReadOnlyList<Rect> rows, float panelAlpha)
    {
        if (hpInfoUIRect is not { ActiveInTree: true } || hpInfoUI is null || panelAlpha <= 0)
            return;
        var bar = Ui.ScreenRect(hpInfoUIRect);
        foreach (var row in rows)
        {
            if (!row.Overlaps(bar))
                continue;
            hpInfoUI.Alpha = Math.Min(hpInfoUI.Alpha, 1 - panelAlpha);
            return;
        }
    }

    public void Reset(int hp, int maxHp) => bloodBorderCreater?.Reset(hp, maxHp);

    /// <summary>Gives the bar back to the pool.</summary>
    public void Uninit()
    {
        HudPool.Destroy(hpInfoUIRect);
        hpInfoUIRect = null;
        hpInfoUI = null;
    }

    public float GetFadeHPTime() => fadeHPTime;

    public float GetFadeInMapTime() => fadeInMapTime;

    public Vector2 CanvasSize => canvasSize;

    public Canvas? HpCanvas => hpCanvas;
}
