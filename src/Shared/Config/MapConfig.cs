/*
 * Carries one map's plain data, read from the map_cfg table into the list that GameTables shares.
 */
namespace Brakmor.Shared.Config;

/// <summary>A battle map's name, extent and victory stage.</summary>
public sealed class MapConfig
{
    /// <summary>
    /// GetMapConfig returns the first match, so it never finds a later duplicate.
    /// </summary>
    public int id;
    public float minimapSize;
    public float size;
    public string name = null!;
    public string terrain = null!;
    public string minimap = null!;
    public string born = null!;
    public int playerCnt;
    public List<float> teamShowPos = null!;
    public List<float> teamShowAng = null!;
}
