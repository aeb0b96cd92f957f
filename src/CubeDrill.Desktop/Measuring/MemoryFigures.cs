using System.Globalization;

namespace CubeDrill.Desktop;

/// <summary>
/// The process's memory as the kernel counts it: proportional set size (shared pages divided
/// among the processes that map them, the figure that says what this process costs the machine)
/// and resident set size.
/// </summary>
public readonly record struct MemoryFigures(long PssBytes, long RssBytes)
{
    /// <summary>Read from /proc/self/smaps_rollup; null where it cannot be read (not Linux).</summary>
    public static MemoryFigures? Read()
    {
        try
        {
            return Parse(File.ReadAllLines("/proc/self/smaps_rollup"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The Pss and Rss lines of smaps_rollup ("Pss:  1234 kB"); null when either is missing.</summary>
    public static MemoryFigures? Parse(IEnumerable<string> lines)
    {
        long? pss = null, rss = null;
        foreach (var line in lines)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts is not [var name, var value, "kB"] || !long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) continue;
            if (name == "Pss:") pss = kb * 1024;
            else if (name == "Rss:") rss = kb * 1024;
        }
        return pss is { } p && rss is { } r ? new MemoryFigures(p, r) : null;
    }
}
