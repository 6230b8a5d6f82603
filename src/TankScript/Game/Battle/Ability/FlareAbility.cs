namespace Brakmor.TankScript;

/// <summary>
/// The shared half of the air raid and the bomb: a thrown flare that lands with a range ring, and the bombs that fall
/// on it. Each kind lists its flares and bombs in its own records, which it hands over as plain values.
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

    /// <summary>One flare of a message, in the kind's own record.</summary>
    protected void TakeSignal(int aid, PB_Vec3? origin, PB_Vec3? unitDir, float speed, PB_Vec3? endPos, int leftframes,
        int maxLeftframes, float radius)
    {
        listed.Add(aid);
        if (leftframes == maxLeftframes)
            Throw(SignalType, origin, unitDir, speed, weapon);
        else if (!signalDic.ContainsKey(aid) && endPos is not null)
            CreateSignalOver(aid, KvUtilityTools.PBVec3ToVec3(endPos), radius);
    }

    protected void TakeBomb(PB_Vec3 origin, PB_Vec3 unitDir, float speed) =>
        Throw(BombType, origin, unitDir, speed, weapon);

    protected void BeginMessage() => listed.Clear();

    protected void EndMessage() => RemoveUnlisted(signalDic, listed, scratch);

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
