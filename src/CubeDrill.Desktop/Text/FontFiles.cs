namespace CubeDrill.Desktop;

/// <summary>
/// The font files, read and checked on a worker while the window opens, and handed over once: the
/// files' bytes (about 1.5 MB for a regular and a bold face) are needed only until the atlases
/// hold the glyphs, so nothing that lives as long as the window keeps them.
/// </summary>
public sealed class FontFiles
{
    private Task<IReadOnlyList<(CheckedFont Regular, CheckedFont? Bold)>>? reading;

    private FontFiles(Task<IReadOnlyList<(CheckedFont Regular, CheckedFont? Bold)>> reading) => this.reading = reading;

    /// <summary>Starts reading the candidates of <see cref="FontSet.Candidates"/> on the thread pool.</summary>
    public static FontFiles StartReading(string? overrideFile, int[] codepoints, StartupPhases phases) =>
        new(Task.Run(() => phases.Time("font files (worker)", () => FontSet.Candidates(overrideFile, codepoints))));

    /// <summary>The candidates, waiting for the worker; a second call is a fault of the caller.</summary>
    public IReadOnlyList<(CheckedFont Regular, CheckedFont? Bold)> Take()
    {
        var task = reading ?? throw new InvalidOperationException("The font files were taken already.");
        reading = null;
        return task.Result;
    }
}
