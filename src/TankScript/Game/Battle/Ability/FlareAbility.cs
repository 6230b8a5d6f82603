namespace Brakmor.TankScript;

/// <summary>
/// The shared half of the air raid and the bomb: a thrown flare that lands with a range ring, and the bombs that fall
/// on it. Each kind lists its flares and bombs in records of its own, which share one shape.
/// </summary>
public abstract class FlareAbility : AbstractAbility
{
    /// <summary>The range ring's model is this wide.</summary>
    const float RangeModelRadius = 5;

    protected readonly Dictionary<int, SignalObject> signalDic = [];
    protected readonly Weapon weapon = NewThrowWeapon();
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    protected FlareAbility(TankItemObject itemObject) : base(itemObject) { }

    protected abstract BULLET_TYPE SignalType { get; }

    protected abstract BULLET_TYPE BombType { get; }

    /// <summary>This kind's flares and bombs in a message, if it lists them.</summary>
    protected abstract IStrikeAbilityInfo? StrikeOf(PB_BC_Ability message);

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        if (StrikeOf(message) is { } strike)
        {
            // Indexed, as a foreach over the shared shape would allocate an enumerator every message.
            for (var i = 0; i < strike.Signals.Count; i++)
                TakeSignal(strike.Signals[i]);
            for (var i = 0; i < strike.Bombs.Count; i++)
            {
                var bomb = strike.Bombs[i];
                Throw(BombType, bomb.origin, bomb.unitDir, bomb.speed, weapon);
            }
        }
        RemoveUnlisted(signalDic, listed, scratch);
    }

    void TakeSignal(IStrikeSignal signal)
    {
        listed.Add(signal.aid);
        if (signal.leftframes == signal.max_leftframes)
            Throw(SignalType, signal.origin, signal.unitDir, signal.speed, weapon);
        else if (!signalDic.ContainsKey(signal.aid) && signal.endPos is not null)
            CreateSignalOver(signal.aid, KvUtilityTools.PBVec3ToVec3(signal.endPos), signal.radius);
    }

    void CreateSignalOver(int aid, Vector3 p, float radius)
    {
        var flare = ObjectPool.Instance?.CreateSignalFlare(SignalType, Friendly, p, Quaternion.Identity);
        var range = ObjectPool.Instance?.CreateAbilityRange(SignalType, Friendly, new Vector3(p.X, BUFF_Y_AXIS_OFFSET, p.Z),
            Quaternion.Identity);
        if (range is not null)
            range.LocalScale = new Vector3(radius / RangeModelRadius, 1, radius / RangeModelRadius);
        signalDic[aid] = new SignalObject(range, flare);
    }

    /// <summary>The rings' sweep turns a degree every rendered frame.</summary>
    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        foreach (var signal in signalDic.Values)
        {
            if (signal.range?.Find("fx") is { } fx && fx.Get<ClipPlayer>() is not null)
                fx.Turn(0, 1, 0);
        }
    }

    public override void Remove(int id)
    {
        if (!signalDic.Remove(id, out var signal))
            return;
        ObjectPool.Instance?.Destroy(signal.range, 0);
        ObjectPool.Instance?.Destroy(signal.signal, 0);
    }

    public int FlareCount => signalDic.Count;
}
