namespace Brakmor.TankScript;

partial class BattleWorld
{
    /// <summary>The engine's time scale while a shot is shown in slow motion.</summary>
    public const float BULLET_TIME_SCALE = 0.03f;

    /// <summary>Seconds of real time the camera stays on the target after the shot hit.</summary>
    const float TargetViewSeconds = 2;

    float bulletTimeMaxDist;
    Bullet? focusingBullet;
    TankObject? focusingBulletTarget;
    float targetViewTs;

    /// <summary>
    /// Shows a shot in slow motion: the controls go, the camera rides the shell, and time runs at 3 %.
    /// <paramref name="maxDist"/> is the target's distance from the viewer; 5 units past it the shot has missed.
    /// </summary>
    public void EnterBulletTime(Bullet bullet, TankObject target, float maxDist)
    {
        SwitchUI(true, false);
        CloseTutorialRole();
        GetSelfTank()?.SetScope(false);
        selfCamera?.Reset();
        if (bullet.bulletInst is { } shell)
            selfCamera?.SetBulletTrace(shell, target);
        focusingBullet = bullet;
        focusingBulletTarget = target;
        Time.Scale = BULLET_TIME_SCALE;
        inBulletTime = true;
        targetViewTs = 0;
        snapUpdate = false;
        bulletTimeMaxDist = maxDist + BULLETTIME_MAXDIST_DELTA;
    }


    /// <summary>Once a displayed frame in slow motion: a hit turns to the target, a miss or the end of the look ends it.</summary>
    protected void UpdateBulletTime()
    {
        if (!inBulletTime)
            return;
        if (focusingBullet is { } bullet)
        {
            if (!bullet.active)
                BulletTimeHit();
            else if (bullet.distance > bulletTimeMaxDist)
                ExitBulletTime();
            return;
        }
        if (targetViewTs > 0)
            targetViewTs -= Time.UnscaledDelta;
        if (targetViewTs <= 0)
            ExitBulletTime();
    }

    public void BulletTimeHit()
    {
        if (focusingBulletTarget is { } target)
            selfCamera?.SetTargetTrace(target);
        ResetTimeScale();
        focusingBullet = null;
        focusingBulletTarget = null;
        targetViewTs = TargetViewSeconds;
    }

    public void ExitBulletTime()
    {
        ResetTimeScale();
        selfCamera?.Reset();
        SetStartingFinished();
        inBulletTime = false;
        snapUpdate = true;
    }
}
