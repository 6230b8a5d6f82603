namespace Brakmor.Shared.Config;

/// <summary>An ability or battle prop, with the templates to preload for each player who carries it.</summary>
public sealed class AbilityInfo
{
    public int use;
    public string name = null!;
    public int ruler;
    public int cancel;
    public int count;
    public Dictionary<string, int> preload_res = null!;
}
