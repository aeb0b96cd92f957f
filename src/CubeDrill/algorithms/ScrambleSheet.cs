using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Prints random-state scrambles one a line, for scramble sheets.</summary>
public static class ScrambleSheet
{
    public const int MaxCount = 100_000;

    /// <summary>
    /// Writes <paramref name="count"/> scrambles to <paramref name="output"/>; the same
    /// <paramref name="seed"/> gives the same lines. The tables are cached in the data directory
    /// (the given one, or the usual one when null). Returns the exit code: 1, said on
    /// <paramref name="errors"/>, when the lines could not be written (a full disk, a closed output).
    /// </summary>
    public static int Write(TextWriter output, TextWriter errors, int count, int? seed, string? dataDirectory)
    {
        var dir = DataDirectory.Resolve(dataDirectory);
        var log = new Log(Path.Combine(dir, "cubedrill.log"));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not create the data directory {dir}: {ex.Message}.");
        }
        var scrambler = new RandomStateScrambler(TwoPhaseTables.For(dir, log), new RandomSource(seed));
        try
        {
            for (int i = 0; i < count; i++) output.WriteLine(scrambler.Next().Text);
            output.Flush();
            return 0;
        }
        // A closed output shows as access denied around the system's "Bad file descriptor".
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // (A reader that went away, say a pipe into head, is no error: the runtime drops those writes.)
            try
            {
                errors.WriteLine($"CubeDrill: --scrambles: could not write the scrambles: {(ex.InnerException as IOException ?? ex).Message}");
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // Nowhere left to say it; the exit code does.
            }
            return 1;
        }
    }
}
