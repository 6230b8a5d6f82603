namespace Brakmor.TankScript;

/// <summary>
/// Tells the player that the focused tank is being hit and from where: a red flash on any damage, an orange one on an
/// enemy shell, and a marker at the screen's edge turned toward each recent attacker while he lives.
/// </summary>
public partial class AttackedWarning
{
    public const float HITINFO_LIFETIME = 5.0f;
    public const string MARKER = "ItemDamagedUI";

    /// <summary>The view's front sector, in degrees either side, and the share of the screen's circle it is spread over.</summary>
    const float FrontSector = 22.5f, FrontOnScreen = 45;

    readonly AlphaGroup? danger;
    readonly AlphaGroup? attackWarning;
    readonly List<HitInfo> hitInfos = [];
    readonly Dictionary<HitInfo, Node> damagedUIDic = [];
    readonly Node? hitDirRoot;

    public AttackedWarning()
    {
        var canvas = BattleHudLayers.Ensure();
        // The layer fills the canvas, which the UI keeps at the screen's size in canvas units through any resize.
        hitDirRoot = canvas.Find(BattleHudLayers.HIT_ROOT);
        danger = hitDirRoot?.Find("Danger")?.Get<AlphaGroup>();
        attackWarning = hitDirRoot?.Find("AttackWarning")?.Get<AlphaGroup>();
    }

    public IReadOnlyList<HitInfo> HitInfos => hitInfos;

    public float DangerAlpha => danger?.Alpha ?? 0;

    public float AttackAlpha => attackWarning?.Alpha ?? 0;

    public Node? MarkerOf(HitInfo hit) => damagedUIDic.GetValueOrDefault(hit);

    /// <summary>An enemy shell hit the focused tank; with no known attacker only the flash shows.</summary>
    public void ShowAttackWarning(TankObject? enemyModel)
    {
        if (attackWarning is not null)
            attackWarning.Alpha = 1;
        if (enemyModel is null)
            return;
        var hit = new HitInfo(enemyModel, HITINFO_LIFETIME, AngleTo(enemyModel));
        hitInfos.Add(hit);
        AddDamagedUI(hit);
    }

    public void ShowDanger()
    {
        if (danger is not null)
            danger.Alpha = 1;
    }

    /// <summary>Once a display frame: the flashes fade over a second and the markers follow their attackers.</summary>
    public void UpdateAttackWarning()
    {
        Fade(danger);
        Fade(attackWarning);
        foreach (var hit in hitInfos)
        {
            hit.lifetime = hit.tank.IsAlive() ? Math.Max(hit.lifetime - Time.Delta, 0) : 0;
            hit.ang = AngleTo(hit.tank);
        }
        for (int i = hitInfos.Count - 1; i >= 0; i--)
        {
            if (hitInfos[i].lifetime <= 0)
                RemoveDamageUI(hitInfos[i]);
        }
        float t = Math.Clamp(2 * Time.FixedStep, 0, 1);
        foreach (var hit in hitInfos)
        {
            if (!damagedUIDic.TryGetValue(hit, out var marker))
                continue;
            float current = marker.LocalEuler.Z;
            float gap = ((FormatAngle(hit.ang) - current) % 360 + 360) % 360;
            if (gap > 180)
                gap -= 360;
            marker.LocalRotation = Rotations.Euler(0, 0, current + t * gap);
        }
    }

    static void Fade(AlphaGroup? flash)
    {
        if (flash is not null && flash.Alpha != 0)
            flash.Alpha = Math.Max(flash.Alpha - Time.Delta, 0);
    }

    public void Reset()
    {
        if (danger is not null)
            danger.Alpha = 0;
        if (attackWarning is not null)
            attackWarning.Alpha = 0;
        ClearDamageUI();
    }

    void AddDamagedUI(HitInfo hit)
    {
        var marker = HudPool.Create(MARKER, hitDirRoot);
        if (marker is null)
            return;
        marker.LocalRotation = Rotations.Euler(0, 0, FormatAngle(hit.ang));
        if (marker.Get<AlphaGroup>() is { } fade)
            fade.Alpha = 1;
        damagedUIDic[hit] = marker;
    }

    void RemoveDamageUI(HitInfo hit)
    {
        if (damagedUIDic.Remove(hit, out var marker))
            HudPool.Destroy(marker);
        hitInfos.Remove(hit);
    }

    void ClearDamageUI()
    {
        foreach (var marker in damagedUIDic.Values)
            HudPool.Destroy(marker);
        damagedUIDic.Clear();
        hitInfos.Clear();
    }

    /// <summary>
    /// The marker's turn on screen for an attacker's direction: the front ±22.5° take ±45° of the screen, the rest
    /// the remaining ±135°; an attacker on the right turns the marker clockwise (negative).
    /// </summary>
    public static float FormatAngle(float oldang) => oldang switch
    {
        > FrontSector => (FrontSector - oldang) / (180 - FrontSector) * (180 - FrontOnScreen) - FrontOnScreen,
        < -FrontSector => (-FrontSector - oldang) / (180 - FrontSector) * (180 - FrontOnScreen) + FrontOnScreen,
        _ => -2 * oldang,
    };

    /// <summary>Degrees from the camera's level forward to the attacker's turret, seen from the focused turret.</summary>
    static float AngleTo(TankObject attacker)
    {
        if (PrepareGameData.Instance.GetFocusTank() is not { } focus || Camera.Main is not { } camera)
            return 0;
        var forward = Level(camera.Node.Forward);
        var toward = Level(attacker.GetDisplayObject().GetTurretPosition() - focus.GetDisplayObject().GetTurretPosition());
        return SignedAngle(forward, toward);
    }

    static Vector3 Level(Vector3 v)
    {
        v.Y = 0;
        float length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }

    /// <summary>Positive when <paramref name="to"/> lies clockwise of <paramref name="from"/> seen from above.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from == Vector3.Zero || to == Vector3.Zero)
            return 0;
        // Left-handed, y up: x right and z forward, so a turn from +z to +x is clockwise from above.
        float cross = from.Z * to.X - from.X * to.Z;
        float dot = Vector3.Dot(from, to);
        return MathF.Atan2(cross, dot) * 180 / MathF.PI;
    }
}
