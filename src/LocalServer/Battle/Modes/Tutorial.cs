namespace Brakmor.LocalServer.Battle;

/// <summary>
/// The first battle: three times over, drive to a marker and destroy the target that appears. Odd lessons are the
/// drives and even ones the shots. However it ends the player wins, for only a win opens the lobby.
/// </summary>
sealed class Tutorial : Deathmatch
{
    const int HitsPerTarget = 2;
    const float TargetAttackShare = 0.04f;
    const float MercyHealth = 0.5f;

    readonly Tank student;
    readonly Tank target;
    int lesson;
    Prop? marker;

    public Tutorial(BattleSimulation battle) : base(battle)
    {
        student = battle.Tanks[0];
        target = battle.Tanks[1];
        target.Info.hp = student.Attack * HitsPerTarget - 1;
        target.Info.repair = 0;
        target.Info.max_invincible_frames = 0;
        target.Attack = (int)(student.Info.hp * TargetAttackShare);
    }

    public bool IsSkipped { get; private set; }

    /// <summary>The first target only stands there; the later ones shoot back, but never to kill.</summary>
    public bool TargetShootsBack => lesson > 2 && student.Health > MercyHealth;

    public override int DefaultTarget => Stops.Count;

    IReadOnlyList<TutorialStop> Stops => Battle.Plan.Map.TutorialStops;
    TutorialStop NextStop => Stops[target.State.dead_cnt];
    bool IsComplete => target.State.dead_cnt == Stops.Count;

    public void Skip() => IsSkipped = true;

    public override TEAM_TYPE? Verdict() =>
        IsSkipped || IsComplete || Battle.Frame >= Battle.Plan.TotalFrames ? student.Team : null;

    public override Spot StartingSpot(Tank tank) => tank == target ? NextStop.Target : base.StartingSpot(tank);

    public override int? RespawnFrames(Tank tank) => tank == target ? null : base.RespawnFrames(tank);

    public override IEnumerable<BattleMessage> Snapshot() => [Describe()];

    public override void Step()
    {
        if (lesson == 0)
            LeadOn();
    }

    public override void OnDestroyed(Tank victim)
    {
        if (victim != target)
            return;
        Battle.Props.Withdraw(marker!);
        if (!IsComplete)
            LeadOn();
    }

    void LeadOn()
    {
        Teach(2 * target.State.dead_cnt + 1);
        marker = new Prop(Battle.NewObjectId(), EQUIP_TYPE.ETYPE_GUIDE, NextStop.Marker, _ => RaiseTarget());
        Battle.Props.Place(marker);
    }

    void RaiseTarget()
    {
        Teach(lesson + 1);
        if (!target.IsAlive)
            Battle.Respawn(target, NextStop.Target);
    }

    void Teach(int next)
    {
        lesson = next;
        Battle.Emit(Describe());
    }

    PB_BC_GuideTask Describe() => new() { frame = Battle.Frame, step = lesson };
}
