using System.Diagnostics;

namespace CubeDrill.Desktop;

/// <summary>Finds a TrueType font with Cyrillic, and its bold face when there is one.</summary>
public static class FontLocator
{
    public readonly record struct Faces(string? Regular, string? Bold);

    /// <summary>Through fontconfig on Linux, else from the system fonts folder.</summary>
    public static Faces Find()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            // Both look-ups at once: each fc-match start costs some tens of milliseconds.
            var regular = Task.Run(() => FcMatch("sans-serif:lang=ru"));
            var bold = Task.Run(() => FcMatch("sans-serif:lang=ru:weight=bold"));
            string? r = regular.Result, b = bold.Result;
            if (r != null) return new Faces(r, b != null && b != r ? b : null);
        }
        return FromFolders();
    }

    private static Faces FromFolders()
    {
        string[][] candidates;
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            candidates = new[]
            {
                new[] { Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "segoeuib.ttf") },
                new[] { Path.Combine(dir, "arial.ttf"), Path.Combine(dir, "arialbd.ttf") },
            };
        }
        else
        {
            candidates = new[]
            {
                new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" },
                new[] { "/Library/Fonts/Arial Unicode.ttf", "" },
                new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" },
            };
        }
        foreach (var c in candidates)
            if (File.Exists(c[0])) return new Faces(c[0], File.Exists(c[1]) ? c[1] : null);
        return new Faces(null, null);
    }

    /// <summary>Runs fc-match with an argument list (no shell) and returns an existing TrueType/OpenType file.</summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                ArgumentList = { "--format=%{file}", pattern },
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            var file = output.Result.Trim();
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return p.ExitCode == 0 && File.Exists(file) && (ext == ".ttf" || ext == ".otf") ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here: the fonts folders are tried next
        }
    }
}
