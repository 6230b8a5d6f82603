/*
 * Decides in each frame whether a bot triggers its ability and, for an aimed throw, at which step.
 * Choose wants a ready ability and a lucky random draw before it asks IsTime, whose rule depends
 * on the type of the ability. StepFor then matches the target's distance against ThrowRanges,
 * which is computed once for all bots.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>When a bot uses each ability.</summary>
static class BotAbilities
{
    /// <summary>A bot takes a moment, on average this many frames, to see its chance.</summary>
    const int NoticeFrames = Second;

    const float HurtHealth = 0.6f;
    const float CloseRange = 100;
    const int UnderFireFrames = 3 * Second;

    /// <summary>A throw bounces on about this share past the point where it first lands.</summary>
    const float Overshoot = 1.08f;

    static readonly float[] ThrowRanges =
        [.. Enumerable.Range(0, Ballistics.MaxThrowStep + 1).Select(Ballistics.ThrowDistance)];

    public static PB_AbilityCmd? Choose(Tank tank, BotGunner gunner, bool isRetreating)
    {
        if (!tank.Ability.IsReady || tank.Battle.Random.Next(NoticeFrames) != 0 || !IsTime(tank, gunner, isRetreating))
            return null;
        return tank.Ability is ThrownAbility { IsAimed: true }
            ? new PB_AbilityCmd { param = StepFor(gunner.TargetDistance) }
            : new PB_AbilityCmd();
    }

    /// <summary>
    /// Takes the last step whose range, bounce included, does not pass the target. At distance 60 a
    /// range of 55 fits (59.4) and one of 56 does not (60.5). If none fits, the index is -1 and
    /// becomes step 0.
    /// </summary>
    static int StepFor(float distance) =>
        Math.Max(Array.FindLastIndex(ThrowRanges, range => range * Overshoot <= distance), 0);

    static bool IsTime(Tank tank, BotGunner gunner, bool isRetreating)
    {
        var isFighting = gunner.TargetDistance < CloseRange;
        var isUnderFire = tank.HurtBy.Values.Any(frame => tank.Battle.Frame - frame < UnderFireFrames);
        // A throw may pass the target by less than a cloud's radius, as the cloud still reaches
        // it.
        var isInThrow = gunner.IsOnTarget && gunner.TargetDistance > ThrowRanges[0] * Overshoot - Cloud.Radius;
        var isUpFront = tank.Battle.Frame < tank.SpottedUntil;
        return tank.Ability switch
        {
            RepairAbility or AirdropAbility => tank.Health < HurtHealth,
            ArmorAbility or ShieldAbility => isUnderFire,
            InvisibleAbility => isRetreating || isUnderFire && !tank.IsLoaded,
            SmokeAbility => isInThrow && isUnderFire,
            GasAbility or StrikeAbility => isInThrow,
            SiegeAbility => gunner.Target is not null && tank.Health > HurtHealth && !isRetreating,
            ScoutAbility => gunner.Target is null,
            MineAbility => isUpFront,
            _ => isFighting,
        };
    }
}
