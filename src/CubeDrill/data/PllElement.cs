namespace CubeDrill;

/// <summary>The statistics record of one PLL case.</summary>
public class PllElement
{
    /// <summary>The case name, as in <see cref="PllAlgoritms.pllName4Statistic"/>.</summary>
    public string name;

    /// <summary>The statistics number: the name's position in the statistics order.</summary>
    public int number;

    /// <summary>Right answers.</summary>
    public int good;

    /// <summary>Wrong answers and time-outs.</summary>
    public int bad;

    /// <summary>Answer-time figure in seconds; 0 while <see cref="good"/> is 0.</summary>
    public float avgTime;

    /// <summary>1: the case takes part in the PLL game; 0: it does not.</summary>
    public int enable;

    public PllElement(string name, int number, int good = 0, int bad = 0, float avgTime = 0f, int enable = 1)
    {
        this.name = name;
        this.number = number;
        this.good = good;
        this.bad = bad;
        this.avgTime = avgTime;
        this.enable = enable;
    }

    /// <summary>A count one higher, stopping at the largest one the file holds rather than wrapping to a negative one.</summary>
    public static int OneMore(int count) => count == int.MaxValue ? count : count + 1;

    public override string ToString() => $"{name} #{number}: good {good}, bad {bad}, avgTime {avgTime}, enable {enable}";
}
