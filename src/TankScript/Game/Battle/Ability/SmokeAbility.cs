namespace Brakmor.TankScript;

/// <summary>Throws canisters that open into smoke clouds to hide behind.</summary>
public sealed class SmokeAbility : CloudAbility
{
    public const string SMOKE_ITEM_NAME = "FireSmoke";

    readonly Dictionary<int, Node> smokeDic = [];
    readonly HashSet<int> dropped = [];

    public SmokeAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.smoke = new();

    protected override BULLET_TYPE ShellType => BULLET_TYPE.BT_FIRE_SHELL;

    protected override Dictionary<int, Node> Clouds => smokeDic;

    protected override ICloudAbilityInfo? CloudsOf(PB_BC_Ability message) => message.smoke;

    protected override void CreateCloud(IAbilityCloud cloud) => CreateSmoke(cloud);

    void CreateSmoke(IAbilityCloud cloud)
    {
        var smoke = ObjectPool.Instance?.Create(SMOKE_ITEM_NAME, KvUtilityTools.PBVec3ToVec3(cloud.pos), Quaternion.Identity, -1);
        if (smoke is null)
            return;
        if (smoke.Get<Collider>() is { } collider)
            collider.Enabled = true;
        KvUtilityTools.ChangeLayer(smoke, TankObject.SMOKE_LAYER);
        smokeDic[cloud.aid] = smoke;
    }

    /// <summary>
    /// A dropped cloud stops blocking at once but keeps its place until it has thinned out and switched itself off,
    /// which a later message finds.
    /// </summary>
    public override void Remove(int id)
    {
        if (!smokeDic.TryGetValue(id, out var smoke))
            return;
        if (dropped.Add(id))
        {
            if (smoke.Get<Collider>() is { } collider)
                collider.Enabled = false;
            smoke.Get<Art.Abilities.CloudFade>()?.FadeOut(Art.Abilities.CloudFade.SmokeFadeSeconds);
        }
        if (smoke.Active)
            return;
        dropped.Remove(id);
        smokeDic.Remove(id);
        ObjectPool.Instance?.Destroy(smoke, 0);
    }
}
