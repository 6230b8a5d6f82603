/*
 * Draws the shield with two pooled nodes, a bubble and a shatter burst, which SetInfo fetches when
 * they are missing. UpdateLogic counts shield_frames down, and UpdateDisplay turns that count into
 * Raise or Lower for each picture, then lets ReleaseHidden give back what is no longer seen. The
 * inShield flag makes the opening and closing steps run once, and isHit decides whether the bubble
 * sinks or shatters.
 */
namespace Brakmor.TankScript;

/// <summary>An energy bubble around the tank that rises, flares when hit, and sinks or shatters at its end.</summary>
public sealed class ShieldAbility : AbstractAbility
{
    /// <summary>Rendered frames over which a hit's flare builds up.</summary>
    public const int LASTFRAME_HIT = 40;

    /// <summary>The bubble's rise and fall, in progress a second; it shows from 0.5 and is whole at 0.7.</summary>
    const float ProgressSpeed = 0.8f;

    const float Gone = 0.5f, Whole = 0.7f;

    /// <summary>The bubble is this much wider than the tank is long.</summary>
    const float BubbleScale = 1.2f;

    int hitCurFrame;
    Node? shield;
    Node? shieldShatter;
    bool inShield;
    bool isHit;
    float shieldProgress;
    float shieldEnlighten;

    public ShieldAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.shield = new();

    /// <summary>
    /// Takes the third entry of tankSize: 5 gives a bubble of 6. Without a config, or with fewer
    /// than three entries, 6 stands in and gives 7.2.
    /// </summary>
    float Size => BubbleScale * (Tank.GetTankConfig()?.tankSize is { Count: > 2 } size ? size[2] : 6);

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        if (shield is null && ObjectPool.Instance?.Create("Shield", TankModel) is { } bubble)
        {
            shield = bubble;
            bubble.Active = false;
            bubble.LocalScale = new Vector3(Size);
        }
        if (shieldShatter is null && ObjectPool.Instance?.Create("ShieldShatter", Vector3.Zero, Quaternion.Identity, -1) is { } shatter)
        {
            shieldShatter = shatter;
            shatter.Active = false;
            foreach (var emitter in shatter.GetAllInChildren<ParticleEmitter>(includeInactive: true))
                emitter.ShapeScale = Size;
        }
        // Each message overwrites the flag, and one without shield info clears it. A true value
        // proves that message.shield is there, which the next line relies on.
        isHit = message.shield?.is_hitted ?? false;
        if (isHit && message.shield!.shield_frames > 0)
            PlaySound("shieldOverload", TankModel.Position);
    }

    public override void UpdateLogic()
    {
        if (abilityInfo.shield is { } s)
            s.shield_frames = Math.Max(s.shield_frames - 1, 0);
    }

    public override bool IsEquipd() => abilityInfo.shield is { shield_frames: > 0 };

    public override int GetBuffFrames() => abilityInfo.shield?.shield_frames ?? 0;

    public override int GetMaxBuffFrames() => abilityInfo.shield?.max_shield_frames ?? 0;

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        bool active = shield is not null && IsEquipd();
        if (isHit)
        {
            // The flare grows evenly with the count: 20 pictures give 0.4, and from 40 on it holds
            // at 0.8.
            hitCurFrame = Math.Min(hitCurFrame + 1, LASTFRAME_HIT);
            shieldEnlighten = hitCurFrame * 0.8f / LASTFRAME_HIT;
        }
        if (active)
            Raise();
        else
            Lower();
        ReleaseHidden();
    }

    void Raise()
    {
        // Runs only on the first picture of a shield. The bubble exists here, because
        // UpdateDisplay calls Raise only when shield is not null.
        if (!inShield)
        {
            shieldEnlighten = 0;
            shield!.Active = true;
            inShield = true;
            shieldProgress = Gone;
            PlaySound("shieldUp", TankModel.Position);
        }
        // From 0.5 to 0.7 at 0.8 a second takes a quarter of a second.
        shieldProgress = Math.Min(shieldProgress + Time.Delta * ProgressSpeed, Whole);
        Apply();
    }

    void Lower()
    {
        if (inShield)
        {
            PlaySound(isHit ? "shieldBreak" : "shieldDown", TankModel.Position);
            shieldEnlighten = 0;
            inShield = false;
        }
        // A hit shield skips the sinking: the bubble vanishes at once and the burst appears at the
        // tank's present pose. Clearing isHit keeps this from starting again on the next picture.
        if (isHit)
        {
            if (shield is not null)
                shield.Active = false;
            if (shieldShatter is not null)
            {
                shieldShatter.Position = TankModel.Position;
                shieldShatter.Rotation = TankModel.Rotation;
                shieldShatter.Active = true;
            }
            hitCurFrame = 0;
            isHit = false;
        }
        else if (shield is { Active: true })
        {
            // Sinks from whatever progress was reached, so a shield that ended while still rising
            // has less far to go. The node is switched off only on a picture that finds it at 0.5
            // or below.
            if (shieldProgress > Gone)
            {
                shieldProgress -= Time.Delta * ProgressSpeed;
                Apply();
            }
            else
                shield.Active = false;
        }
    }

    void Apply()
    {
        if (shield?.GetInChildren<MeshRenderer>() is not { } bubble)
            return;
        bubble.Progress = shieldProgress;
        bubble.Enlighten = shieldEnlighten;
    }

    /// <summary>
    /// Called last in UpdateDisplay, so a bubble that Lower has just hidden goes back in the same
    /// picture. The burst waits until the bubble is gone and it is itself inactive; while the
    /// bubble lives, the unused burst stays ready.
    /// </summary>
    void ReleaseHidden()
    {
        if (shield is { Active: false } && !inShield)
        {
            ObjectPool.Instance?.Destroy(shield, 0);
            shield = null;
        }
        if (shield is null && shieldShatter is { Active: false })
        {
            ObjectPool.Instance?.Destroy(shieldShatter, 0);
            shieldShatter = null;
        }
    }

    public bool IsBubbleShown => shield is { Active: true };

    public float Progress => shieldProgress;
}
