namespace Brakmor.LocalServer.Battle;

partial class Tank
{
    /// <summary>A shot may come this early, as commands bunch up on the way; the next reload makes up for it.</summary>
    const int ReloadSlack = 8;

    /// <summary>A player fires from where the tank is drawn, which trails the server's tank.</summary>
    const float MuzzleSlack = 9;

    const float MaxShotSlope = 0.05f;
    const float BoostFactor = 1.4f;
    const int ShotHeardFrames = 3 * Second;

    PB_FireCmd? wantedShot;
    PB_FireCmd? firedShot;
    PB_AbilityCmd? wantedAbility;

    /// <summary>How many frames the player's view trails the server; shots are judged against that view.</summary>
    public int ViewLag { get; set => field = Math.Clamp(value, 0, MaxViewLag); }

    /// <summary>Until this frame a weapon crate strengthens the gun.</summary>
    public int BoostedUntil { get; set; }

    public Vector3 Muzzle => Position.AtHeight(TankShape.MuzzleHeight);
    public bool IsLoaded => State.reload_frames == 0;

    public void UseWeapons()
    {
        State.reload_frames = Math.Max(State.reload_frames - 1, 0);
        if (wantedAbility is not null && Ability.TryUse(wantedAbility.param))
            State.reload_frames = Math.Max(State.reload_frames + Ability.ReloadAdd, 0);
        if (wantedShot is not null && State.reload_frames <= ReloadSlack && Checked(wantedShot) is { } shot)
            Fire(shot);
        wantedShot = null;
        wantedAbility = null;
    }

    PB_FireCmd? Checked(PB_FireCmd shot)
    {
        if (shot.origin?.ToVector3() is not { } origin || shot.unitDir?.ToVector3() is not { } direction)
            return null;
        var plausible = Vector3.Distance(origin, Muzzle) <= MuzzleSlack
            && direction.Length() is > 0.9f and < 1.1f
            && MathF.Abs(direction.Y) <= MaxShotSlope;
        if (!plausible)
            return null;
        var start = Battle.Terrain.HasLineOfFire(Position, origin.Flat()) ? origin.Flat() : Position;
        return new PB_FireCmd
        {
            origin = start.AtHeight(TankShape.MuzzleHeight).ToMessage(),
            unitDir = Vector3.Normalize(direction).ToMessage(),
            btype = TankRules.ShellOf(Info.tank_type),
        };
    }

    void Fire(PB_FireCmd shot)
    {
        var boost = Battle.Frame < BoostedUntil ? BoostFactor : 1;
        Battle.Shells.Launch(this, shot, (int)(Attack * boost * Ability.DamageFactor));
        State.reload_frames += Info.max_reload_frames + Ability.ReloadAdd;
        firedShot = shot;
        Spot(ShotHeardFrames);
        Ability.OnFire();
    }
}
