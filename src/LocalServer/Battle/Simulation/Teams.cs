namespace Brakmor.LocalServer.Battle;

/// <summary>The two sides as array indices and as each other's rivals.</summary>
static class Teams
{
    public const int Size = 5;

    public static readonly TEAM_TYPE[] Both = [TEAM_TYPE.TEAM_1, TEAM_TYPE.TEAM_2];

    public static int Index(this TEAM_TYPE team) => team == TEAM_TYPE.TEAM_1 ? 0 : 1;

    public static TEAM_TYPE Rival(this TEAM_TYPE team) => Both[1 - team.Index()];
}
