namespace Brakmor.Shared.Backend;

/// <summary>The player's tanks by id, and the one on show.</summary>
public sealed class Garage
{
    public int cur_tank_id;
    public Dictionary<int, TankAdditional> vehicles = null!;

    public void SetCurrentTankId(int tankId) => cur_tank_id = tankId;
}

/// <summary>One of the player's tanks, with its parts by type.</summary>
public sealed class TankAdditional
{
    public int lvl;
    public bool unlock;
    public Dictionary<int, PartAdditional> part = null!;
    public Proficency? proficency;

    public Proficency GetProficency() =>
        proficency ??= new Proficency { lvl = 1, unlock_bonus_lvl = 1, bonus_lvl = 1, bonus = [false, false, false] };
}

/// <summary>The parts of one type for one tank.</summary>
public sealed class PartAdditional
{
    public int count;
    public int use_count;
    public bool is_enhanced;
}

/// <summary>A tank's proficiency and the bonuses activated.</summary>
public sealed class Proficency
{
    public int lvl;
    public int exp;
    public int unlock_bonus_lvl;
    public int bonus_lvl;
    public List<bool> bonus = null!;

    /// <summary>Adds experience and levels up by the costs, indexed by level; the top level keeps none.</summary>
    public void AddExp(int amount, IReadOnlyList<int> costs)
    {
        exp += amount;
        while (lvl < costs.Count && exp >= costs[lvl])
            exp -= costs[lvl++];
        if (lvl >= costs.Count)
            exp = 0;
    }
}

/// <summary>A named page of defence and attack techs.</summary>
public sealed class Blueprint
{
    public string name = null!;
    public List<string> defense = null!;
    public List<string> attack = null!;

    public Blueprint()
    {
    }

    public Blueprint(Blueprint other)
    {
        name = other.name;
        defense = [.. other.defense];
        attack = [.. other.attack];
    }
}

/// <summary>Medals and items.</summary>
public sealed class Inventory
{
    public int MEDAL;
    public InventoryGeneral GENERAL = new();
    public Dictionary<int, int> BATTLEITEMS = null!;
}

/// <summary>Items that are not used in battle.</summary>
public sealed class InventoryGeneral
{
    public Dictionary<string, int> UTILITY = [];
    public Dictionary<string, int> TECHS = [];
    public List<int> PINS = [];
    public List<int> AVATARS = [];
}
