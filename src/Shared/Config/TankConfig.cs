using System.Text.Json.Serialization;

namespace Brakmor.Shared.Config;

/// <summary>A tank's build and its values by level, where level 0 is a tank not yet built.</summary>
public sealed class TankConfig
{
    public int use;
    public int id;
    public int index;
    public int quality;
    public int TANK_TYPE;
    public int ITEM;
    public string tank = null!;
    public int rarity;
    public List<float> tankSize = null!;
    public float wheelRadius;
    public float trackThickness;
    public float turretHeight;
    public float turretOffset;
    public int nbWheels;
    public bool lockTrack;
    public int reload;
    public int REPAIR_WAIT;
    public List<int> ATTACK = null!;
    public List<int> DPS = null!;
    public List<int> HP = null!;
    public List<int> REPAIR = null!;
    public List<int> PR = null!;

    /// <summary>The bars of the garage, copied from the hit points, attack and repair when the table loads.</summary>
    [JsonIgnore] public List<int> VIEW_DEFENSE = [];
    [JsonIgnore] public List<int> VIEW_ATTACK = [];
    [JsonIgnore] public List<int> VIEW_REPAIR = [];

    public Vector3 GetTankSize() => new(tankSize[0], tankSize[1], tankSize[2]);
}
