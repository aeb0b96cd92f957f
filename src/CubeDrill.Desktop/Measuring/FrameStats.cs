using System.Globalization;
using System.Text;

namespace CubeDrill.Desktop;

/// <summary>
/// Per-frame figures of a measuring run: CPU time per frame, frame intervals, late frames, and
/// the CPU used while the picture stays the same.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> cpuMs = new();
    private readonly List<double> intervalMs = new();
    private int late;
    private int stillFrames;
    private double stillCpuSeconds, stillWallSeconds;

    public double StartupSeconds { get; set; }
    /// <summary>Context switches of all threads a second over the measured time (see <see cref="ContextSwitches"/>), when known.</summary>
    public double? WakeUpsPerSecond { get; set; }
    /// <summary>Spells in which the loop waited for input instead of stepping, and their length in all.</summary>
    public int Rests { get; private set; }
    public double RestSeconds { get; private set; }

    public void AddRest(double seconds)
    {
        Rests++;
        RestSeconds += seconds;
    }
    public int Frames => cpuMs.Count;

    /// <summary>A frame is late when it starts half a period or more after its due time: a refresh was missed.</summary>
    public const double LateIntervalMs = 1.5 * 1000.0 / 60.0;

    /// <param name="intervalMilliseconds">Time since the last step began; 0 for a step after a rest, which has no due time to be late for.</param>
    public void Add(double cpuMilliseconds, double intervalMilliseconds)
    {
        cpuMs.Add(cpuMilliseconds);
        // The first interval holds the first drawn frame (start-up: shaders, fonts); it is reported as start-up time.
        if (intervalMilliseconds <= 0 || cpuMs.Count <= 1) return;
        intervalMs.Add(intervalMilliseconds);
        if (intervalMilliseconds >= LateIntervalMs) late++;
    }

    /// <summary>
    /// A whole frame period, work and wait, whose picture was the same as the one before: what the
    /// app costs while nothing moves (its periodic repaints included).
    /// </summary>
    public void AddStill(double cpuSeconds, double wallSeconds)
    {
        stillFrames++;
        stillCpuSeconds += cpuSeconds;
        stillWallSeconds += wallSeconds;
    }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        double rank = p / 100.0 * (sorted.Count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public string Report(double wallSeconds, double cpuSeconds, MemoryFigures? memory)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(ci, "start to first frame: {0:F0} ms", StartupSeconds * 1000));
        sb.AppendLine(string.Format(ci, "frames: {0} in {1:F1} s ({2:F1} fps)", Frames, wallSeconds, Frames / Math.Max(wallSeconds, 1e-9)));
        sb.AppendLine(string.Format(ci, "CPU per frame: median {0:F2} ms, p95 {1:F2} ms, p99 {2:F2} ms, max {3:F2} ms",
            Percentile(cpuMs, 50), Percentile(cpuMs, 95), Percentile(cpuMs, 99), cpuMs.Count > 0 ? cpuMs.Max() : 0));
        sb.AppendLine(string.Format(ci, "frame interval: median {0:F2} ms, p99 {1:F2} ms, max {2:F2} ms",
            Percentile(intervalMs, 50), Percentile(intervalMs, 99), intervalMs.Count > 0 ? intervalMs.Max() : 0));
        sb.AppendLine(string.Format(ci, "late frames: {0} ({1:F2} %)", late, Frames == 0 ? 0 : 100.0 * late / Frames));
        sb.AppendLine(string.Format(ci, "CPU: {0:F1} % of one core", 100.0 * cpuSeconds / Math.Max(wallSeconds, 1e-9)));
        sb.AppendLine(stillFrames == 0
            ? "CPU while nothing moved: no unchanged frames"
            : string.Format(ci, "CPU while nothing moved: {0:F1} % of one core ({1} unchanged frames, {2:F1} s)",
                100.0 * stillCpuSeconds / Math.Max(stillWallSeconds, 1e-9), stillFrames, stillWallSeconds));
        sb.AppendLine(string.Format(ci, "rests: {0} ({1:F1} s without steps; {2:F1} steps a second outside them)", Rests, RestSeconds,
            Frames / Math.Max(wallSeconds - RestSeconds, 1e-9)));
        if (WakeUpsPerSecond is { } w) sb.AppendLine(string.Format(ci, "wake-ups: {0:F1} a second (context switches of all threads)", w));
        sb.Append(memory is { } m
            ? string.Format(ci, "memory: PSS {0:F1} MB, RSS {1:F1} MB", m.PssBytes / (1024.0 * 1024.0), m.RssBytes / (1024.0 * 1024.0))
            : "memory: unknown (no /proc/self/smaps_rollup)");
        return sb.ToString();
    }
}
