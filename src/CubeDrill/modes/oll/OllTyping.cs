using System.Globalization;

namespace CubeDrill;

/// <summary>
/// Names an orientation case by typing its number (1 to 57): two digits answer at once ("07", "21");
/// one digit waits for a second one or for Enter. A second digit that makes no case number drops the
/// first and waits with the new one, so a slip costs one key, never a wrong answer.
/// </summary>
public sealed class OllTyping
{
    private int? pending;

    /// <summary>The digit typed so far (shown to the player), or null.</summary>
    public int? Pending => pending;

    /// <summary>The digits typed so far as shown ("2"), or empty.</summary>
    public string Shown => pending is { } d ? d.ToString(CultureInfo.InvariantCulture) : "";

    /// <summary>Takes one typed digit; returns the case number (1 to 57) it completes, or null.</summary>
    public int? Digit(int digit)
    {
        if (digit is < 0 or > 9) throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0 to 9.");
        if (pending is { } first)
        {
            pending = null;
            int n = first * 10 + digit;
            if (IsCase(n)) return n;
        }
        pending = digit;
        return null;
    }

    /// <summary>Enter: the waiting digit as a case number, or null when none waits or it names no case ("0").</summary>
    public int? Enter()
    {
        int? n = pending;
        pending = null;
        return n is { } d && IsCase(d) ? d : null;
    }

    /// <summary>Drops the waiting digit (Backspace, the back key's first use); returns whether there was one.</summary>
    public bool Cancel()
    {
        bool had = pending != null;
        pending = null;
        return had;
    }

    private static bool IsCase(int n) => n is >= 1 and <= OllCatalogue.CaseCount;
}
