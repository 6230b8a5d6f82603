/*
 * Plays one tank for one frame at a time. A dead tank only forgets its plans, a tutorial target
 * shoots back at most, and otherwise the bot fights. In a fight the order counts: the gunner looks
 * first because the tactics read its target, the tactics give the driver a destination, and the
 * driver's yaw is then written into the gunner's command.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A computer player. It sees what a player could and sends the commands that a player would.</summary>
sealed class Bot
{
    readonly Tank tank;
    readonly BotGunner gunner;
    readonly BotDriver driver;
    readonly BotTactics tactics;

    public Bot(Tank tank)
    {
        this.tank = tank;
        gunner = new BotGunner(tank, skill: tank.Player.ai_level / 100f);
        driver = new BotDriver(tank);
        tactics = new BotTactics(tank, gunner, driver);
    }

    public void Play()
    {
        if (!tank.IsAlive)
        {
            tactics.Forget();
            return;
        }
        if (tank.Battle.Mode is Tutorial tutorial)
            PlayTarget(tutorial);
        else
            Fight();
    }

    void Fight()
    {
        gunner.Look();
        tactics.Think();
        var course = driver.Steer();
        var command = gunner.Aim(idleYaw: course ?? tank.GunYaw);
        var holdsSiege = tank.Ability is SiegeAbility { IsActive: true } && gunner.Target is not null;
        if (course is { } yaw && !holdsSiege)
        {
            // The stick is relative to the gun: with the course at 90 and the gun at 30,
            // joystick_x is 60.
            command.joystick_x = (int)Ground.Wrap(yaw - command.gun_hor) % 360;
            command.joystick_y = 1;
        }
        command.ability = BotAbilities.Choose(tank, gunner, tactics.IsRetreating);
        tank.Obey(command);
    }

    void PlayTarget(Tutorial tutorial)
    {
        if (!tutorial.TargetShootsBack)
            return;
        gunner.Look();
        tank.Obey(gunner.Aim(tank.GunYaw));
    }
}
