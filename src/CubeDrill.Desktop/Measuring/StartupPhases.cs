using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CubeDrill.Desktop;

/// <summary>
/// The moments start-up reaches, in milliseconds since the process began, for one log line of a
/// measuring run: where the time to the first frame goes. Work on another thread (the scene's
/// build) is marked from there; its span overlaps the main thread's.
/// </summary>
public sealed class StartupPhases
{
    private readonly double originMs;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(string Name, double StartMs, double EndMs)> spans = new();
    private readonly object gate = new();

    /// <param name="millisecondsSinceProcessStart">How long the process had run when this was made.</param>
    public StartupPhases(double millisecondsSinceProcessStart) => originMs = millisecondsSinceProcessStart;

    public double NowMs => originMs + clock.Elapsed.TotalMilliseconds;

    /// <summary>Times <paramref name="work"/> as the phase <paramref name="name"/>.</summary>
    public T Time<T>(string name, Func<T> work)
    {
        double start = NowMs;
        try
        {
            return work();
        }
        finally
        {
            Add(name, start, NowMs);
        }
    }

    public void Time(string name, Action work) => Time(name, () => { work(); return 0; });

    public void Add(string name, double startMs, double endMs)
    {
        lock (gate) spans.Add((name, startMs, endMs));
    }

    /// <summary>"runtime 0–41, window 41–97 (56), …" in the order the phases began.</summary>
    public string Report()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("Start-up phases (ms since the process began, from–to (length)): ");
        lock (gate)
        {
            bool first = true;
            foreach (var (name, start, end) in spans.OrderBy(s => s.StartMs))
            {
                if (!first) sb.Append(", ");
                first = false;
                sb.Append(name).Append(' ').Append(start.ToString("F0", ci)).Append('–').Append(end.ToString("F0", ci))
                  .Append(" (").Append((end - start).ToString("F0", ci)).Append(')');
            }
        }
        return sb.ToString();
    }
}
