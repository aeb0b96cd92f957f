using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// CPU time of the whole process (all threads, so software GL's workers count too), and the time
/// since it started. On Linux both come from the kernel directly; the process classes are only
/// the fallback elsewhere, in methods of their own, so a start on Linux never loads them.
/// </summary>
public static partial class ProcessClock
{
    private const int ClockProcessCpuTimeId = 2, ClockBootTimeId = 7, ScClockTicks = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clockId, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);

    private static bool nativeFailed = !OperatingSystem.IsLinux();

    /// <summary>Seconds of CPU used so far; precise on Linux, tick-grained elsewhere.</summary>
    public static double CpuSeconds()
    {
        if (!nativeFailed)
        {
            try
            {
                if (ClockGetTime(ClockProcessCpuTimeId, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            nativeFailed = true;
        }
        return CpuSecondsOfProcess();
    }

    /// <summary>Seconds since the process was started by the operating system.</summary>
    public static double SecondsSinceProcessStart() =>
        OperatingSystem.IsLinux() && LinuxSecondsSinceStart() is { } seconds ? seconds : SecondsSinceStartOfProcess();

    /// <summary>
    /// The boot-time clock now less the process's start (clock ticks since boot, field 22 of
    /// /proc/self/stat): what the process classes compute on Linux. Null where either cannot be read.
    /// </summary>
    private static double? LinuxSecondsSinceStart()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The fields after the command name (in parentheses, which may hold spaces) start at field 3.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long start = long.Parse(fields[22 - 3], NumberStyles.None, CultureInfo.InvariantCulture);
            long ticksPerSecond = SysConf(ScClockTicks);
            if (ticksPerSecond <= 0 || ClockGetTime(ClockBootTimeId, out var now) != 0) return null;
            return now.Seconds + now.Nanoseconds * 1e-9 - (double)start / ticksPerSecond;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or OverflowException
                                       or IndexOutOfRangeException or ArgumentOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double CpuSecondsOfProcess()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime.TotalSeconds;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double SecondsSinceStartOfProcess()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalSeconds;
    }
}
