/*
 * Drives ability effects on one tank model from public switches. OnCreate gathers the model's
 * renderers with their materials and creates the effects hidden; OnFrame then runs one update
 * method for each ability. Most of these compare a switch with the state last applied and act on
 * the change, while progress, glow and the decoy advance on each frame. The cloak and the lock
 * mask write the same renderers' materials, so their order in OnFrame decides which one stays.
 */
using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>
/// Plays the abilities' looks on one tank model from a row of switches, for tuning effects on a bench: cloak, the
/// lock-on mask, the shield with its hit and break, the scan, the siege legs, a decoy, the armour's glow and the
/// armour-piercing muzzle. It is placed on the model's root; a bench sets its switches by hand.
/// </summary>
public sealed class VFXTestTrigger : Component
{
    public const string clipName = SiegeAbility.CLIP_NAME;
    public const float SIEGE_LEG_HIGH = SiegeAbility.SIEGE_LEG_HIGH;
    public const float SIEGE_LEG_LOW = SiegeAbility.SIEGE_LEG_LOW;
    public const float SIEGE_ANIM_START = SiegeAbility.SIEGE_ANIM_START;

    /// <summary>How plain a cloaked teammate stays; a cloaked enemy is all but gone.</summary>
    const float TeamCloak = 0.99f;

    /// <summary>The shield's rise and fall in progress a second, and where it shows, stands whole and goes.</summary>
    const float ShieldSpeed = 0.8f, ShieldShown = 0.5f, ShieldWhole = 0.7f;

    /// <summary>The armour's glow at full strength, as a share of red in each channel.</summary>
    const float ArmorGreen = 0.69f, ArmorBlue = 0.16f;

    /// <summary>The decoy drives this far along world z, in frames of the battle's clock.</summary>
    const float DecoyRun = 50;

    const int DecoyMoveFrames = 300, DecoyLifeFrames = 500;

    /// <summary>A tank seen through the sight's lock: drawn with a hot outline.</summary>
    public static readonly Material TankLockedMask = Material.Lit with
    {
        RimLight = new Color(1, 0.22f, 0.12f, 1),
        Emission = new Color(0.35f, 0.04f, 0.02f, 1),
    };

    public static readonly Material TankCloak = Material.Cloak;

    /// <summary>
    /// Switches set from outside. UpdateShield clears isHit when the shield breaks, and UpdateArmor
    /// clears depleted once it has been handled.
    /// </summary>
    public bool enableShield, isHit, enableArmor, depleted, enableSiegeMode, tankLocked, enableCloak, enableScan;
    public bool enableAP, enableDecoy;

    /// <summary>The model stands on the local player's side.</summary>
    public bool isTeam;

    /// <summary>The tank kind the decoy copies.</summary>
    public int tankId = 1;

    public string shieldUp = "shieldUp", shieldOverLoad = "shieldOverload", shieldBreak = "shieldBreak";
    public string shieldDown = "shieldDown", extendLegs = "rigOn", retractLegs = "rigOff";

    /// <summary>Rendered frames over which a hit's flare builds up, and over which the armour glow comes and goes.</summary>
    public int hitLastFrame = 40, armorTransFrame = 20;

    readonly List<MeshRenderer> renderers = [];
    /// <summary>
    /// The materials the model came with, by renderer; ending the cloak or the lock restores them
    /// from here.
    /// </summary>
    readonly Dictionary<MeshRenderer, Material> materials = [];
    Node? castShadow, shield, shieldShatter, armorDebris, scan, apFx;
    readonly List<Node> siegeLegs = [];
    /// <summary>
    /// Runs parallel to siegeLegs: entry i is the point in the clip where leg i stops.
    /// </summary>
    readonly List<float> legStops = [];
    /// <summary>
    /// The states last applied. A switch that differs from its state here marks a change to act on.
    /// </summary>
    bool inCloak, inLocked, inShield, scanTrigger, siegeLegExtended;
    float cloakEmission, shieldProgress, shieldEnlighten;
    /// <summary>
    /// curFrame counts the frames since a hit; the other two are the armour glow's current step and
    /// the step it moves towards.
    /// </summary>
    int curFrame, armorCurFrame, armorTarFrame;
    Mirage? decoy;

    public bool InCloak => inCloak;
    public bool InLocked => inLocked;
    public bool InShield => inShield;
    public float ShieldProgress => shieldProgress;
    public float ShieldEnlighten => shieldEnlighten;
    public int ArmorFrame => armorCurFrame;
    public Mirage? Decoy => decoy;
    public IReadOnlyList<Node> SiegeLegs => siegeLegs;
    public IReadOnlyList<float> LegStops => legStops;
    public Node? ShieldFx => shield;
    public Node? ShatterFx => shieldShatter;
    public Node? ArmorDebrisFx => armorDebris;
    public Node? ScanFx => scan;
    public Node? ApFx => apFx;

    protected override void OnCreate()
    {
        StartRoutine(KvResourceLoader.LoadAssetBundles());
        CollectRenderers();
        castShadow = Node.Find(TankParts.BodyCastShadow);
        shield = Effect("Shield", Node);
        shieldShatter = Effect("ShieldShatter", Node);
        armorDebris = Effect("ArmorDebris", Node);
        scan = Effect("Scan", Node);
        // Without a muzzle node the effect hangs from the model's root.
        apFx = Effect("Ability_Ap_FX", Node.Find(TankParts.Muzzle) ?? Node);
        CreateSiegeLegs();
        TankGameConfig.Init();
    }

    void CollectRenderers()
    {
        foreach (var path in (ReadOnlySpan<string>)[TankParts.Body, TankParts.Gun, TankParts.Barrel])
        {
            // Takes just the renderer on the part itself, while the tracks and wheels below bring
            // in all the renderers under them, inactive ones too.
            if (Node.Find(path)?.Get<MeshRenderer>() is { } renderer)
                renderers.Add(renderer);
        }
        foreach (var path in (ReadOnlySpan<string>)[TankParts.Tracks, TankParts.WheelsLeft, TankParts.WheelsRight])
        {
            if (Node.Find(path) is { } part)
                renderers.AddRange(part.GetAllInChildren<MeshRenderer>(includeInactive: true));
        }
        // Must run before a cloak or lock is applied, or the replaced material would be saved as
        // the model's own.
        foreach (var renderer in renderers)
            materials[renderer] = renderer.Material;
    }

    /// <summary>
    /// Creates the effect switched off. It returns null when nothing could be created, and callers
    /// have to allow for that.
    /// </summary>
    static Node? Effect(string name, Node parent)
    {
        var effect = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner_Ability, name, parent);
        if (effect is not null)
            effect.Active = false;
        return effect;
    }

    void CreateSiegeLegs()
    {
        for (int i = 0; i < 4; i++)
        {
            // A missing mount or effect skips the leg in both lists, so they stay in step but may
            // hold fewer than four entries.
            if (Node.Find(TankParts.RigPosition + i) is not { } mount || Effect("SiegeLeg", mount) is not { } leg)
                continue;
            float share = (mount.LocalPosition.Y - SIEGE_LEG_LOW) / (SIEGE_LEG_HIGH - SIEGE_LEG_LOW);
            // The higher the mount, the further the leg's clip runs. A mount halfway between the
            // low and high marks stops halfway between SIEGE_ANIM_START and 1; below the low mark
            // it stops at SIEGE_ANIM_START, above the high one at 1.
            legStops.Add(share < 0 ? SIEGE_ANIM_START : SIEGE_ANIM_START + (1 - SIEGE_ANIM_START) * Math.Min(share, 1));
            siegeLegs.Add(leg);
        }
    }

    protected override void OnFrame()
    {
        // Runs before the lock mask, so when both switches change in the same frame the lock's
        // material is written last and stays.
        UpdateCloak();
        UpdateLockMask();
        UpdateShield();
        UpdateScan();
        UpdateSiegeLegs();
        UpdateDecoy();
        UpdateArmor();
        if (apFx is not null && apFx.Active != enableAP)
            apFx.Active = enableAP;
    }

    void UpdateCloak()
    {
        if (enableCloak == inCloak)
            return;
        inCloak = enableCloak;
        if (inCloak)
        {
            Outlog.Debug("Setting shadow casting mode.");
            foreach (var renderer in renderers)
            {
                renderer.Material = TankCloak;
                renderer.CastsShadow = false;
                // isTeam is read only at the moment of cloaking; changing it later shows at the
                // next cloak.
                renderer.Cloak = isTeam ? TeamCloak : 0;
            }
            if (castShadow is not null)
                castShadow.Active = false;
            return;
        }
        cloakEmission = 0;
        foreach (var renderer in renderers)
        {
            renderer.Material = materials[renderer];
            renderer.CastsShadow = true;
            renderer.Cloak = cloakEmission;
        }
        if (castShadow is not null)
            castShadow.Active = true;
    }

    void UpdateLockMask()
    {
        if (tankLocked == inLocked)
            return;
        inLocked = tankLocked;
        foreach (var renderer in renderers)
            renderer.Material = inLocked ? TankLockedMask : materials[renderer];
    }

    void UpdateShield()
    {
        if (isHit)
        {
            // The overload sound plays once, as the count leaves 0. The count returns to 0 when
            // the shield shatters.
            if (curFrame == 0)
                Play(shieldOverLoad);
            curFrame = Math.Min(curFrame + 1, hitLastFrame);
            // Climbs to 0.8 and holds there: with 40 frames it gains 0.02 a frame and stands at
            // 0.2 on the tenth. hitLastFrame must be above 0, as it is the divisor.
            shieldEnlighten = curFrame * 0.8f / hitLastFrame;
        }
        if (enableShield && !inShield)
        {
            inShield = true;
            // Starts at 0.5 and rises by 0.8 a second to 0.7, so the shield stands whole after a
            // quarter of a second.
            shieldProgress = ShieldShown;
            shieldEnlighten = 0;
            SetActive(shield, true);
            Play(shieldUp);
        }
        else if (!enableShield && inShield)
        {
            inShield = false;
            shieldEnlighten = 0;
            // The sound is chosen before Shatter runs, because Shatter clears isHit.
            Play(isHit ? shieldBreak : shieldDown);
            if (isHit)
                Shatter();
        }
        // A lowered shield fades back to 0.5 before it is hidden. A shattered one is already
        // inactive here and skips the fade.
        if (inShield)
            shieldProgress = Math.Min(shieldProgress + ShieldSpeed * Time.Delta, ShieldWhole);
        else if (shield is { Active: true })
        {
            shieldProgress = Math.Max(shieldProgress - ShieldSpeed * Time.Delta, ShieldShown);
            // Math.Max returns ShieldShown itself at the end of the fade, so this comparison is
            // sure to be met.
            if (shieldProgress <= ShieldShown)
                shield.Active = false;
        }
        if (shield is null)
            return;
        foreach (var renderer in shield.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Progress = shieldProgress;
            renderer.Enlighten = shieldEnlighten;
        }
    }

    /// <summary>A hit shield breaks at once into shards where the tank stands.</summary>
    void Shatter()
    {
        SetActive(shield, false);
        if (shieldShatter is not null)
        {
            shieldShatter.Position = Node.Position;
            shieldShatter.Rotation = Node.Rotation;
            // Switching off first restarts the shards even if they are still active from an
            // earlier break.
            shieldShatter.Active = false;
            shieldShatter.Active = true;
        }
        isHit = false;
        curFrame = 0;
    }

    void UpdateScan()
    {
        // Fires once as the switch goes on. Switching off only makes it ready to fire again and
        // does not hide a scan in progress.
        if (enableScan && !scanTrigger && scan is not null)
        {
            // The scan takes the turret's heading, or the model's if there is no turret, and keeps
            // it: turning the turret later does not steer a running sweep.
            float yaw = Node.Find(TankParts.Turret)?.Euler.Y ?? Node.Euler.Y;
            foreach (var emitter in scan.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                emitter.StartRotation = yaw;
            if (scan.Find("sweep") is { } sweep)
                sweep.Euler = new Vector3(0, yaw, 0);
            scan.Active = false;
            scan.Active = true;
        }
        scanTrigger = enableScan;
    }

    void UpdateSiegeLegs()
    {
        // A change of the switch starts the clips, forwards to extend and backwards from each
        // leg's own stop to retract. The loop below then watches for their ends.
        if (enableSiegeMode != siegeLegExtended)
        {
            siegeLegExtended = enableSiegeMode;
            for (int i = 0; i < siegeLegs.Count; i++)
            {
                siegeLegs[i].Active = true;
                if (siegeLegExtended)
                    siegeLegs[i].Get<ClipPlayer>()?.Play(clipName, 0.1f, 1);
                else
                    siegeLegs[i].Get<ClipPlayer>()?.Play(clipName, legStops[i], -1);
            }
            Play(siegeLegExtended ? extendLegs : retractLegs);
        }
        for (int i = 0; i < siegeLegs.Count; i++)
        {
            if (!siegeLegs[i].Active || siegeLegs[i].Get<ClipPlayer>() is not { } clip)
                continue;
            // Speed 0 freezes the leg in its extended pose, each at its own stop. A retracting leg
            // is hidden once its clip is back at the start.
            if (siegeLegExtended && clip.NormalizedTime >= legStops[i])
                clip.Speed = 0;
            else if (!siegeLegExtended && clip.NormalizedTime <= 0)
                siegeLegs[i].Active = false;
        }
    }

    void UpdateDecoy()
    {
        // A decoy that ends while the switch stays on is dropped below and replaced on the next
        // frame, so the switch keeps them coming.
        if (enableDecoy && decoy is null)
            decoy = NewDecoy();
        else if (!enableDecoy && decoy is { } effective && effective.IsEffective())
            effective.DestroyMirage();
        if (decoy is null)
            return;
        if (!decoy.IsValid())
        {
            decoy = null;
            return;
        }
        // Called once a rendered frame here, so the decoy's logic runs at the picture's rate.
        decoy.UpdateLogic();
        decoy.Update(0, Camera.Main?.Node);
    }

    Mirage NewDecoy()
    {
        var start = Node.Position;
        var message = new PB_BC_Mirage
        {
            aid = 0,
            src_pos = new PB_MoveState { x = start.X, y = start.Y, z = start.Z },
            dst_pos = new PB_MoveState { x = start.X, y = start.Y, z = start.Z + DecoyRun },
            movetime = DecoyMoveFrames,
            lifetime = DecoyLifeFrames,
            max_lifetime = DecoyLifeFrames,
        };
        return new Mirage(tankId, message, moving: true, friendly: isTeam);
    }

    void UpdateArmor()
    {
        armorTarFrame = enableArmor ? armorTransFrame : 0;
        // Depletion waits until the armour is switched off; set while the armour is on, it does
        // nothing yet.
        if (depleted && !enableArmor)
        {
            if (armorDebris is not null)
            {
                armorDebris.Active = false;
                armorDebris.Active = true;
            }
            // The step below takes this 1 to 0 in the same frame, so depleted armour loses its
            // glow at once instead of fading.
            armorCurFrame = 1;
            depleted = false;
        }
        // Moves one step a frame towards the target and rests there, as the sign of 0 is 0. With
        // 20 frames, step 10 gives r = 0.5 and a glow of 0.5, 0.345 and 0.08.
        armorCurFrame += Math.Sign(armorTarFrame - armorCurFrame);
        float r = Scalar.Clamp01(armorCurFrame / (float)armorTransFrame);
        var glow = new Color(r, ArmorGreen * r, ArmorBlue * r, 1);
        foreach (var renderer in renderers)
            renderer.ArmorGlow = glow;
    }

    void Play(string clip) => KvAudioManager.Instance.PlaySE(clip, Node, 0, 0, 1);

    static void SetActive(Node? node, bool active)
    {
        if (node is not null)
            node.Active = active;
    }
}
