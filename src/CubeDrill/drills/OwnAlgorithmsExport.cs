using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The command line's export of the player's own algorithms: a text file, one case a line, the
/// case's name and the algorithm as typed separated by a tab, after a comment line that says what
/// the file is. Returns the exit code (0 written, 1 refused or failed) and says why on the error writer.
/// </summary>
public static class OwnAlgorithmsExport
{
    public const string Option = "--export-algorithms";
    public const string Header = "# CubeDrill: the player's own algorithms, one case a line (case, tab, algorithm as typed)";

    public static int Export(string dataDirectory, string file, Log log, TextWriter output, TextWriter errors)
    {
        var path = Path.GetFullPath(file);
        FileKind kind;
        try
        {
            kind = FileKinds.Of(path);
        }
        catch (IOException ex)
        {
            return Fail(errors, $"{Option}: {ex.Message}");
        }
        if (kind is not (FileKind.Missing or FileKind.Regular))
            return Fail(errors, $"{Option}: {path} is not a regular file; nothing written");
        var parent = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(parent)) return Fail(errors, $"{Option}: no such directory: {parent}");
        if (Path.TrimEndingDirectorySeparator(Path.GetFullPath(parent)) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory)))
            return Fail(errors, $"{Option}: {path} lies among CubeDrill's own data files; nothing written");

        var preferences = new PreferencesStore(dataDirectory, log);
        // The PLL cases first, then the OLL cases, each in its case order.
        var lines = new[] { CaseSet.Pll, CaseSet.Oll }.SelectMany(set => OwnAlgorithms.Of(set, preferences, log).Own()).ToList();
        try
        {
            // Written beside the target and renamed over it: a failed export leaves the old file whole.
            AtomicFile.Write(path, writer =>
            {
                writer.Write(Header + "\n");
                // One line each whatever a hand-edited preference holds: white space becomes single spaces.
                foreach (var (name, algorithm) in lines)
                    writer.Write(name + "\t" + string.Join(' ', algorithm.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)) + "\n");
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(errors, $"{Option}: could not write {path}: {ex.Message}");
        }
        output.WriteLine($"Exported {lines.Count} own algorithm(s) to {path}.");
        return 0;
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 1;
    }
}
