/*
 * Looks up a tank model's parts once at construction, then changes their materials, colours and
 * visibility on request. Missing parts are skipped, so an incomplete model still works. UpdateMat
 * is the regular entry: it sends each update either to the cloak or to the invincibility glow,
 * never to both. The ForEachRenderer pair carries changes to hull, gun, barrel, tracks and wheels,
 * while flags, dust and shadows are handled separately. The flags normalMat, enableCloak and
 * enableEmission remember what is currently applied, so that changes are made and undone at the
 * right moment.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// A tank model's looks: its renderers and their own materials, flags, dust at the outer wheels, track marks, the
/// glow while invincible, the armour tint, the cloak and whole-model visibility.
/// </summary>
public sealed class TankFXComponent
{
    readonly Node tank;
    readonly List<Node> flags = [];
    /// <summary>
    /// Only reported through Enabled; UpdateMat does not consult it.
    /// </summary>
    bool enable;
    /// <summary>
    /// The model's own materials, captured in InitRenderers so that RestoreMaterials can put them
    /// back after a cloak or a SetTankMat.
    /// </summary>
    Material? mainMat, wheelMat, trackMat;
    readonly Material cloakMat = Material.Cloak;
    readonly RendererColor emissionColorID = RendererColor.Emission;
    readonly RendererColor armorColorID = RendererColor.ArmorGlow;
    MeshRenderer? bodyRenderer, gunRenderer, barrelRenderer, shadowRenderer;
    readonly List<MeshRenderer> trackRenderers = [];
    readonly List<MeshRenderer> wheelRenderers = [];
    readonly List<Node> smokes = [];
    Color color;
    /// <summary>
    /// Seconds of invincibility so far. It is not reset when the glow ends, so the next glow
    /// resumes the pulse where it stopped.
    /// </summary>
    float tempTime;

    /// <summary>Where the invincibility glow stands in its pulse, from 0 to 1.</summary>
    float pingPongFloat;
    Node? shadow;
    bool enableEmission;
    /// <summary>
    /// False while SetTankMat has a foreign material on the model, which holds the glow back.
    /// </summary>
    bool normalMat;
    bool enableCloak;
    float cloakEmission;
    readonly bool hasTrack;
    TankTrackCtrl? tCtrlL, tCtrlR;

    /// <summary>
    /// The renderers are collected first, while the model still wears its own materials, because
    /// those are what gets remembered for later.
    /// </summary>
    public TankFXComponent(Node tankTransform, string location, bool useTrack, TankConfig config)
    {
        tank = tankTransform;
        hasTrack = useTrack;
        InitRenderers();
        SetFlag(location);
        AddSmoke(config.nbWheels);
        if (useTrack)
            AddTrackMarkCtrl();
        enable = true;
    }

    public bool IsCloaked => enableCloak;
    public bool IsGlowing => enableEmission;
    public Color EmissionColor => color;
    public float GlowPulse => pingPongFloat;
    public bool Enabled => enable;
    public bool UsesOwnMaterials => normalMat;
    public IReadOnlyList<Node> Smokes => smokes;
    public TankTrackCtrl? LeftTrackMarks => tCtrlL;

    void InitRenderers()
    {
        normalMat = true;
        bodyRenderer = tank.Find(TankParts.Body)?.Get<MeshRenderer>();
        gunRenderer = tank.Find(TankParts.Gun)?.Get<MeshRenderer>();
        barrelRenderer = tank.Find(TankParts.Barrel)?.Get<MeshRenderer>();
        // Two different things: this node is switched by the cloak and by EnableFx and DisableFx,
        // while shadowRenderer follows SetTankVisible.
        shadow = tank.Find(TankParts.BodyCastShadow);
        shadowRenderer = tank.Find(TankParts.Shadow)?.Get<MeshRenderer>();
        if (tank.Find(TankParts.Tracks) is { } tracks)
            trackRenderers.AddRange(tracks.GetAllInChildren<MeshRenderer>());
        foreach (var path in (ReadOnlySpan<string>)[TankParts.WheelsLeft, TankParts.WheelsRight])
        {
            if (tank.Find(path) is { } wheels)
                wheelRenderers.AddRange(wheels.GetAllInChildren<MeshRenderer>());
        }
        // One material stands for a whole group: the body's for body, gun and barrel, and the
        // first track's and first wheel's for all their fellows.
        mainMat = bodyRenderer?.Material;
        trackMat = trackRenderers.Count > 0 ? trackRenderers[0].Material : null;
        wheelMat = wheelRenderers.Count > 0 ? wheelRenderers[0].Material : null;
        // Runs after the lists are filled, since it writes the zero tint to the renderers found
        // above.
        SetArmorColor(0);
    }

    /// <summary>The owner's flag on both hull plates.</summary>
    public void SetFlag(string location)
    {
        var sprite = AtlasUtil.GetFlagIcon(location, true);
        foreach (var name in (ReadOnlySpan<string>)[TankParts.FlagRight, TankParts.FlagLeft])
        {
            if (tank.Find(name) is not { } flag)
                continue;
            // Listed even when no icon was found, so that SetTankVisible still hides the plate.
            flags.Add(flag);
            // The with expression makes a changed copy, so other renderers using the same material
            // keep their texture.
            if (sprite is not null && flag.GetInChildren<MeshRenderer>() is { } renderer)
                renderer.Material = renderer.Material with { Texture = sprite };
        }
    }

    /// <summary>Dust under the first and last wheel of each side, hidden until the tank drives.</summary>
    void AddSmoke(int wheels)
    {
        foreach (var (path, x) in (ReadOnlySpan<(string, float)>)[(TankParts.WheelLeft, -0.4f), (TankParts.WheelRight, 0.4f)])
        {
            // Wheel names count from 1, so with 6 wheels this takes 1 and 6 on each side, at most
            // four dust nodes in all.
            foreach (int i in (ReadOnlySpan<int>)[1, wheels])
            {
                if (tank.Find(path + i) is not { } wheel)
                    continue;
                var dust = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "Tank_smoke", wheel.Parent);
                if (dust is null)
                    continue;
                // Cancels the wheel's own height, leaving the dust 0.1 above the parent's origin.
                // A left wheel at (-1, 0.4, 2) gets dust at (-1.4, 0.1, 2). Hanging it on the
                // wheel's parent keeps it from turning with the wheel.
                dust.LocalPosition = wheel.LocalPosition + new Vector3(x, -wheel.LocalPosition.Y + 0.1f, 0);
                dust.Active = false;
                smokes.Add(dust);
            }
        }
    }

    /// <summary>
    /// Returns the dust node at the named wheel, not the wheel itself. The match is a shared parent
    /// and nearly the same Z, because AddSmoke shifts X and Y but leaves Z alone. Null when the
    /// wheel is missing or has no dust, as with the middle wheels.
    /// </summary>
    public Node? GetWheel(string path) => tank.Find(path) is { } wheel
        ? smokes.Find(smoke => smoke.Parent == wheel.Parent && MathF.Abs(smoke.LocalPosition.Z - wheel.LocalPosition.Z) < 0.01f)
        : null;

    public void AddTrackMarkCtrl()
    {
        tCtrlL = TrackMarks(TankParts.BoneLeft + 3);
        tCtrlR = TrackMarks(TankParts.BoneRight + 3);
    }

    TankTrackCtrl? TrackMarks(string bone)
    {
        if (tank.Find(bone) is not { } parent)
            return null;
        var marks = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, "TankTrackCtrl", parent);
        if (marks is null)
            return null;
        marks.Name = tank.Name + "_trackCtrl";
        // Cancels the bone's height in its own space: a bone at 0.4 puts the marks at -0.37, which
        // is 0.03 above the origin of the bone's parent as long as the bone is neither rotated nor
        // scaled.
        marks.LocalPosition = new Vector3(0, -parent.LocalPosition.Y + 0.03f, 0);
        return new TankTrackCtrl(marks.Get<Trail>());
    }

    /// <summary>Every display update: the cloak while it lasts, else the invincibility glow.</summary>
    public void UpdateMat(bool isTeammate, bool isInvincible, bool isInCloak)
    {
        if (hasTrack)
        {
            if (tCtrlL is not null)
                tCtrlL.Emitting = !isInCloak;
            if (tCtrlR is not null)
                tCtrlR.Emitting = !isInCloak;
        }
        // The second test lets one more update through after the cloak has ended, so that
        // UpdateCloak can undo it; the glow takes over from the following update.
        if (isInCloak || enableCloak)
            UpdateCloak(isTeammate, isInCloak);
        else
            UpdateRendererColor(isInvincible);
    }

    /// <summary>
    /// Acts only when the state changes; while the cloak simply lasts, neither branch runs. The
    /// teammate flag is therefore read once, at the start of the cloak.
    /// </summary>
    public void UpdateCloak(bool isTeammate, bool isInCloak)
    {
        if (isInCloak && !enableCloak)
        {
            ForEachRenderer(renderer => renderer.Material = cloakMat);
            SetShadowCasting(false);
            if (shadow is not null)
                shadow.Active = false;
            enableCloak = true;
            // A teammate's cloaked tank gets the level 0.99 and any other 0, so the two sides see
            // it differently.
            cloakEmission = isTeammate ? 0.99f : 0;
            SetCloakLevel(cloakEmission);
        }
        else if (!isInCloak && enableCloak)
        {
            RestoreMaterials();
            if (shadow is not null)
                shadow.Active = true;
            SetShadowCasting(true);
            cloakEmission = 0;
            SetCloakLevel(0);
            enableCloak = false;
        }
    }

    public void UpdateRendererColor(bool isInvincible)
    {
        if (!normalMat)
            return;
        if (isInvincible)
        {
            tempTime += Time.Delta;
            // The pulse rises for a second and falls for a second: at 1.25 seconds it stands at
            // 0.75, giving red 191 and green 94.
            pingPongFloat = Scalar.PingPong(tempTime, 1);
            SetEmissionColor(Color.Bytes(Byte(pingPongFloat), Byte(0.49f * pingPongFloat), 0));
            enableEmission = true;
        }
        else if (enableEmission)
        {
            // Black is written once when invincibility ends; clearing enableEmission spares the
            // later updates.
            SetEmissionColor(Color.Black);
            enableEmission = false;
        }
    }

    /// <summary>
    /// Clamping first keeps the cast within 0 to 255. Halves round to even, so 0.5 becomes 127.5
    /// and then 128.
    /// </summary>
    static byte Byte(float value) => (byte)MathF.Round(Scalar.Clamp01(value) * 255);

    public void SetEmissionColor(Color emission)
    {
        color = emission;
        ForEachRenderer(static (renderer, value) => SetRendererColor(renderer, value.Item1, value.Item2),
            (emissionColorID, emission));
    }

    /// <summary>The armour ability's warm tint, from 0 (none) to 1.</summary>
    public void SetArmorColor(float rate)
    {
        // Rates outside 0 to 1 are clamped. A rate of 0.5 gives (0.5, 0.345, 0.08), with alpha
        // fixed at 1.
        float r = Scalar.Clamp01(rate);
        ForEachRenderer(static (renderer, value) => SetRendererColor(renderer, value.Item1, value.Item2),
            (armorColorID, new Color(r, 0.69f * r, 0.16f * r, 1)));
    }

    void SetCloakLevel(float level) =>
        ForEachRenderer(static (renderer, value) => renderer.SetFloat(RendererFloat.Cloak, value), level);

    /// <summary>Every number of the map on the whole model, as the decoy's fade needs.</summary>
    public void SetRendererFloatProps(Dictionary<RendererFloat, float> floats) =>
        ForEachRenderer(static (renderer, values) => SetRendererFloats(renderer, values), floats);

    public static void SetRendererColor(MeshRenderer? renderer, RendererColor id, Color value) =>
        renderer?.SetColor(id, value);

    public static void SetRendererFloats(MeshRenderer? renderer, Dictionary<RendererFloat, float> floats)
    {
        if (renderer is null)
            return;
        foreach (var (id, value) in floats)
            renderer.SetFloat(id, value);
    }

    /// <summary>One material on the whole model, or with none its own materials back.</summary>
    public void SetTankMat(Material? material)
    {
        if (material is null)
        {
            normalMat = true;
            RestoreMaterials();
            return;
        }
        // Cleared so that UpdateRendererColor leaves the foreign material's emission alone until
        // null is passed.
        normalMat = false;
        ForEachRenderer(renderer => renderer.Material = material);
    }

    void RestoreMaterials()
    {
        foreach (var renderer in (ReadOnlySpan<MeshRenderer?>)[bodyRenderer, gunRenderer, barrelRenderer])
        {
            // A group whose own material was not found keeps whatever it wears now.
            if (renderer is not null && mainMat is not null)
                renderer.Material = mainMat;
        }
        foreach (var renderer in trackRenderers)
            renderer.Material = trackMat ?? renderer.Material;
        foreach (var renderer in wheelRenderers)
            renderer.Material = wheelMat ?? renderer.Material;
    }

    public void SetShadowCasting(bool on) => ForEachRenderer(static (renderer, cast) => renderer.CastsShadow = cast, on);

    /// <summary>
    /// Leaves dust, track marks and the cast-shadow node as they are; those have their own
    /// switches.
    /// </summary>
    public void SetTankVisible(bool visible)
    {
        ForEachRenderer(static (renderer, v) => renderer.Enabled = v, visible);
        if (shadowRenderer is not null)
            shadowRenderer.Enabled = visible;
        foreach (var flag in flags)
            flag.Active = visible;
    }

    public void EnableSmoke(bool on)
    {
        foreach (var smoke in smokes)
            smoke.Active = on;
    }

    public void EnableFx()
    {
        enable = true;
        if (shadow is not null)
            shadow.Active = true;
    }

    /// <summary>
    /// Hides only the cast-shadow node and records the state; renderers, dust and glow carry on.
    /// </summary>
    public void DisableFx()
    {
        enable = false;
        if (shadow is not null)
            shadow.Active = false;
    }

    public void ResetTankTrack()
    {
        tCtrlL?.CleanTracks();
        tCtrlR?.CleanTracks();
    }

    public void SwitchFlag(bool on) { }

    /// <summary>
    /// Covers neither shadowRenderer nor the flags, so a caller that needs those must handle them
    /// itself, as SetTankVisible does.
    /// </summary>
    void ForEachRenderer(Action<MeshRenderer> act)
    {
        foreach (var renderer in (ReadOnlySpan<MeshRenderer?>)[bodyRenderer, gunRenderer, barrelRenderer])
        {
            if (renderer is not null)
                act(renderer);
        }
        foreach (var renderer in trackRenderers)
            act(renderer);
        foreach (var renderer in wheelRenderers)
            act(renderer);
    }

    /// <summary>The same walk with a value and no closure, for what runs every frame.</summary>
    void ForEachRenderer<T>(Action<MeshRenderer, T> act, T value)
    {
        foreach (var renderer in (ReadOnlySpan<MeshRenderer?>)[bodyRenderer, gunRenderer, barrelRenderer])
        {
            if (renderer is not null)
                act(renderer, value);
        }
        foreach (var renderer in trackRenderers)
            act(renderer, value);
        foreach (var renderer in wheelRenderers)
            act(renderer, value);
    }
}
