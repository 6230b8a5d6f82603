/*
 * Places a tag where a tank is destroyed and counts the enemy tags each tank takes as its team's
 * score. The tag's callback remembers the victim, so TakeTag can tell a confirmation from a
 * denial.
 */
namespace Brakmor.LocalServer.Battle;

/// <summary>A wreck drops a tag: an enemy who takes it scores, a friend denies the point.</summary>
sealed class KillConfirm(BattleSimulation battle) : GameMode(battle)
{
    const int TagFrames = 30 * Second;
    const float FetchDistance = 110;
    const float DenyDistance = 22;
    const int FetchersPerTag = 2;

    public override int DefaultTarget => 10;

    public override int ScoreOf(TEAM_TYPE team) => Total(team, tank => tank.State.confirm_cnt);

    public override void OnDestroyed(Tank victim) => Battle.Props.Place(
        new Prop(Battle.NewObjectId(), EQUIP_TYPE.ETYPE_CONFIRM, victim.Position, taker => TakeTag(taker, victim))
        {
            Team = victim.Team,
            ExpiryFrame = Battle.Frame + TagFrames,
        });

    public override Objective? ObjectiveFor(Tank tank)
    {
        var tag = Battle.Props.Lying
            .Where(prop => prop.Type == EQUIP_TYPE.ETYPE_CONFIRM && IsWorthFetching(prop, tank))
            .MinBy(prop => Vector2.DistanceSquared(prop.Position, tank.Position));
        // The radius of 0 sends the bot right onto the tag; without a tag worth fetching it may
        // hunt freely.
        return tag is null ? null : new Objective(tag.Position, 0);
    }

    /// <summary>
    /// An enemy tag 50 units away is worth the trip with one ally nearer to it, but not with two. A
    /// friendly tag at 30 is not, as 22 is the limit.
    /// </summary>
    bool IsWorthFetching(Prop tag, Tank tank)
    {
        var distance = Vector2.Distance(tag.Position, tank.Position);
        var reach = tag.Team == tank.Team ? DenyDistance : FetchDistance;
        var nearerAllies = Battle.TeamOf(tank).Count(ally => ally != tank && ally.IsWithin(distance, tag.Position));
        return distance < reach && nearerAllies < FetchersPerTag;
    }

    void TakeTag(Tank taker, Tank victim)
    {
        var confirmed = taker.Team != victim.Team;
        if (confirmed)
            taker.State.confirm_cnt++;
        // Emitted for a denial too, with confirmed false and no score.
        Battle.Emit(new PB_BC_ConfirmEvent { frame = Battle.Frame, id = taker.Id, confirmed = confirmed });
    }
}
