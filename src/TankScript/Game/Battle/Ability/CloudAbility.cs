namespace Brakmor.TankScript;

/// <summary>
/// The shared half of gas and smoke: canisters thrown as shells, and the clouds they open into where they land.
/// Each kind lists its shells and clouds in records of its own, which share one shape.
/// </summary>
public abstract class CloudAbility : AbstractAbility
{
    protected readonly Weapon weapon = NewThrowWeapon();
    readonly List<int> listed = [];
    readonly List<int> scratch = [];

    protected CloudAbility(TankItemObject itemObject) : base(itemObject) { }

    protected abstract BULLET_TYPE ShellType { get; }

    /// <summary>The clouds on the map by id.</summary>
    protected abstract Dictionary<int, Node> Clouds { get; }

    /// <summary>This kind's shells and clouds in a message, if it lists them.</summary>
    protected abstract ICloudAbilityInfo? CloudsOf(PB_BC_Ability message);

    /// <summary>Puts a newly listed cloud on the map and into <see cref="Clouds"/>.</summary>
    protected abstract void CreateCloud(IAbilityCloud cloud);

    public override void SetInfo(int frame, PB_BC_Ability message)
    {
        base.SetInfo(frame, message);
        listed.Clear();
        if (CloudsOf(message) is { } info)
        {
            // Indexed, as a foreach over the shared shape would allocate an enumerator every message.
            for (var i = 0; i < info.Shells.Count; i++)
            {
                var shell = info.Shells[i];
                Throw(ShellType, shell.origin, shell.unitDir, shell.speed, weapon);
            }
            for (var i = 0; i < info.Clouds.Count; i++)
            {
                var cloud = info.Clouds[i];
                listed.Add(cloud.aid);
                if (!Clouds.ContainsKey(cloud.aid))
                    CreateCloud(cloud);
            }
        }
        RemoveUnlisted(Clouds, listed, scratch);
    }

    public int CloudCount => Clouds.Count;
}
