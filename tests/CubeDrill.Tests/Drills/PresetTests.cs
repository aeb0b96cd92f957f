/*
 * Clicks through the preset and family chips on the PLL settings card and the same preset choice
 * in the first-start offer. A chip click changes the switches, the row's caption and lit chips
 * follow from their combined state, and the tests then read the stored preferences or the cases in
 * play. On the card the stored values are checked after OK; in the offer they are checked right
 * after the click.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.Drills;

/// <summary>The presets and the families row of the real PLL settings card, and the tour offer's question, through the pointer.</summary>
public sealed class PresetTests
{
    /// <summary>
    /// The order counts: the expected arrays { 1, 1, 0, 0, 1 } are compared with these settings by
    /// position.
    /// </summary>
    private static readonly Setting[] PresetSettings =
        [SettingsTable.RandomAuf, SettingsTable.RandomCubeSide, SettingsTable.ShowSetUp, SettingsTable.ShowAnswer, SettingsTable.CornerView];

    /// <summary>
    /// A setting that has not been stored yet reads as its default.
    /// </summary>
    private static int[] Stored(PreferencesStore p) => PresetSettings.Select(s => p.GetInt(s.Key, s.Default)).ToArray();

    [Fact]
    public void Drill_on_the_settings_card_sets_its_five_settings_and_OK_keeps_them()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        t.Enter();
        t.Click(t.Built.PllView.TopBar.SettingsButton);
        var presets = t.Built.PllView.Drills.Presets!;
        Assert.Same(PracticePreset.Learn, presets.InForce);
        t.Click(presets.Row.Chips[0]); // Drill
        t.Host.Step();
        Assert.Same(PracticePreset.Drill, presets.InForce);
        Assert.True(presets.Row.IsLit(0));
        Assert.False(presets.Row.IsLit(1));
        Assert.Equal("Preset: Drill", presets.Row.Caption.Text);
        // A switch changed by hand: neither preset is in force any more.
        t.Click(t.Game.Pll.App.Settings.ToggleOf(SettingsTable.CornerView)!);
        t.Host.Step();
        Assert.Null(presets.InForce);
        Assert.Equal("Preset: your own mix", presets.Row.Caption.Text);
        // Puts the corner view back to 1 before OK, so the whole Drill set is what gets stored.
        t.Click(presets.Row.Chips[0]);
        t.Click(t.Built.PllView.Settings.OkButton);
        Assert.Equal(new[] { 1, 1, 0, 0, 1 }, Stored(t.Host.Platform.Preferences));
        // The next question is asked the Drill way: at once, from the corner.
        t.WaitForQuestion();
        Assert.False(t.Game.Pll.ShowSetUp);
        Assert.Equal(PllViewPose.Of(true), t.Game.Pll.ChosenViewPose);
    }

    [Fact]
    public void The_families_row_takes_a_family_out_and_keeps_two_cases()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        t.Enter();
        t.Click(t.Built.PllView.TopBar.SettingsButton);
        var families = t.Built.PllView.Drills.Families!;
        t.Click(families.Row.Chips[4]); // G
        Assert.False(families.Row.IsLit(4));
        // The G family has four cases, so 21 - 4 = 17 stay in play.
        Assert.Equal(17, CaseFlags.Read().Count(b => b));
        // Takes out the other four families in turn. The last click may not empty the game: two
        // cases have to stay, so the first two of family 3 remain.
        for (int i = 0; i < 4; i++) t.Click(families.Row.Chips[i]);
        var inPlay = Enumerable.Range(0, 21).Where(n => CaseFlags.Read()[n]).ToArray();
        Assert.Equal(PllCasePictures.Families[3].Cases.Take(2).OrderBy(c => c), inPlay);
        // The chip of family 3 is dark as well, although two of its cases are still in play.
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(families.Row.IsLit(i)));
    }

    [Fact]
    public void The_first_starts_offer_asks_how_to_practise_and_Drill_is_stored_at_once()
    {
        using var app = new AppFixture(language: LangSystem.English);
        var offer = app.Built.MenuView.HelloPresets;
        Assert.True(app.Built.MenuView.Hello.ActiveInHierarchy);
        Assert.Equal("How will you practise?", offer.Row.Caption.Text);
        Assert.True(offer.Row.IsLit(1)); // Learn: the game as it starts
        app.Click(offer.Row.Chips[0]);
        Assert.True(offer.Row.IsLit(0));
        // No OK is pressed here; the click on the chip alone has stored the values.
        Assert.Equal(new[] { 1, 1, 0, 0, 1 }, Stored(app.Host.Platform.Preferences));
        // The settings card shows it when it opens.
        Assert.True(app.Game.Pll.App.Settings.ToggleOf(SettingsTable.RandomAuf)!.IsOn);
    }
}
