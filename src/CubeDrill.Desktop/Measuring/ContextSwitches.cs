using System.Globalization;

namespace CubeDrill.Desktop;

/// <summary>
/// How often the process's threads have given up or lost the CPU so far (every thread's voluntary
/// and involuntary context switches): a sleeping process gains none, so their rate counts its wake-ups.
/// </summary>
public static class ContextSwitches
{
    /// <summary>Each living thread's count by its id, or null where /proc cannot tell.</summary>
    public static Dictionary<int, long>? Read()
    {
        try
        {
            var counts = new Dictionary<int, long>();
            foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!int.TryParse(Path.GetFileName(dir), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
                try
                {
                    counts[id] = Parse(File.ReadAllText(Path.Combine(dir, "status")));
                }
                catch (IOException)
                {
                    // the thread ended meanwhile
                }
            }
            return counts;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The switches between two readings: of threads alive at the second, what they gained since
    /// the first (all of it for threads started in between). A thread that ended in between takes
    /// its switches with it, so this never counts less than nothing.
    /// </summary>
    public static long Between(IReadOnlyDictionary<int, long> first, IReadOnlyDictionary<int, long> second)
    {
        long sum = 0;
        foreach (var (id, count) in second)
            sum += Math.Max(0, count - (first.TryGetValue(id, out long before) ? before : 0));
        return sum;
    }

    /// <summary>The sum of the two ctxt_switches lines of a /proc status file.</summary>
    public static long Parse(string status)
    {
        long sum = 0;
        foreach (var line in status.Split('\n'))
        {
            if (!line.Contains("ctxt_switches:", StringComparison.Ordinal)) continue;
            var value = line[(line.IndexOf(':') + 1)..].Trim();
            if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n)) sum += n;
        }
        return sum;
    }
}
