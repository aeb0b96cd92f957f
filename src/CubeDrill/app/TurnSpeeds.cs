namespace CubeDrill;

/// <summary>The turn speed levels of the speed sliders (1 to 10) and the degrees per frame each turns.</summary>
public static class TurnSpeeds
{
    private static readonly int[] Degrees = { 1, 2, 3, 5, 7, 10, 15, 30, 45, 90 };

    /// <summary>Level → degrees per frame.</summary>
    public static readonly IReadOnlyDictionary<int, int> Levels =
        Enumerable.Range(1, Degrees.Length).ToDictionary(level => level, level => Degrees[level - 1]);

    /// <summary>The degrees per frame of <paramref name="level"/>, or <paramref name="otherwise"/> outside the table.</summary>
    public static int Of(int level, int otherwise) => Levels.TryGetValue(level, out var d) ? d : otherwise;
}
