using System.Globalization;

namespace Brakmor.TankScript;

/// <summary>What the competitive pop-ups show that needs no screen: tier names, the bar and the tier table's order.</summary>
public static class CompetitiveRules
{
    /// <summary>The text key of a tier's name; tier 0 is the unranked tier.</summary>
    public static string TierKey(int tier) => "COMPETITIVE_RANK_TIER_" + tier;

    /// <summary>How full the rating bar is: full at the top rank, where the rating keeps counting.</summary>
    public static float BarFill(CompetitiveRank rank, CompetitiveRankConfig config) =>
        rank.rank == config.MaxRank ? 1 : config.MaxRating <= 0 ? 0 : (float)rank.rating / config.MaxRating;

    /// <summary>The rating in its colour, out of the bar's length below the top rank.</summary>
    public static string BarText(CompetitiveRank rank, CompetitiveRankConfig config)
    {
        string rating = "<color=#87EBF2>" + rank.rating.ToString(CultureInfo.InvariantCulture) + "</color>";
        return rank.rank == config.MaxRank ? rating : rating + "/" + config.MaxRating.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The tiers of the table's rows but the last, each row's children from the last to the first: rows of
    /// <paramref name="perRow"/> children receive tiers 1, 2, 3 ... in that order.
    /// </summary>
    public static int[][] TierTable(int rows, int perRow)
    {
        var table = new int[rows][];
        int tier = 1;
        for (int row = 0; row < rows; row++)
        {
            table[row] = new int[perRow];
            for (int child = perRow - 1; child >= 0; child--)
                table[row][child] = tier++;
        }
        return table;
    }

    /// <summary>What a tap on the switch asks for: on unless it is on now.</summary>
    public static int WantedJoin(int join) => join == 1 ? 0 : 1;
}
