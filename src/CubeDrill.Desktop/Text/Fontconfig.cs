using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Asks fontconfig, in this process, for the font files of patterns such as "sans-serif:lang=ru":
/// the configuration's substitutions, then the best match, as <c>fc-match</c> finds them, with no
/// process started (and none of the process, pipe and socket code that reading its output takes).
/// </summary>
public static unsafe class Fontconfig
{
    private const int MatchPattern = 0, ResultMatch = 0;

    /// <summary>Each pattern's file, in order (null where none matched); null when fontconfig is not installed.</summary>
    public static string?[]? Match(params string[] patterns)
    {
        if (!NativeLibrary.TryLoad("libfontconfig.so.1", out var lib)) return null;
        try
        {
            return Match(lib, patterns);
        }
        catch (EntryPointNotFoundException)
        {
            return null; // a fontconfig without one of these calls: the fonts folders are tried next
        }
    }

    private static string?[]? Match(nint lib, string[] patterns)
    {
        var loadConfig = (delegate* unmanaged<nint>)Export(lib, "FcInitLoadConfigAndFonts");
        var destroyConfig = (delegate* unmanaged<nint, void>)Export(lib, "FcConfigDestroy");
        var config = loadConfig();
        if (config == 0) return null;
        try
        {
            var files = new string?[patterns.Length];
            for (int i = 0; i < patterns.Length; i++) files[i] = MatchOne(lib, config, patterns[i]);
            return files;
        }
        finally
        {
            destroyConfig(config);
        }
    }

    private static string? MatchOne(nint lib, nint config, string text)
    {
        var parse = (delegate* unmanaged<byte*, nint>)Export(lib, "FcNameParse");
        var substitute = (delegate* unmanaged<nint, nint, int, int>)Export(lib, "FcConfigSubstitute");
        var defaults = (delegate* unmanaged<nint, void>)Export(lib, "FcDefaultSubstitute");
        var match = (delegate* unmanaged<nint, nint, int*, nint>)Export(lib, "FcFontMatch");
        var getString = (delegate* unmanaged<nint, byte*, int, byte**, int>)Export(lib, "FcPatternGetString");
        var destroy = (delegate* unmanaged<nint, void>)Export(lib, "FcPatternDestroy");

        nint pattern;
        fixed (byte* name = Utf8(text)) pattern = parse(name);
        if (pattern == 0) return null;
        try
        {
            if (substitute(config, pattern, MatchPattern) == 0) return null;
            defaults(pattern);
            int result;
            var found = match(config, pattern, &result);
            if (found == 0) return null;
            try
            {
                byte* file;
                fixed (byte* key = "file\0"u8)
                    return getString(found, key, 0, &file) == ResultMatch && file != null ? Marshal.PtrToStringUTF8((nint)file) : null;
            }
            finally
            {
                destroy(found);
            }
        }
        finally
        {
            destroy(pattern);
        }
    }

    private static nint Export(nint lib, string name) => NativeLibrary.GetExport(lib, name);

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
