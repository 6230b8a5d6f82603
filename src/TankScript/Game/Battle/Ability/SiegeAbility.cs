/*
 * SetInfo fits a pooled leg to each rig mount it finds, and UpdateLogic counts siege_frames down.
 * UpdateDisplay compares that count with siegeLegExtended to see when the siege starts or ends,
 * plays the leg clips forwards or backwards, and stops each at its own point. Once a leg has
 * folded up, the whole set goes back to the pool, and the next SetInfo fetches a new one.
 */
namespace Brakmor.TankScript;

/// <summary>Plants the tank on four legs for a while, which halves its reload.</summary>
public sealed class SiegeAbility : AbstractAbility
{
    public const string CLIP_NAME = "rigAnim";
    public const float SIEGE_LEG_HIGH = 1.23f;
    public const float SIEGE_LEG_LOW = 0.69f;
    public const float SIEGE_ANIM_START = 0.55f;

    /// <summary>The siege cannot be called off in its first frames, while the legs come down.</summary>
    const int SettleFrames = 40;

    /// <summary>
    /// The state at the last picture; a difference from the present one starts the clips and sounds
    /// once.
    /// </summary>
    bool siegeLegExtended;
    readonly List<Node> siegeLegs = [];
    readonly List<MeshRenderer> siegeLegRenderers = [];
    /// <summary>
    /// Runs parallel to siegeLegs: entry i is the normalized clip time at which leg i stops.
    /// </summary>
    readonly List<float> animLength = [];

    public SiegeAbility(TankItemObject itemObject) : base(itemObject)
    {
        abilityInfo.siege = new();
        hasAdditionFx = true;
    }

    int FramesLeft => abilityInfo.siege?.siege_frames ?? 0;

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        if (siegeLegs.Count > 0)
            return;
        for (int i = 0; i < 4; i++)
        {
            // A missing mount or leg adds to none of the lists, so their indices still match.
            if (TankModel.Find(Art.Tanks.TankParts.RigPosition + i) is not { } mount
                || ObjectPool.Instance?.Create("SiegeLeg", mount) is not { } leg)
                continue;
            leg.Active = false;
            float height = mount.LocalPosition.Y;
            // A mount at 0.69 or lower gives 0.55 and one at 1.23 or higher gives 1; halfway, at
            // 0.96, it is 0.775. Higher mounts thus let the clip run further.
            animLength.Add(SIEGE_ANIM_START + (1 - SIEGE_ANIM_START)
                * Math.Clamp((height - SIEGE_LEG_LOW) / (SIEGE_LEG_HIGH - SIEGE_LEG_LOW), 0, 1));
            siegeLegs.Add(leg);
            // The leg has just been switched off, so inactive children must be included for its
            // renderers to be found.
            siegeLegRenderers.AddRange(leg.GetAllInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    public override void UpdateLogic()
    {
        if (abilityInfo.siege is { } siege)
            siege.siege_frames = Math.Max(siege.siege_frames - 1, 0);
    }

    public override bool IsEquipd() => FramesLeft > 0;

    public override int GetBuffFrames() => FramesLeft;

    public override int GetMaxBuffFrames() => abilityInfo.siege?.max_siege_frames ?? 0;

    /// <summary>Half the full reload comes off while the legs are down.</summary>
    public override int GetBulletReloadAdd() => IsEquipd() ? -(Tank.GetMaxReloadFrames() / 2) : 0;

    /// <summary>
    /// With 300 frames in full, 260 left means 40 have passed and the answer is still no; at 259 it
    /// becomes yes.
    /// </summary>
    public override bool CanCancelCmd() =>
        abilityInfo.siege is { } siege && siege.siege_frames > 0 && siege.max_siege_frames - siege.siege_frames > SettleFrames;

    public override void ShowAdditionFx()
    {
        foreach (var renderer in siegeLegRenderers)
            renderer.Enabled = true;
    }

    /// <summary>
    /// Only the renderers are switched, so the legs stay active and UpdateDisplay goes on steering
    /// their clips.
    /// </summary>
    public override void HideAdditionFx()
    {
        foreach (var renderer in siegeLegRenderers)
            renderer.Enabled = false;
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        bool active = FramesLeft > 0;
        for (int i = 0; i < siegeLegs.Count; i++)
        {
            var clip = siegeLegs[i].Get<ClipPlayer>();
            if (active && !siegeLegExtended)
            {
                siegeLegs[i].Active = true;
                clip?.Play(CLIP_NAME, 0.1f, 1);
                PlaySound("rigOn", Turret.Position);
            }
            else if (!active && siegeLegExtended)
            {
                // Folding starts from the point where this leg stopped, not from the clip's end.
                clip?.Play(CLIP_NAME, animLength[i], -1);
                PlaySound("rigOff", Turret.Position);
            }
        }
        // Set after the loop, so that each leg sees the same change of state.
        siegeLegExtended = active;
        bool anyHidden = false;
        for (int i = 0; i < siegeLegs.Count; i++)
        {
            var leg = siegeLegs[i];
            if (!leg.Active || leg.Get<ClipPlayer>() is not { } clip)
                continue;
            // A speed of 0 holds the leg in its planted pose until the siege ends.
            if (siegeLegExtended && clip.NormalizedTime >= animLength[i])
                clip.Speed = 0;
            else if (!siegeLegExtended && clip.NormalizedTime <= 0)
            {
                leg.Active = false;
                anyHidden = true;
            }
        }
        // Waits until the loop is over, because ReleaseLegs empties the lists it walks through.
        if (anyHidden)
            ReleaseLegs();
    }

    void ReleaseLegs()
    {
        foreach (var leg in siegeLegs)
            ObjectPool.Instance?.Destroy(leg, 0);
        siegeLegs.Clear();
        siegeLegRenderers.Clear();
        animLength.Clear();
    }

    public int LegCount => siegeLegs.Count;

    public bool IsLegShown(int i) => siegeLegs[i].Active;
}
