namespace CubeDrill;

/// <summary>A scramble: the turns that take a solved cube to <see cref="State"/>.</summary>
public sealed class Scramble
{
    public Scramble(CubieCube state, IReadOnlyList<FaceTurn> turns)
    {
        State = state;
        Turns = turns;
        Text = FaceTurn.Format(turns);
    }

    /// <summary>The scrambled state, as drawn at random.</summary>
    public CubieCube State { get; }

    public IReadOnlyList<FaceTurn> Turns { get; }

    /// <summary>The turns in standard notation, e.g. "R U' F2 D".</summary>
    public string Text { get; }

    public override string ToString() => Text;
}
