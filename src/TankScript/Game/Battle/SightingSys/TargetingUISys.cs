/*
 * Draws the aiming reticle as meshes under its own camera node, while the reload text hangs in the
 * UI tree. The constructor builds both hidden, and SwitchAim shows them. RefreshTargetingUI then
 * runs per frame: it fits the camera to the canvas, glides uiPos towards the projected aim point,
 * and has UpdateRangeUI resize and tint the ring before it places the text. Positions are kept in
 * UI units and multiplied by uiScale only for the meshes.
 */
using System.Globalization;
using Brakmor.Art.Controls;

namespace Brakmor.TankScript;

/// <summary>
/// The reticle: a ring of twenty segments around the aim point, drawn by an orthographic camera over the battle,
/// whose size shows the scatter and whose colours fill clockwise from the top as the gun reloads; beside it a text
/// with the reload time.
/// </summary>
public sealed class TargetingUISys
{
    /// <summary>
    /// rangeNum, rangeDegree and rangeRadian describe one circle and must change together: 20
    /// segments of 18 degrees make 360, and 0.31415927 is 18 degrees in radians.
    /// </summary>
    public const int rangeNum = 20;
    public const float rangeDegree = 18;
    public const float rangeRadian = 0.31415927f;

    /// <summary>Reticle units a UI unit.</summary>
    public const float uiScale = 0.009f;

    /// <summary>
    /// Has to lie between the overlay camera's near and far planes, 0.1 and 10, or the ring is
    /// clipped.
    /// </summary>
    public const float ZDepth = 1;
    public const string AIM_ROOT = "FireAim";
    public const string AIM_CAMERA = "FireAimCamera";
    public const string RETICLE_LAYER = "Reticle";
    public const string LEFT_CD_TEXT = "LeftCdText";
    public const string UI_PARENT = "UIRoot/SelfTankUI/UICenter";

    static readonly Color Green = new(0, 1, 0, 1);
    static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    static readonly Color Red = new(1, 0, 0, 1);
    static readonly Color BLACK_COLOR = new(0, 0, 0, 0.75f);

    /// <summary>Where the overlay lives: far below any map, so no other camera sees it.</summary>
    static readonly Vector3 OverlayPlace = new(0, -5000, 0);

    readonly Node? uiParent;
    /// <summary>
    /// Starting at -1, which no scatter from 0 to 1 equals, makes the first refresh place the
    /// segments.
    /// </summary>
    float lastRangeLerp = -1, curRangeLerp;
    Vector2 smoothTargetUI;
    Vector2 uiPos;
    readonly Node aimCamera;
    readonly Camera overlay;
    readonly Node aim;
    readonly List<Vector2> rangeDirs = new(rangeNum);
    readonly List<MeshRenderer> rangeImg3d = new(rangeNum);
    Label? leftCdText;
    Node? leftCdObject;
    readonly SelfTankObject tank;
    bool shown;
    int lastCdTenths = -1;
    bool lastReloading;

    public TargetingUISys(float lockViewportX, float lockViewportY, SelfTankObject tank)
    {
        this.tank = tank;
        uiParent = FindUiParent();
        aimCamera = new Node(AIM_CAMERA) { Position = OverlayPlace };
        overlay = aimCamera.Add(new Camera
        {
            Orthographic = true,
            Clear = CameraClear.Depth,
            LayerMask = Layers.Mask(Layers.Define(RETICLE_LAYER)),
            Order = 20,
            Near = 0.1f,
            Far = 10,
            PostEffects = false,
        });
        aim = new Node(AIM_ROOT, aimCamera);
        InitAimUI(tank.GetStabilization());
    }

    static Node? FindUiParent() => Stage.Find("Canvas")?.Find(UI_PARENT) ?? Stage.Find(UI_PARENT);

    public Vector2 AimPosition => uiPos;

    public bool IsShown => shown;

    public IReadOnlyList<MeshRenderer> Segments => rangeImg3d;

    public Label? ReloadText => leftCdText;

    /// <summary>
    /// The constructor runs this once; another run would append twenty more segments and create a
    /// second text beside the old ones.
    /// </summary>
    public void InitAimUI(float stable)
    {
        uiPos = Vector2.Zero;
        aim.LocalPosition = new Vector3(0, 0, ZDepth);
        // Without the parent or the prefab both text fields stay null; the ring still works and
        // UpdateReloadText returns early.
        if (uiParent is not null
            && KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, LEFT_CD_TEXT, uiParent) is { } text)
        {
            text.Name = LEFT_CD_TEXT;
            leftCdObject = text;
            leftCdText = text.Get<Label>() ?? text.GetInChildren<Label>();
            text.SiblingIndex = 0;
            text.Active = false;
        }
        float r = RingRadius(stable);
        int layer = Layers.Define(RETICLE_LAYER);
        for (int i = 0; i < rangeNum; i++)
        {
            float a = i * rangeRadian;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            // PlaceSegment reads rangeDirs[i], so the direction goes in first. With sine as x and
            // cosine as y, segment 0 points up and segment 5, at 90 degrees, right.
            rangeDirs.Add(dir);
            var segment = new Node("Aim", aim) { Layer = layer };
            PlaceSegment(segment, i, r);
            var renderer = segment.Add(new MeshRenderer
            {
                Mesh = ReticleMeshes.Segment(),
                Material = Material.Unlit,
                CastsShadow = false,
                Tint = Green,
            });
            renderer.Enabled = false;
            rangeImg3d.Add(renderer);
        }
    }

    void PlaceSegment(Node segment, int i, float r)
    {
        var dir = rangeDirs[i];
        segment.LocalPosition = new Vector3(r * dir.X * uiScale, r * dir.Y * uiScale, 0);
        segment.LocalRotation = Rotations.Euler(0, 0, -rangeDegree * i);
        segment.LocalScale = new Vector3(0.04f);
    }

    /// <summary>The ring's radius at no scatter, in UI units.</summary>
    public static float GetMinRangeSize(float stable) => Math.Max(stable - 0.2f, 0) * 28.28f + 33.936f;

    float RingRadius(float stable)
    {
        // Scatter 0 gives the minimum and 1 doubles it: at a stability of 0.2, 33.936 grows to
        // 67.872. The clamp stops any further growth.
        float b = GetMinRangeSize(stable);
        return b + b * Math.Clamp(curRangeLerp, 0, 1);
    }

    public float GetCurRangeLerp() => curRangeLerp;

    public void SwitchAim(bool on)
    {
        shown = on;
        foreach (var renderer in rangeImg3d)
            renderer.Enabled = on;
        if (leftCdObject is not null)
            leftCdObject.Active = on;
    }

    /// <summary>Every rendered frame: follows the aim point and shows scatter and reload.</summary>
    public void RefreshTargetingUI(float scatter, float reload, Vector3 aimPoint, float stable)
    {
        FitOverlay();
        curRangeLerp = scatter;
        // smoothTargetUI carries the velocity from frame to frame; the smoothing time is ten fixed
        // steps, so the ring trails a moving point slightly.
        uiPos = TargetingSys.SmoothDamp(uiPos, GetCanvasPosition(aimPoint), ref smoothTargetUI, 10 * Time.FixedStep,
            Time.Delta);
        aim.LocalPosition = new Vector3(uiPos.X * uiScale, uiPos.Y * uiScale, ZDepth);
        UpdateRangeUI(reload, stable);
        // Stored only after UpdateRangeUI, whose comparison with the previous scatter would
        // otherwise find no change and leave the segments where they are.
        lastRangeLerp = curRangeLerp;
    }

    /// <summary>The overlay spans the canvas, read afresh each frame so that a resized window keeps it in place.</summary>
    void FitOverlay() => overlay.OrthographicSize = Ui.Size.Y * uiScale / 2;

    /// <summary>A world point's place on the canvas, from (0, 0) at the centre of the screen, y up.</summary>
    public static Vector2 GetCanvasPosition(Vector3 point)
    {
        var camera = Camera.Main;
        if (camera is null)
            return Vector2.Zero;
        var s = camera.WorldToScreen(point);
        if (s.Z < 0)
            return Vector2.Zero;
        float w = Screen.Width, h = Screen.Height;
        var canvas = Ui.Size;
        // Measures the pixel from the screen's centre, then scales it to the canvas: x 1440 of
        // 1920 on a canvas 1280 wide gives 1280 * 480 / 1920 = 320.
        return new Vector2(canvas.X * (s.X - w / 2) / w, canvas.Y * (s.Y - h / 2) / h);
    }

    public void UpdateRangeUI(float reload, float stable)
    {
        float r = RingRadius(stable);
        bool moved = curRangeLerp != lastRangeLerp;
        for (int i = 0; i < rangeNum; i++)
        {
            if (moved)
                PlaceSegment(rangeImg3d[i].Node, i, r);
            // reload falls from 1 to 0 as the gun loads. At 0.75, segments 0 to 5 are yellow,
            // since 0.25 >= 5 / 20, and the rest red; exactly 0 turns all green.
            var colour = reload == 0 ? Green : 1 - reload >= i / (float)rangeNum ? Yellow : Red;
            SetAimColor(rangeImg3d[i], colour);
        }
        UpdateReloadText(r);
    }

    public static void SetAimColor(MeshRenderer renderer, Color colour) => renderer.Tint = colour;

    void UpdateReloadText(float r)
    {
        if (leftCdObject is null || leftCdText is null)
            return;
        float ratio = TankGameConfig.GetScreenRatio(Screen.Width, Screen.Height);
        leftCdObject.AnchoredPosition = new Vector2(uiPos.X - 30 - r * ratio, uiPos.Y);
        bool reloading = tank.GetMainGun().curBulletReloadFrame > 0;
        float seconds = reloading ? tank.GetLeftFireCd() : tank.GetDefaultFireCd();
        int tenths = (int)MathF.Round(seconds * 10);
        // reloading is compared too, because colour and outline depend on it even when the tenth
        // is the same.
        if (tenths == lastCdTenths && reloading == lastReloading)
            return;
        lastCdTenths = tenths;
        lastReloading = reloading;
        // Written only when the tenth changes, a few times a second.
        leftCdText.Text = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        leftCdText.Color = reloading ? Yellow : BLACK_COLOR;
        leftCdText.OutlineWidth = reloading ? 3 : 0;
    }

    /// <summary>The reticle goes with the tank's targeting.</summary>
    public void Destroy()
    {
        // The ring's nodes are children of the camera node, whereas the text hangs under the UI
        // parent and needs its own call.
        aimCamera.Destroy();
        leftCdObject?.Destroy();
    }
}
