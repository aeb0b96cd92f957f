using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>CPU time of the whole process (all threads, so software GL's workers count too).</summary>
public static partial class ProcessClock
{
    private const int ClockProcessCpuTimeId = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clockId, out TimeSpec time);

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
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime.TotalSeconds;
    }

    /// <summary>Seconds since the process was started by the operating system.</summary>
    public static double SecondsSinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalSeconds;
    }
}
