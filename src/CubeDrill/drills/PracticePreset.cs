namespace CubeDrill;

/// <summary>
/// A named set of the trainer's settings that one press puts in force: "Drill" sets the case up at
/// random angles with no pause between cases, "Learn" shows every case the same way with its set-up
/// and answer played. A preset is in force while every one of its settings has its value.
/// </summary>
public sealed record PracticePreset(string Id, string CaptionKey, IReadOnlyList<(Setting Setting, int Value)> Values)
{
    public static readonly PracticePreset Drill = new("drill", LangKeys.PresetDrill,
    [
        (SettingsTable.RandomAuf, 1), (SettingsTable.RandomCubeSide, 1),
        (SettingsTable.ShowSetUp, 0), (SettingsTable.ShowAnswer, 0), (SettingsTable.CornerView, 1),
    ]);

    /// <summary>The same settings at their defaults: the game as a new player first meets it.</summary>
    public static readonly PracticePreset Learn = new("learn", LangKeys.PresetLearn,
        Drill.Values.Select(v => (v.Setting, v.Setting.Default)).ToArray());

    public static readonly IReadOnlyList<PracticePreset> All = [Drill, Learn];

    // Loops rather than LINQ here and below: the preset rows ask every drawn frame, and allocate nothing.
    public bool InForce(Func<Setting, int> read)
    {
        for (int i = 0; i < Values.Count; i++)
            if (read(Values[i].Setting) != Values[i].Value) return false;
        return true;
    }

    public void Apply(Action<Setting, int> write)
    {
        foreach (var (setting, value) in Values) write(setting, value);
    }

    /// <summary>The preset whose settings all hold now; null when the player has mixed their own.</summary>
    public static PracticePreset? Current(Func<Setting, int> read)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].InForce(read)) return All[i];
        return null;
    }
}
