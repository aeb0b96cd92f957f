using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The session's figures as shown: best, mean, ao5, ao12, ao100 and the number of solves.</summary>
public sealed record TimerFiguresView(Label Best, Label Mean, Label Ao5, Label Ao12, Label Ao100, Label Count)
{
    public void Show(SolveAverages figures, int solves)
    {
        Best.Text = figures.Best.Format();
        Mean.Text = figures.Mean.Format();
        Ao5.Text = figures.Ao5.Format();
        Ao12.Text = figures.Ao12.Format();
        Ao100.Text = figures.Ao100.Format();
        Count.Text = solves.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
