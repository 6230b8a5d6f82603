namespace Brakmor.TankScript;

/// <summary>
/// The developer panel's controller: each button flips one render or scene switch at once, or stores the developer
/// server for the next start. Flags flip even when the scene lacks what they act on.
/// </summary>
public sealed class DebugCtrl : KvController
{
    const string CameraPath = "TankBattleCamera/Pivot/Main Camera";

    public static bool showProfile;
    public static bool showTerrain;
    public static bool enableWheelCollider = true;
    public static bool enableSight = true;

    public Node? terrain;
    public readonly DebugModel model;
    public DirectionalLight? light;
    public Camera? postProcessLayer;

    public DebugCtrl(DebugModel model, string templateName, Node? parent)
    {
        this.model = model;
        Init(model, PrefabMenu.Other, templateName, parent);
        if (kvView is { } view)
            view.Node.SiblingIndex = int.MaxValue;
    }

    public override void OnRelease(Node widget, PointerEvent pointer)
    {
        switch (widget.Name)
        {
            case "Test" or "Dev" or "Review" or "Lan":
                TankGameSettings.SaveChooseServer(widget.Name);
                ClosePanel();
                break;
            case "Quit":
                ClosePanel();
                break;
            case "PostEffect":
                CreatePostProcessLayer();
                GraphicsSetting.OPEN_POSTEFFECT = !GraphicsSetting.OPEN_POSTEFFECT;
                if (postProcessLayer is not null)
                    postProcessLayer.PostEffects = GraphicsSetting.OPEN_POSTEFFECT;
                Outlog.Debug("post effect = " + (GraphicsSetting.OPEN_POSTEFFECT ? "True" : "False"));
                break;
            case "Antialiasing":
                CreatePostProcessLayer();
                GraphicsSetting.OPEN_ANTI_ALIASING = !GraphicsSetting.OPEN_ANTI_ALIASING;
                if (postProcessLayer is not null)
                    postProcessLayer.Antialiasing = GraphicsSetting.OPEN_ANTI_ALIASING;
                break;
            case "Light":
                GraphicsSetting.OPEN_LIGHT = !GraphicsSetting.OPEN_LIGHT;
                if (FindLight() is { } sun)
                    sun.Node.Active = GraphicsSetting.OPEN_LIGHT;
                break;
            case "ShadowType":
                FindLight();
                GraphicsSetting.SHADOWS_TYPE = GraphicsSetting.SHADOWS_TYPE == GraphicsSetting.ShadowsNone
                    ? GraphicsSetting.ShadowsSoft : GraphicsSetting.ShadowsNone;
                if (light is not null)
                    light.Shadows = GraphicsSetting.SHADOWS_TYPE != GraphicsSetting.ShadowsNone;
                break;
            case "Terrain":
                showTerrain = !showTerrain;
                terrain ??= Stage.Find("Terrain");
                if (terrain is not null)
                    terrain.Active = showTerrain;
                break;
            case "SimpleTank":
                SimplifyTanks();
                break;
            case "Sight":
                enableSight = !enableSight;
                break;
            case "Wheel":
                enableWheelCollider = !enableWheelCollider;
                break;
            case "Profiler":
                if (showProfile)
                    KvCore.CloseProfiler();
                else
                    KvCore.ShowProfiler();
                showProfile = !showProfile;
                break;
        }
    }

    /// <summary>The battle camera, whose post-processing and smoothing the switches govern.</summary>
    public void CreatePostProcessLayer() => postProcessLayer ??= Stage.Find(CameraPath)?.Get<Camera>();

    /// <summary>The sun of the scene; a hidden one is still found once it has been.</summary>
    DirectionalLight? FindLight() => light is { IsDestroyed: false } ? light : light = DirectionalLight.Current;

    /// <summary>
    /// Strips every tank to its wheels and tracks; there is no way back but a new battle. A live tank's model hangs
    /// one level down, under the root that the world places, and a wreck stands directly under the tanks.
    /// </summary>
    static void SimplifyTanks()
    {
        if (Stage.Find("Tanks") is not { } tanks)
            return;
        foreach (var tank in tanks.Children)
        {
            HideHullAndTurret(tank);
            foreach (var model in tank.Children)
                HideHullAndTurret(model);
        }
    }

    static void HideHullAndTurret(Node tank)
    {
        foreach (string part in (ReadOnlySpan<string>)["Body", "MainGunGroup"])
        {
            if (tank.Find(part) is { } node)
                node.Active = false;
        }
    }

    void ClosePanel()
    {
        if (GetView() is { } view)
            KvResourceLoader.ReleaseSceneObject(view.Node);
        Close();
    }
}
