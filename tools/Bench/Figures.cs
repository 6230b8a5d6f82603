/*
 * Turns measured samples into single figures and moves those figures through text as lines of a
 * name, a space and a number. Line writes such a line and TryParse reads it back, both in the
 * invariant culture, so the machine's language settings cannot change the decimal point. Median
 * and Percentile work on a sorted copy of the samples.
 */
using System.Globalization;

namespace Brakmor.Bench;

/// <summary>The figures the benchmark prints, in their order, and the statistics they are made of.</summary>
static class Figures
{
    /// <summary>
    /// TryParse accepts no other names, so a figure printed under a name missing here is not
    /// recognised when read back.
    /// </summary>
    public static readonly string[] Names =
    [
        "frame_ms_median", "frame_ms_p99", "logic_ms_median", "alloc_kb_per_frame", "gen2_collections",
        "server_step_ms", "kcp_resends", "kcp_echo_ms_mean", "kcp_echo_ms_worst", "kcp_delivered_pct",
        "server_commands_per_s_10", "server_commands_per_s_50", "server_commands_per_s_200",
        "lobby_frame_ms_median", "first_frame_ms", "peak_rss_mb", "battle_peak_rss_mb",
        "heap_growth_pct",
        "garage_list_frame_ms_median", "garage_list_frame_ms_p99", "garage_team_frame_ms_median",
        "garage_team_frame_ms_p99", "garage_pfy_frame_ms_median", "garage_pfy_frame_ms_p99",
        "inventory_list_frame_ms_median", "inventory_list_frame_ms_p99", "chest_pool_frame_ms_median",
        "chest_pool_frame_ms_p99", "chat_world_frame_ms_median", "chat_world_frame_ms_p99",
        "chat_friends_frame_ms_median", "chat_friends_frame_ms_p99", "rooms_hall_frame_ms_median",
        "rooms_hall_frame_ms_p99", "data_history_frame_ms_median", "data_history_frame_ms_p99",
        "inbox_system_frame_ms_median", "inbox_system_frame_ms_p99", "replay_list_frame_ms_median",
        "replay_list_frame_ms_p99",
        "ranking_players_frame_ms_median", "legion_blacklist_frame_ms_median", "legion_applies_frame_ms_median",
        "war_map_frame_ms_median", "war_history_frame_ms_median", "war_ranking_frame_ms_median",
        "lobby_list_frame_ms_median", "lobby_panel_open_ms_max", "lobby_heap_growth_pct",
    ];

    /// <summary>
    /// Keeps at most three decimals and drops trailing zeros: 16.66667 becomes 16.667, and 2.0
    /// becomes 2.
    /// </summary>
    public static string Line(string name, double value) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}");

    /// <summary>
    /// False for any line that is not exactly a known name, one space and a number, so other output
    /// can be passed in too. The name is set to the first word even then.
    /// </summary>
    public static bool TryParse(string line, out string name, out double value)
    {
        var parts = line.Split(' ');
        name = parts[0];
        value = 0;
        return parts.Length == 2 && Array.IndexOf(Names, name) >= 0
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// With an even count this is the lower of the two middle values, not their mean: of four
    /// values, rank 2.
    /// </summary>
    public static double Median(ReadOnlySpan<double> values) => Percentile(values, 0.5);

    /// <summary>The value that this share of the values does not exceed, by the nearest rank.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double share)
    {
        if (values.IsEmpty)
            return double.NaN;
        // Sorting a copy leaves the caller's samples in the order of their frames.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Ranks count from 1: a share of 0.99 of 150 values is 148.5, rounded up to rank 149,
        // which is index 148. A share of 0 would give index -1, hence the clamp.
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// The peak covers the whole life of the process, start-up included, and never falls, so it
    /// cannot be narrowed to one measured stretch.
    /// </summary>
    public static double PeakWorkingSetMegabytes()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
