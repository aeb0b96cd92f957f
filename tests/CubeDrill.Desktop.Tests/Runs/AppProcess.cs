using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>
/// The real desktop app (the build copied next to these tests) as a child process, optionally under
/// a virtual X server started by xvfb-run.
/// </summary>
public sealed class AppProcess : IDisposable
{
    public const string Screen24 = "-screen 0 1280x720x24";
    public const int SigHup = 1, SigInt = 2, SigKill = 9, SigTerm = 15;

    private static readonly string? XvfbRun = FindOnPath("xvfb-run");

    private readonly Process process;
    private readonly StringBuilder stdout = new(), stderr = new();
    private readonly bool underXvfb;
    /// <summary>Our own X authority file: xvfb-run's temporary folder for it is sometimes not removable at its exit, which it reports as the exit code.</summary>
    private readonly string? authFile;

    /// <summary>Why runs under xvfb-run cannot be made here; null where they can. CI must run them, so it never skips.</summary>
    public static string? SkipReason =>
        XvfbRun != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
            ? null
            : "xvfb-run is not installed (Debian packages xvfb and xauth; .ci/run installs them)";

    private AppProcess(IReadOnlyList<string> appArgs, string? serverArgs, IReadOnlyDictionary<string, string>? environment,
        string? workingDirectory = null)
    {
        underXvfb = serverArgs != null;
        var psi = new ProcessStartInfo
        {
            WorkingDirectory = workingDirectory ?? "",
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (serverArgs != null)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            authFile = Path.Combine(Path.GetTempPath(), $"cubedrill-xauth-{Guid.NewGuid():N}");
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add(authFile);
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add(serverArgs);
            psi.ArgumentList.Add(Dotnet);
        }
        else
        {
            psi.FileName = Dotnet;
            psi.Environment.Remove("DISPLAY");
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CubeDrill.Desktop.dll"));
        foreach (var a in appArgs) psi.ArgumentList.Add(a);
        psi.Environment.Remove("CUBEDRILL_DATA_DIR");
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;

        process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    public string Stdout { get { lock (stdout) return stdout.ToString(); } }
    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    /// <summary>Runs the app to its end; killed (and reported as timed out) if it takes longer than the time-out.</summary>
    public static AppResult Run(IReadOnlyList<string> appArgs, string? serverArgs, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null, string? workingDirectory = null)
    {
        for (int attempt = 1; ; attempt++)
        {
            using var app = new AppProcess(appArgs, serverArgs, environment, workingDirectory);
            var result = app.WaitForExit(timeout);
            if (attempt < 3 && app.LostDisplayRace(result)) continue;
            return result;
        }
    }

    /// <summary>Starts the app under xvfb-run and waits until it has drawn its first frame.</summary>
    public static AppProcess StartDrawing(IReadOnlyList<string> appArgs, string serverArgs, TimeSpan timeout)
    {
        for (int attempt = 1; ; attempt++)
        {
            var app = new AppProcess(appArgs, serverArgs, null);
            if (app.WaitForStderr("First frame drawn", timeout)) return app;
            var result = app.WaitForExit(TimeSpan.FromSeconds(5));
            app.Dispose();
            if (attempt < 3 && app.LostDisplayRace(result)) continue;
            throw new InvalidOperationException("The app did not draw a frame:\n" + result);
        }
    }

    public bool WaitForStderr(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Stderr.Contains(text, StringComparison.Ordinal)) return true;
            if (process.HasExited) return Stderr.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        return false;
    }

    public AppResult WaitForExit(TimeSpan timeout)
    {
        bool timedOut = !process.WaitForExit(timeout);
        if (timedOut)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.WaitForExit(); // drains the output readers
        return new AppResult(process.ExitCode, timedOut, Stdout, Stderr);
    }

    /// <summary>Sends a signal to the app itself (under xvfb-run: the child running the app, not the script).</summary>
    public void Signal(int signal)
    {
        int pid = underXvfb ? AppChild(process.Id) : process.Id;
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Runs a program (xdotool, say) on the app's virtual X display and returns its standard output;
    /// throws when it fails.
    /// </summary>
    public string OnDisplay(string program, params string[] args)
    {
        if (!underXvfb) throw new InvalidOperationException("the app runs on no virtual display");
        var environ = File.ReadAllText($"/proc/{AppChild(process.Id)}/environ").Split('\0');
        string? Env(string name) => environ.FirstOrDefault(e => e.StartsWith(name + "=", StringComparison.Ordinal))?[(name.Length + 1)..];
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Env("DISPLAY") ?? throw new InvalidOperationException("the app has no DISPLAY");
        if (Env("XAUTHORITY") is { } auth) psi.Environment["XAUTHORITY"] = auth;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error}");
        return output;
    }

    /// <summary>Whether a program is on the PATH.</summary>
    public static bool OnPath(string program) => FindOnPath(program) != null;

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        process.Dispose();
        if (authFile != null) File.Delete(authFile);
    }

    /// <summary>
    /// Two xvfb-run -a started at once can pick the same display number: the loser says so and
    /// exits, or its app finds the display already gone when the other server ends first.
    /// </summary>
    private bool LostDisplayRace(AppResult result) =>
        underXvfb && result.ExitCode != 0 &&
        (result.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal) ||
         result.Stderr.Contains("Failed to open display", StringComparison.Ordinal) ||
         result.Stdout.Contains("Failed to open display", StringComparison.Ordinal));

    private static int AppChild(int parent)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out int pid)) continue;
            try
            {
                // /proc/PID/stat: "pid (comm) state ppid ..."; comm may hold spaces, so read after the last ')'.
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                if (int.Parse(fields[1]) != parent) continue;
                if (File.ReadAllText(Path.Combine(dir, "cmdline")).Contains("CubeDrill.Desktop.dll", StringComparison.Ordinal)) return pid;
            }
            catch (IOException)
            {
                // the process ended while we looked
            }
        }
        throw new InvalidOperationException($"xvfb-run (pid {parent}) has no child running the app");
    }

    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var file = Path.Combine(dir, program);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    private static void Append(StringBuilder sb, string? line)
    {
        if (line == null) return;
        lock (sb) sb.Append(line).Append('\n');
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
