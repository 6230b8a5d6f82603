/*
 * Sets up a two-tank simulation for tests and offers helpers that submit commands and step it. The
 * constructor spawns both tanks, so a test can act at once; Me and Foe are the tanks at 0 and 1,
 * in the order of the players in the plan. Shoot submits its command and steps the battle itself,
 * while UseAbility just submits, so its caller has to call Run afterwards.
 */
using Brakmor.LocalServer.Battle;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;

namespace Brakmor.LocalServer.Tests;

/// <summary>Two players' tanks facing each other on an open road, with no bots about.</summary>
sealed class Duel
{
    public const int Badger = 1;

    public Duel(int tankId = Badger, float distance = 70)
    {
        PB_PlayerData[] players = [Player("me", tankId), Player("foe", Badger)];
        players[0].team = TEAM_TYPE.TEAM_1;
        players[1].team = TEAM_TYPE.TEAM_2;
        var plan = new BattlePlan("duel", 1, MapLayouts.Get(1), GAME_MODE.GM_TDM, players);
        Battle = new BattleSimulation(plan, [.. players.Select(player => player.tank_datas[0])]);
        Me.Spawn(new Spot(new Vector2(114, 40), 0));
        Foe.Spawn(new Spot(new Vector2(114, 40 + distance), 180));
        // Cleared after spawning, so that a shot in the first frames can already cost hit points.
        Me.State.invincible_frames = Foe.State.invincible_frames = 0;
    }

    public BattleSimulation Battle { get; }
    public Tank Me => Battle.Tanks[0];
    public Tank Foe => Battle.Tanks[1];

    public static PB_PlayerData Player(string id, params int[] tanks) => new()
    {
        user_id = id,
        team_id = "",
        user_data = new PB_UserData { nickname = id, legion_name = "", flag = "" },
        tank_datas = [.. tanks.Select(tank => new PB_TankData { tank_id = tank, level = 1 })],
    };

    public static PB_UserCmd Shot(Tank from, Vector2 at)
    {
        // The target must be away from the tank: normalizing a zero vector gives NaN.
        var direction = Vector2.Normalize(at - from.Position);
        return new PB_UserCmd
        {
            gun_hor = Ground.YawOf(direction),
            fire = new PB_FireCmd { origin = from.Muzzle.ToMessage(), unitDir = direction.AtHeight(0).ToMessage() },
        };
    }

    /// <summary>Fires at the other tank and returns the hit points that it lost.</summary>
    public int Shoot(Tank gunner)
    {
        var victim = gunner == Me ? Foe : Me;
        // Lets a test shoot again and again without stepping through the reload.
        gunner.State.reload_frames = 0;
        Battle.Submit(gunner.Id, Shot(gunner, victim.Position));
        // Half a second is the time given for the shot to land; without a hit in it the sum is 0.
        return Run(0.5f).OfType<PB_Explosion>().SelectMany(blast => blast.hitted_players).Sum(hit => hit.drop_hp);
    }

    public void UseAbility() => Battle.Submit(Me.Id, new PB_UserCmd { ability = new PB_AbilityCmd() });

    /// <summary>
    /// Part frames are cut off. The list is filled before it returns, so the battle moves on even
    /// if the caller ignores the messages.
    /// </summary>
    public List<BattleMessage> Run(float seconds) =>
        [.. Enumerable.Range(0, (int)(seconds * BattleClock.Second)).SelectMany(_ => Battle.Step())];
}
