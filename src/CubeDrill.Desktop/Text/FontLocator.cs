/*
 * Chooses font paths by name and existence, without opening the files. Find asks fontconfig first
 * and falls through to a fixed list of paths when that yields no usable regular face. Bold is set
 * only beside a Regular, and both are null when nothing is found.
 */
namespace CubeDrill.Desktop;

/// <summary>Finds a TrueType font with Cyrillic, and its bold face when there is one.</summary>
public static class FontLocator
{
    public readonly record struct Faces(string? Regular, string? Bold);

    /// <summary>Through fontconfig on Linux (when it is installed), else from the system fonts folder.</summary>
    public static Faces Find()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            // The pattern needs exactly two answers, in the order of the queries; any other count
            // goes to the folders.
            if (Fontconfig.Match("sans-serif:lang=ru", "sans-serif:lang=ru:weight=bold") is [var regular, var bold]
                && FontFile(regular) is { } r)
            {
                var b = FontFile(bold);
                // Fontconfig returns its nearest match, so both queries can name one file; null
                // then lets FontSet draw bold twice.
                return new Faces(r, b != null && b != r ? b : null);
            }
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
            // Also reached on Linux when fontconfig gave nothing usable.
            candidates = new[]
            {
                new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" },
                new[] { "/Library/Fonts/Arial Unicode.ttf", "" },
                new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" },
            };
        }
        // The first existing regular wins, even if only a later pair has its bold.
        foreach (var c in candidates)
            if (File.Exists(c[0])) return new Faces(c[0], File.Exists(c[1]) ? c[1] : null);
        return new Faces(null, null);
    }

    /// <summary>An existing TrueType/OpenType file, or null.</summary>
    private static string? FontFile(string? file)
    {
        if (string.IsNullOrWhiteSpace(file)) return null;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        // "A.TTF" passes, but a ".ttc" collection gives null.
        return File.Exists(file) && (ext == ".ttf" || ext == ".otf") ? file : null;
    }
}
