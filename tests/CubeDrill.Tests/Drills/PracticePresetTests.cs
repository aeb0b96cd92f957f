/*
 * Checks the two practice presets against a plain dictionary instead of the preferences store.
 * Apply writes through a setter delegate and Current reads through a getter, giving the preset
 * whose values match or null when neither does.
 */
namespace CubeDrill.Tests.Drills;

public sealed class PracticePresetTests
{
    /// <summary>
    /// Distinct matters because ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<Setting, int> Defaults() => SettingsTable.All.Distinct().ToDictionary(s => s, s => s.Default);

    [Fact]
    public void Learn_is_in_force_with_the_defaults_and_Drill_once_applied()
    {
        var values = Defaults();
        Assert.Same(PracticePreset.Learn, PracticePreset.Current(s => values[s]));
        PracticePreset.Drill.Apply((s, v) => values[s] = v);
        Assert.Same(PracticePreset.Drill, PracticePreset.Current(s => values[s]));
        Assert.Equal((1, 1, 0, 0, 1), (values[SettingsTable.RandomAuf], values[SettingsTable.RandomCubeSide],
            values[SettingsTable.ShowSetUp], values[SettingsTable.ShowAnswer], values[SettingsTable.CornerView]));
        // Settings outside the presets stay as they were.
        Assert.All(SettingsTable.All.Except(PracticePreset.Drill.Values.Select(v => v.Setting)), s => Assert.Equal(s.Default, values[s]));
        PracticePreset.Learn.Apply((s, v) => values[s] = v);
        // Learn undoes Drill completely, since its values for the settings Drill changed are their
        // defaults.
        Assert.Equal(Defaults(), values);
    }

    [Fact]
    public void A_mix_of_the_players_own_is_neither()
    {
        var values = Defaults();
        PracticePreset.Drill.Apply((s, v) => values[s] = v);
        // Drill sets this to 1, and one differing value is enough for no preset to match.
        values[SettingsTable.CornerView] = 0;
        Assert.Null(PracticePreset.Current(s => values[s]));
    }
}
