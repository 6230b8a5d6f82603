using Brakmor.Shared.Config;

namespace Brakmor.LocalServer.Backend;

/// <summary>
/// The competitive ladder: a competitive battle ranks the player for the season and moves their rating; a full bar
/// below the top rank promotes them and starts the next bar with what was left over. Nobody is ever demoted. At the
/// season's turn a ranked player's best rank earns diamonds, to be claimed, and the ladder starts again.
/// </summary>
static class CompetitiveLadder
{
    /// <summary>What one competitive battle moves the rating by; a draw moves nothing.</summary>
    public static int RatingFor(CompetitiveRankConfig config, bool isWin, bool isDraw) =>
        isDraw ? 0 : isWin ? config.WinRating : config.LossRating;

    /// <summary>Books one competitive battle on the player's ladder.</summary>
    /// <returns>Whether the player rose a rank.</returns>
    public static bool Book(CompetitiveRank rank, CompetitiveRankConfig config, int ratingChange, bool isWin)
    {
        int before = rank.rank;
        if (!rank.ranked)
        {
            rank.ranked = true;
            rank.rank = Math.Max(1, rank.rank);
        }
        rank.rating = Math.Max(0, rank.rating + ratingChange);
        while (rank.rank < config.MaxRank && config.MaxRating > 0 && rank.rating >= config.MaxRating)
        {
            rank.rank++;
            rank.rating -= config.MaxRating;
        }
        if (isWin)
            rank.wins++;
        rank.cur_max_rank = Math.Max(rank.cur_max_rank, rank.rank);
        rank.history_max_rank = Math.Max(rank.history_max_rank, rank.rank);
        rank.cur_max_rating = Math.Max(rank.cur_max_rating, rank.rating);
        return rank.rank > before;
    }

    /// <summary>
    /// The season's turn for one player: a ranked player's best rank of the season becomes an award, added to one
    /// still unclaimed, and the ladder starts again unranked; whether they take part stays as it was.
    /// </summary>
    /// <returns>Whether anything changed.</returns>
    public static bool Settle(PlayerData data, CompetitiveRankConfig config)
    {
        if (data.competitive_rank is not { ranked: true } rank)
            return false;
        int diamonds = config.AwardFor(rank.cur_max_rank) + (data.competitive_rank_award?.diamonds ?? 0);
        data.competitive_rank_award = new CompetitiveRankReward { last_max_rank = rank.cur_max_rank, diamonds = diamonds };
        rank.ranked = false;
        rank.rank = 1;
        rank.rating = 0;
        rank.cur_max_rank = 1;
        rank.cur_max_rating = 0;
        return true;
    }
}
