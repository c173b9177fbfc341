/*
 * Pairs figure names with goals written as text for a reader, and copies the matching ones into
 * the caller's dictionary; no measured value is compared with its goal here.
 */
namespace Coil.Bench;

/// <summary>What each figure is held to; every measured figure that has one is printed with it, under KEY_goal.</summary>
internal static class Goals
{
    /// <summary>
    /// Keys match exactly, case and suffix included: render_vs_naive_ratio_level_100 needs its own
    /// entry and does not inherit the goal of render_vs_naive_ratio.
    /// </summary>
    private static readonly Dictionary<string, string> ByFigure = new(StringComparer.Ordinal)
    {
        ["frame_headless_budget_ratio"] = "≤ 0.03",
        ["physics_per_snake_ratio"] = "≤ 1.5",
        ["physics_per_snake_ratio_200_50"] = "≤ 1.5",
        ["level_entry_ms"] = "≤ 3",
        ["level_entry_alloc_bytes_max"] = "< 100000",
        ["level_entry_full_collections"] = "0 (in 50 entries in a row)",
        ["step_ratio_200_50"] = "≤ 4.4",
        ["step_ratio_1000_200"] = "≤ 5.5",
        ["frame_window_per_snake_ratio_1000_32"] = "≤ 1.5",
        ["alloc_bytes_per_frame"] = "≤ 256",
        ["alloc_bytes_per_steady_frame"] = "0",
        ["rss_headless_mb"] = "≤ 80",
        ["fault_frame_max_ms"] = "< 16.7 (no frame waits on the network)",
        ["frame_window_p95_ms"] = "≤ 8.3 (120 fps) on a quiet machine; 16.7 at most",
        ["render_vs_naive_ratio"] = "≤ 0.2",
        ["render_vs_naive_ratio_level_100"] = "≤ 0.5",
        ["rss_window_mb"] = "≤ 200",
        ["rss_published_window_mb"] = "≤ 200",
        ["startup_published_vs_bare_ratio"] = "≤ 1.3",
        ["startup_published_interactive_ms"] = "≤ 650",
    };

    /// <summary>
    /// Changes the dictionary in place, so it must run after the figures are put in; one added
    /// later gets no goal.
    /// </summary>
    public static void Annotate(IDictionary<string, object> figures)
    {
        // The keys are copied first because adding an entry while enumerating the live collection
        // would throw.
        foreach (var key in figures.Keys.ToList())
        {
            if (ByFigure.TryGetValue(key, out var goal))
                figures[$"{key}_goal"] = goal;
        }
    }
}
