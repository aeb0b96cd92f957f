using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Prints random-state scrambles one a line, for scramble sheets.</summary>
public static class ScrambleSheet
{
    public const int MaxCount = 100_000;

    /// <summary>
    /// Writes <paramref name="count"/> scrambles to <paramref name="output"/>; the same
    /// <paramref name="seed"/> gives the same lines. The tables are cached in the data directory
    /// (the given one, or the usual one when null).
    /// </summary>
    public static void Write(TextWriter output, int count, int? seed, string? dataDirectory)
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
        }
        catch (IOException)
        {
            // The reader went away (say, a pipe into head): nobody wants the rest.
        }
    }
}
