/*
 * Gathers the healing and harm asked for during a frame and settles it in Resolve, which the
 * simulation calls once everything else has moved. Repairs, burns and explosions are walked in
 * turn; the last two pass through Hurt, which fills the kill list that Destroy then works off. The
 * four lists are shared and hold entries only until Resolve clears them. Code reached from Resolve
 * must not add to the list being walked, as that throws, and an entry added to one already walked
 * is dropped unapplied.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>Who dealt some damage, with what, and from where.</summary>
readonly record struct Blow(Tank By, KILL_TYPE Kind, Vector3 Origin);

/// <summary>
/// Collects a frame's healing and damage and applies it in the client's order: repairs, burns, explosions, deaths.
/// Hit points are capped at each step, so any other order would let the two ends drift apart.
/// </summary>
sealed class Combat(BattleSimulation battle)
{
    const int AssistFrames = 10 * Second;
    const float KillRewardShare = 0.15f;
    const float AssistRewardShare = 0.05f;
    const float BlastEdgeShare = 0.5f;

    readonly List<(Tank Tank, int Hp)> repairs = [];
    readonly List<(Blow Blow, Tank Victim, int Damage)> burns = [];
    readonly List<(Blow Blow, PB_Explosion Message, List<(Tank, int)> Hits)> explosions = [];
    readonly List<(Blow Blow, Tank Victim)> kills = [];

    /// <summary>Restores a share of a tank's full hit points.</summary>
    public void Repair(Tank tank, float share) => repairs.Add((tank, (int)(tank.Info.hp * share)));

    public void Burn(Blow blow, Tank victim, int damage) => burns.Add((blow, victim, damage));

    /// <summary>
    /// Hits are taken as given, with no check of team, so the caller decides who may be hurt. The
    /// victims are written into the message only in Resolve, when the real losses are known.
    /// </summary>
    public void Explode(Blow blow, Vector3 point, BULLET_TYPE type, List<(Tank Victim, int Damage)> hits)
    {
        var message = new PB_Explosion
        {
            frame = battle.Frame,
            fire_player_id = blow.By.Id,
            pos = point.ToMessage(),
            btype = type,
        };
        explosions.Add((blow, message, hits));
    }

    /// <summary>An explosion at the blow's origin that hurts every enemy near it, less towards the edge.</summary>
    public void Blast(Blow blow, BULLET_TYPE type, float radius, float damage)
    {
        List<(Tank, int)> hits = [];
        foreach (var enemy in battle.EnemiesOf(blow.By))
        {
            // Measured to the rim of the hull and 0 inside it. With damage 100 and radius 10, an
            // enemy whose rim is 5 away takes 75, and one right at the edge takes 50.
            var distance = MathF.Max(Vector3.Distance(enemy.Position.AtHeight(0), blow.Origin) - enemy.Info.radius, 0);
            if (distance <= radius)
                hits.Add((enemy, (int)(damage * float.Lerp(1, BlastEdgeShare, distance / radius))));
        }
        Explode(blow, blow.Origin, type, hits);
    }

    public void Resolve()
    {
        foreach (var (tank, hp) in repairs)
            ApplyRepair(tank, hp);
        foreach (var (blow, victim, damage) in burns)
            ApplyBurn(blow, victim, damage);
        foreach (var (blow, message, hits) in explosions)
            ApplyExplosion(blow, message, hits);
        foreach (var (blow, victim) in kills)
            Destroy(victim, blow);
        repairs.Clear();
        burns.Clear();
        explosions.Clear();
        kills.Clear();
    }

    void ApplyRepair(Tank tank, int hp)
    {
        // Cut to what is missing, so the event reports no more than can be regained: a repair of
        // 250 on a tank missing 100 reports 100.
        hp = Math.Min(hp, tank.State.drop_hp);
        if (!tank.IsAlive || hp == 0)
            return;
        TankRules.AddHp(tank.State, tank.Info, hp);
        battle.Emit(new PB_BC_RecoverEvent { frame = battle.Frame, id = tank.Id, hp = hp });
    }

    void ApplyBurn(Blow blow, Tank victim, int damage)
    {
        var lost = Hurt(victim, blow, damage);
        if (lost == 0)
            return;
        battle.Emit(new PB_BC_InjureEvent { frame = battle.Frame, id = victim.Id, drop_hp = lost, by_id = blow.By.Id });
    }

    void ApplyExplosion(Blow blow, PB_Explosion message, List<(Tank, int)> hits)
    {
        foreach (var (victim, damage) in hits)
        {
            if (Hurt(victim, blow, damage) is > 0 and var lost)
                message.hitted_players.Add(new PB_BC_HittedPlayer { pid = victim.Id, drop_hp = lost });
        }
        // Sent even when nobody lost hit points, so a shell that strikes cover is still reported.
        battle.Emit(message);
    }

    int Hurt(Tank victim, Blow blow, int damage)
    {
        // A victim at zero is not marked dead until the kill loop, so this check keeps later hits
        // in the same frame from listing it twice.
        if (victim.Hp == 0 || battle.IsDecided)
            return 0;
        damage = victim.State.invincible_frames > 0 ? 0 : victim.Ability.Absorb(damage, blow.Kind);
        if (damage == 0)
        {
            ReportBlock(victim, blow.By);
            return 0;
        }
        var lost = TankRules.Hurt(victim.State, victim.Info, damage);
        victim.HurtBy[blow.By] = battle.Frame;
        if (victim.Hp == 0)
            kills.Add((blow, victim));
        return lost;
    }

    void ReportBlock(Tank victim, Tank by) => battle.Emit(new PB_BC_BlockDamage
    {
        frame = battle.Frame,
        id = victim.Id,
        type = SHIELD_TYPE.ST_INVINCIBLE,
        by_id = by.Id,
    });

    void Destroy(Tank victim, Blow blow)
    {
        var respawnFrames = battle.Mode.RespawnFrames(victim);
        victim.Die(respawnFrames);
        // This query is lazy: Credit changes counters and hit points as the details below are
        // built, after the killer's. Enumerating it again would count the assists twice.
        var helpers = victim.HurtBy
            .Where(hurt => hurt.Key != blow.By && battle.Frame - hurt.Value <= AssistFrames)
            .Select(hurt => Credit(hurt.Key, isKiller: false));
        battle.Emit(new PB_BC_PlayerDead
        {
            frame = battle.Frame,
            pid = victim.Id,
            kill_type = blow.Kind,
            details = [Credit(blow.By, isKiller: true), .. helpers],
            reborn_wait_frames = respawnFrames ?? 0,
            origin = blow.Origin.ToMessage(),
        });
        battle.Mode.OnDestroyed(victim);
    }

    /// <summary>Counts a kill or an assist; the client heals the contributor by the hit points reported.</summary>
    static PB_BC_PlayerDeadDetail Credit(Tank tank, bool isKiller)
    {
        if (isKiller)
        {
            tank.State.kill_cnt++;
            tank.State.multikill_cnt++;
        }
        else
        {
            tank.State.assist_cnt++;
        }
        // A tank at zero may be waiting in the kill list itself, so it gets the count but no
        // healing. With 1000 hit points, a kill earns 150 and an assist 50.
        var reward = tank.Hp == 0 ? 0 : (int)(tank.Info.hp * (isKiller ? KillRewardShare : AssistRewardShare));
        TankRules.AddHp(tank.State, tank.Info, reward);
        return new PB_BC_PlayerDeadDetail { src_pid = tank.Id, is_killer = isKiller, hp = reward };
    }
}
