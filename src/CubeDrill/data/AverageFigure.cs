using System.Globalization;

namespace CubeDrill;

/// <summary>A single or an average: a time, DNF, or nothing yet (too few solves).</summary>
public readonly record struct AverageFigure(AverageFigureKind Kind, int Ms)
{
    public static readonly AverageFigure None = new(AverageFigureKind.None, 0);
    public static readonly AverageFigure Dnf = new(AverageFigureKind.Dnf, 0);
    public static AverageFigure Time(int ms) => new(AverageFigureKind.Time, ms);

    public bool IsTime => Kind == AverageFigureKind.Time;

    /// <summary>The better of two figures: a time beats DNF, which beats none; on a tie, <paramref name="a"/>.</summary>
    public static AverageFigure Better(AverageFigure a, AverageFigure b) =>
        b.IsTime ? (!a.IsTime || b.Ms < a.Ms ? b : a) : b.Kind == AverageFigureKind.Dnf && a.Kind == AverageFigureKind.None ? b : a;

    /// <summary>"12.34" (seconds to the hundredth, rounded down as timers show them), "1:02.34", "DNF", or "–".</summary>
    public string Format() => Kind switch
    {
        AverageFigureKind.None => "–",
        AverageFigureKind.Dnf => "DNF",
        _ => FormatMs(Ms),
    };

    public static string FormatMs(int ms)
    {
        int centis = ms / 10;
        int minutes = centis / 6000;
        int rest = centis % 6000;
        return minutes > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{rest / 100}.{rest % 100:00}");
    }
}
