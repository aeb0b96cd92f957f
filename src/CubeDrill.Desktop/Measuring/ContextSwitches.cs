using System.Globalization;

namespace CubeDrill.Desktop;

/// <summary>
/// How often the process's threads have given up or lost the CPU so far (every thread's voluntary
/// and involuntary context switches): a sleeping process gains none, so their rate counts its wake-ups.
/// </summary>
public static class ContextSwitches
{
    /// <summary>The count over all the process's threads, or null where /proc cannot tell.</summary>
    public static long? Read()
    {
        try
        {
            long total = 0;
            foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
            {
                try
                {
                    total += Parse(File.ReadAllText(Path.Combine(dir, "status")));
                }
                catch (IOException)
                {
                    // the thread ended meanwhile
                }
            }
            return total;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
