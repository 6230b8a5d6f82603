/*
 * Holds two pooled nodes for each open cloud, the gas and a ring showing its radius, in two
 * dictionaries under the cloud's aid. The overrides hand CloudAbility the shell type, the gas
 * dictionary and the message's cloud list, while CreateCloud fills both dictionaries. Remove takes
 * an id out of both at once, though the nodes themselves stay in the scene while they fade.
 */
namespace Brakmor.TankScript;

/// <summary>Throws canisters that open into burning gas clouds, which also block sight like smoke.</summary>
public sealed class GasAbility : CloudAbility
{
    public const string SMOKE_ITEM_NAME = "Incineration";

    /// <summary>The range ring's model is this wide.</summary>
    const float RangeModelRadius = 5;

    /// <summary>Seconds a cloud lingers after the server has dropped it, while it thins out.</summary>
    const float FadeSeconds = 2.5f;

    readonly Dictionary<int, Node> gasDic = [];
    readonly Dictionary<int, Node> rangeDic = [];

    public GasAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.gas = new();

    protected override BULLET_TYPE ShellType => BULLET_TYPE.BT_CAUSTIC_SHELL;

    protected override Dictionary<int, Node> Clouds => gasDic;

    protected override ICloudAbilityInfo? CloudsOf(PB_BC_Ability message) => message.gas;

    protected override void CreateCloud(IAbilityCloud cloud) => CreateGas(cloud);

    void CreateGas(IAbilityCloud cloud)
    {
        // The lift is written into the cloud's own position before p is read from it, so gas, ring
        // and sound share the raised point.
        cloud.pos.y += 0.01f;
        var p = KvUtilityTools.PBVec3ToVec3(cloud.pos);
        var gas = ObjectPool.Instance?.CreateGasObject(SMOKE_ITEM_NAME, p, Friendly);
        var range = ObjectPool.Instance?.CreateAbilityRange(BULLET_TYPE.BT_FIRE_SIGNAL, Friendly, p, Quaternion.Identity);
        if (range is not null)
        {
            // A max_radius of 10 over the model's 5 gives a scale of 2; the height stays as
            // modelled.
            range.LocalScale = new Vector3(cloud.max_radius / RangeModelRadius, 1, cloud.max_radius / RangeModelRadius);
            rangeDic[cloud.aid] = range;
        }
        if (gas is not null)
        {
            KvUtilityTools.ChangeLayer(gas, TankObject.SMOKE_LAYER);
            gasDic[cloud.aid] = gas;
        }
        BattleTools.Instance.PlayBattleSe("GasExplosion", p);
    }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        foreach (var range in rangeDic.Values)
            range.Find("fx")?.Turn(0, 1, 0);
    }

    public override void Remove(int id)
    {
        // Either node may be missing if the pool gave none, so each dictionary is checked by
        // itself. The fade and the delayed return take the same FadeSeconds, so the gas is not
        // taken away before it has thinned out.
        if (gasDic.Remove(id, out var gas))
        {
            gas.Get<Art.Abilities.CloudFade>()?.FadeOut(FadeSeconds);
            ObjectPool.Instance?.Destroy(gas, FadeSeconds);
        }
        if (rangeDic.Remove(id, out var range))
            ObjectPool.Instance?.Destroy(range, FadeSeconds);
    }
}
