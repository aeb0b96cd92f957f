using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Settings for Mesa's CPU rasteriser, made before the GL context exists. Its worker threads
/// cost more in hand-offs than they save on a scene this small, so drawing stays on the main
/// thread unless the user chose otherwise.
/// </summary>
public static partial class SoftwareRendering
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int MAdvise(nint address, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Hands memory freed during start-up back to the system: the managed heap's and what the
    /// shader compiler freed (glibc keeps that otherwise). Called once the first frames have
    /// compiled what the app draws.
    /// </summary>
    public static void ReleaseFreedMemory()
    {
        // Start-up garbage (font tables, the language table, scene building) goes back too.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // Reading the memory map takes tens of milliseconds: off the frame loop.
        Task.Run(ReleaseCompilerPages);
    }

    private const int MadvDontNeed = 4;

    /// <summary>
    /// The shader compiler's code (LLVM) is needed only while shaders compile; once they have,
    /// its pages leave this process and come back from the file if a new shader needs compiling.
    /// Only mappings that cannot be written and hold no page of their own (all pages still the
    /// file's) are released, so nothing but a re-read can be lost.
    /// </summary>
    private static void ReleaseCompilerPages()
    {
        string[] smaps;
        try
        {
            smaps = File.ReadAllLines("/proc/self/smaps");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        try
        {
            ReleaseCleanMappings(smaps);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private static void ReleaseCleanMappings(string[] smaps)
    {
        foreach (var (start, end) in CleanReadOnlyMappings(smaps, "libLLVM"))
            MAdvise((nint)start, (nuint)(end - start), MadvDontNeed);
    }

    /// <summary>
    /// From the lines of /proc/self/smaps, the address ranges of the mappings of libraries whose
    /// file name starts with the prefix that cannot be written and hold only the file's own pages.
    /// </summary>
    public static List<(ulong Start, ulong End)> CleanReadOnlyMappings(IReadOnlyList<string> smaps, string libraryPrefix)
    {
        var result = new List<(ulong, ulong)>();
        for (int i = 0; i < smaps.Count; i++)
        {
            if (MappingHeader(smaps[i]) is not { } m) continue;
            bool clean = true, known = false;
            for (int j = i + 1; j < smaps.Count && MappingHeader(smaps[j]) == null; j++)
            {
                var field = smaps[j];
                if (!field.StartsWith("Private_Dirty:", StringComparison.Ordinal) && !field.StartsWith("Anonymous:", StringComparison.Ordinal)) continue;
                known = true;
                clean &= field.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, "0", ..];
            }
            if (known && clean && !m.Writable && Path.GetFileName(m.Path).StartsWith(libraryPrefix, StringComparison.Ordinal))
                result.Add((m.Start, m.End));
        }
        return result;
    }

    /// <summary>A mapping's first line in smaps: "start-end perms offset dev inode path".</summary>
    private static (ulong Start, ulong End, bool Writable, string Path)? MappingHeader(string line)
    {
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[1].Length != 4) return null;
        var range = parts[0].Split('-');
        if (range.Length != 2
            || !ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start)
            || !ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end) || end <= start)
            return null;
        return (start, end, parts[1].Contains('w'), parts.Length > 5 ? parts[5].Trim() : "");
    }

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        try
        {
            // The native environment: Mesa reads it with getenv, which does not see .NET's copy.
            SetEnv(ThreadsVariable, "0", 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
