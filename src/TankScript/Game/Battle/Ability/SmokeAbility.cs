namespace Brakmor.TankScript;

/// <summary>Throws canisters that open into smoke clouds to hide behind.</summary>
public sealed class SmokeAbility : AbstractAbility
{
    public const string SMOKE_ITEM_NAME = "FireSmoke";

    readonly Dictionary<int, Node> smokeDic = [];
    readonly HashSet<int> dropped = [];
    readonly Weapon weapon = NewThrowWeapon();
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    public SmokeAbility(TankItemObject itemObject) : base(itemObject) => abilityInfo.smoke = new();

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        if (message.smoke is { } smoke)
        {
            foreach (var shell in smoke.shells)
                Throw(BULLET_TYPE.BT_FIRE_SHELL, shell.origin, shell.unitDir, shell.speed, weapon);
            foreach (var cloud in smoke.smokes)
            {
                listed.Add(cloud.aid);
                if (!smokeDic.ContainsKey(cloud.aid))
                    CreateSmoke(cloud);
            }
        }
        RemoveUnlisted(smokeDic, listed, scratch);
    }

    void CreateSmoke(PB_BC_Smoke cloud)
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

    public int CloudCount => smokeDic.Count;
}
