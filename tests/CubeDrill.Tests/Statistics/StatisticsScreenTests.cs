/*
 * Drives the PLL statistics screen through clicks and compares its rows, totals and log with the
 * statistics file that XmlManager loads and saves. Nearly all tests start in OpenStatistics, which
 * may rewrite the file before it shows the game and opens the screen; Row, Totals and Shown then
 * turn the screen back into text to compare. Three copies of the figures must be kept apart: the
 * file, the game's own pllElements list and the texts shown. Rows are named from 1, while records,
 * their number field and list indexes count from 0, so row 5 is record 4.
 */
using System.Globalization;
using CubeDrill.Engine;
using CubeDrill.Tests.Settings;

namespace CubeDrill.Tests.Statistics;

/// <summary>The statistics screen over the PLL game, on the real scene and a real statistics file.</summary>
public sealed class StatisticsScreenTests
{
    /// <summary>
    /// Both paths are looked up from app.Pll and end in a slash so that a child's name can be
    /// added; ShownRows trims the slash to reach the container itself.
    /// </summary>
    private const string Header = "StatisticPanel/Card/UpPanelContainer/";
    private const string Rows = "StatisticPanel/Card/Table/Rows/";

    /// <summary>
    /// Opens the screen on a file the test has prepared; the caller owns the scene and must dispose
    /// it. The edit is saved before ShowPll, so the game and the screen both start from the edited
    /// records; an edit made later would leave the game's list behind the file.
    /// </summary>
    private static GameScene OpenStatistics(Action<List<PllElement>>? edit = null)
    {
        var app = new GameScene();
        if (edit != null)
        {
            var list = XmlManager.LoadElementsList();
            edit(list);
            XmlManager.SaveElementsList(list);
        }
        app.ShowPll();
        app.Click(app.Built.PllView.TopBar.StatsButton);
        Assert.True(app.Game.Pll.statisticsUI!.ActiveInHierarchy);
        return app;
    }

    /// <summary>
    /// Takes the row's name, counted from 1, not its place on the screen: Row(app, 5) shows record
    /// 4. A missing row fails here as a null.
    /// </summary>
    private static StatisticRow Row(GameScene app, int n) =>
        app.Pll.FindPath(Rows + n.ToString(CultureInfo.InvariantCulture))!.GetComponent<StatisticRow>()!;

    /// <summary>
    /// The totals row lies under the same parent as the case rows, which is why ShownRows picks
    /// children by their StatisticRow component.
    /// </summary>
    private static TotalRow Totals(GameScene app) => app.Pll.FindPath(Rows + "TotalRow")!.GetComponent<TotalRow>()!;

    /// <summary>
    /// The order is name, right, wrong, average, switch; the expected arrays in the tests must
    /// follow it.
    /// </summary>
    private static string[] Shown(StatisticRow r) =>
        new[] { r.pllName!.Text, r.good!.Text, r.bad!.Text, r.avgTime!.Text, r.check!.IsOn ? "on" : "off" };

    private static string[] Shown(TotalRow t) => new[] { t.goodText!.Text, t.badText!.Text, t.avgTimeText!.Text };

    /// <summary>
    /// The number after the prefix is how many cases are in play after a switch was clicked. The
    /// query is lazy and reads the log when enumerated, so it is called again after each click.
    /// </summary>
    private static IEnumerable<string> StatisticsLog(GameScene app) =>
        app.Host.Platform.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Статистика: ", StringComparison.Ordinal));

    /// <summary>
    /// With no right answers there is no time to average, so rows and totals show a dash and not
    /// 0.00.
    /// </summary>
    [Fact]
    public void A_fresh_file_shows_every_case_with_zeros_and_in_play()
    {
        using var app = OpenStatistics();
        for (int n = 1; n <= 21; n++)
        {
            var row = Row(app, n);
            Assert.Equal(n - 1, row.rowNumber);
            Assert.Equal(new[] { PllAlgoritms.pllName4Statistic[n - 1], "0", "0", "–", "on" }, Shown(row));
        }
        Assert.Equal(new[] { "0", "0", "–" }, Shown(Totals(app)));
        Assert.False(app.Game.Pll.timer!.ActiveSelf); // the countdown is hidden under the screen
    }

    /// <summary>The case rows in the order they are shown, top to bottom.</summary>
    private static StatisticRow[] ShownRows(GameScene app) =>
        app.Pll.FindPath(Rows.TrimEnd('/'))!.Children.Select(c => c.GetComponent<StatisticRow>()).OfType<StatisticRow>()
            .OrderBy(r => r.GameObject.Rect().Rect.Y).ToArray();

    /// <summary>
    /// Three orders meet here: the place on the screen follows LearningOrder, while the row's name
    /// and the file keep the record order. Sorting the records themselves to suit the screen would
    /// break the last checks.
    /// </summary>
    [Fact]
    public void The_rows_are_shown_by_family_in_learning_order_each_with_its_case_picture_and_keep_their_record_numbers()
    {
        using var app = OpenStatistics();
        var rows = ShownRows(app);
        // LearningOrder holds record numbers, so it also serves as the index into the names.
        Assert.Equal(PllCasePictures.LearningOrder.Select(n => PllAlgoritms.pllAlgName[n]), rows.Select(r => r.pllName!.Text));
        foreach (var row in rows)
        {
            // The row named N shows record N-1, whatever its place.
            Assert.Equal(row.GameObject.Name, (row.rowNumber + 1).ToString(CultureInfo.InvariantCulture));
            Assert.Equal(PllAlgoritms.pllName4Statistic[row.rowNumber], row.pllName!.Text);
            var picture = row.GameObject.GetComponentInChildren<CasePictureView>()!;
            Assert.Equal(row.pllName.Text, picture.Picture.Name);
            // Drawn inside the row, left of the name.
            var r = row.GameObject.Rect().Rect;
            var body = picture.BodyRect;
            // Y grows downwards, so the picture must start at or below the row's top and end at or
            // above its bottom, with half a pixel allowed for rounding. The height over 8 rules
            // out a picture squeezed to almost nothing, which would pass the other bounds.
            Assert.True(body.Height > 8 && body.Y >= r.Y - 0.5f && body.Bottom <= r.Bottom + 0.5f, $"{row.pllName.Text}: {body} in {r}");
            Assert.True(body.Right <= row.pllName.GameObject.Rect().Rect.X + 0.5f);
        }

        // A change on the first row shown (Ua) keeps the file in its own order, records numbered 0 to 20.
        app.Click(rows[0].check!);
        // Read as plain XML, so the order compared is that of the elements in the file.
        var file = System.Xml.Linq.XDocument.Load(XmlManager.GetPath()).Root!.Elements().ToList();
        Assert.Equal(PllAlgoritms.pllName4Statistic, file.Select(e => (string?)e.Attribute("name")));
        Assert.Equal(0, XmlManager.LoadElementsList().Single(e => e.name == "Ua-Perm").enable);
    }

    /// <summary>
    /// Shading goes by the place on the screen, not by record number: places 0, 2, 4 are lighter by
    /// Shade and places 1, 3, 5 darker.
    /// </summary>
    [Fact]
    public void Neighbouring_rows_alternate_lighter_and_darker_than_the_colour_they_were_built_with()
    {
        using var app = OpenStatistics();
        var built = StatisticsPanel.RowBase;
        var rows = ShownRows(app);
        for (int i = 0; i < rows.Length; i++)
        {
            var c = rows[i].GetComponent<Image>()!.Color;
            float d = i % 2 == 0 ? StatisticRow.Shade : -StatisticRow.Shade;
            Assert.Equal(built.R + d, c.R, 4);
            Assert.Equal(built.B + d, c.B, 4);
            Assert.Equal(built.A, c.A, 4);
        }
        // Opening again does not shade twice.
        app.Click(app.Pll, Header + "CloseButton");
        app.Click(app.Built.PllView.TopBar.StatsButton);
        // Shading the row's present colour again, instead of starting from RowBase, would give
        // RowBase plus twice Shade here.
        Assert.Equal(built.R + StatisticRow.Shade, ShownRows(app)[0].GetComponent<Image>()!.Color.R, 4);
    }

    [Fact]
    public void Rows_show_the_file_and_times_in_the_current_cultures_decimal_form()
    {
        var app = new GameScene();
        using var _ = app;
        app.Host.Platform.Device.NumberCulture = CultureInfo.GetCultureInfo("ru-RU");
        var list = XmlManager.LoadElementsList();
        // Record 3 is the row named 4. It is switched off, yet the totals below still count its
        // answers: being out of play does not take a case out of the sums.
        list[3].good = 12; list[3].bad = 5; list[3].avgTime = 2.345f; list[3].enable = 0;
        XmlManager.SaveElementsList(list);
        app.ShowPll();
        app.Click(app.Built.PllView.TopBar.StatsButton);
        // Cut to the hundredth, as the answer mark and the History page show a time (never rounded up).
        Assert.Equal(new[] { "H-Perm", "12", "5", "2,34", "off" }, Shown(Row(app, 4)));
        Assert.Equal(new[] { "12", "5", "2,34" }, Shown(Totals(app)));
    }

    /// <summary>
    /// The mean is taken over cases, not answers: (2 + 4) / 2 = 3.00. Weighting by right answers
    /// would give (1 × 2 + 30 × 4) / 31, shown as 3.93, and letting record 9 in would give 15 / 3 =
    /// 5.00. Its 2 wrong answers still count in 4 + 2 = 6.
    /// </summary>
    [Fact]
    public void The_totals_average_is_the_plain_mean_over_cases_answered_right_only()
    {
        using var app = OpenStatistics(list =>
        {
            list[0].good = 1; list[0].avgTime = 2f; list[0].bad = 4;
            list[5].good = 30; list[5].avgTime = 4f;
            // Wrong answers only: its figure takes no part in the average.
            list[9].bad = 2; list[9].avgTime = 9f;
        });
        Assert.Equal(new[] { "31", "6", "3.00" }, Shown(Totals(app)));
    }

    /// <summary>
    /// The sum is 21 × 2147483647 = 45097156587, far beyond an int, so the totals must be added up
    /// in a wider type. The 21L makes the expected figure a long for the same reason.
    /// </summary>
    [Fact]
    public void Totals_of_counts_at_the_largest_number_add_up_without_wrapping()
    {
        using var app = OpenStatistics(list =>
        {
            foreach (var e in list)
            {
                e.good = int.MaxValue;
                e.bad = int.MaxValue;
                e.avgTime = 1f;
            }
        });
        var total = (21L * int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(new[] { total, total, "1.00" }, Shown(Totals(app)));
    }

    /// <summary>
    /// Two cases are the fewest that may stay in play. Row 3 is record 2, one of the two, so its
    /// switch must return to on and the file must keep its flag.
    /// </summary>
    [Fact]
    public void With_two_cases_in_play_switching_one_off_springs_back_and_the_file_keeps_two()
    {
        using var app = OpenStatistics(list => { foreach (var e in list) e.enable = e.number is 2 or 7 ? 1 : 0; });
        var row = Row(app, 3);
        Assert.True(row.check!.IsOn);
        app.Click(row.check.GameObject);
        Assert.True(row.check.IsOn);
        Assert.Equal(2, XmlManager.InUseCount());
        Assert.Equal(1, XmlManager.LoadElementsList()[2].enable);
        Assert.Contains("Статистика: 2", StatisticsLog(app));
        // The refused click may log the count that stands, 2, but no passing count of 1.
        Assert.DoesNotContain(StatisticsLog(app), m => m != "Статистика: 2");
    }

    /// <summary>
    /// One above the limit: records 2, 7 and 20 are on, so switching off row 21 (record 20) leaves
    /// the permitted two. Switching on has no such limit, and row 1 brings the count back to 3.
    /// </summary>
    [Fact]
    public void With_three_in_play_one_may_be_switched_off_and_any_may_be_switched_on()
    {
        using var app = OpenStatistics(list => { foreach (var e in list) e.enable = e.number is 2 or 7 or 20 ? 1 : 0; });
        app.Click(Row(app, 21).check!.GameObject);
        Assert.False(Row(app, 21).check!.IsOn);
        Assert.Equal(0, XmlManager.LoadElementsList()[20].enable);
        Assert.Equal("Статистика: 2", StatisticsLog(app).Last());

        app.Click(Row(app, 1).check!.GameObject);
        Assert.True(Row(app, 1).check!.IsOn);
        Assert.Equal(1, XmlManager.LoadElementsList()[0].enable);
        Assert.Equal("Статистика: 3", StatisticsLog(app).Last());
    }

    /// <summary>
    /// Before the reset the totals are 21 × 3 = 63 right and 21 × 1 = 21 wrong, with only the 7
    /// records whose number divides by 3 in play. Confirming must change the file, the open screen
    /// and the game's running score together.
    /// </summary>
    [Fact]
    public void Reset_with_the_screen_open_shows_zeros_and_every_case_in_play_at_once()
    {
        using var app = OpenStatistics(list =>
        {
            foreach (var e in list) { e.good = 3; e.bad = 1; e.avgTime = 1.5f; e.enable = e.number % 3 == 0 ? 1 : 0; }
        });
        // The running score is kept in the game, apart from the file, so it is set by hand to give
        // the reset something to clear.
        app.Game.Pll.curGoodAnswerCount = 5;
        app.Game.Pll.curBadAnswerCount = 2;
        Assert.Equal(new[] { "63", "21", "1.50" }, Shown(Totals(app)));

        app.Click(app.Pll, Header + "ResetButton");
        // The reset asks first and changes nothing until it is confirmed.
        var confirm = app.Built.PllView.Statistics.ResetConfirm;
        Assert.True(confirm.Panel.ActiveInHierarchy);
        Assert.Equal(new[] { "63", "21", "1.50" }, Shown(Totals(app)));
        app.Click(confirm.ConfirmButton.GameObject);
        Assert.False(confirm.Panel.ActiveSelf);
        Assert.True(app.Game.Pll.statisticsUI!.ActiveInHierarchy);
        for (int n = 1; n <= 21; n++) Assert.Equal(new[] { PllAlgoritms.pllName4Statistic[n - 1], "0", "0", "–", "on" }, Shown(Row(app, n)));
        Assert.Equal(new[] { "0", "0", "–" }, Shown(Totals(app)));
        Assert.Equal(21, XmlManager.InUseCount());
        Assert.Equal((0, 0), (app.Game.Pll.curGoodAnswerCount, app.Game.Pll.curBadAnswerCount));
        Assert.Equal("0", app.Game.Pll.scoreGoodCountText!.Text);
    }

    /// <summary>
    /// A switch writes to the file alone; the game goes on with its old list until closing loads
    /// the file again.
    /// </summary>
    [Fact]
    public void Close_reloads_the_list_with_the_flags_changed_on_the_screen_and_shows_the_countdown_again()
    {
        using var app = OpenStatistics();
        app.Click(Row(app, 2).check!.GameObject);
        Assert.Equal(1, app.Game.Pll.pllElements[1].enable); // the game's copy still has the old flag
        app.Click(app.Pll, Header + "CloseButton");
        Assert.False(app.Game.Pll.statisticsUI!.ActiveSelf);
        Assert.True(app.Game.Pll.timer!.ActiveInHierarchy);
        Assert.Equal(0, app.Game.Pll.pllElements[1].enable);
        Assert.True(app.Game.Pll.Screen!.ActiveSelf);
    }

    /// <summary>
    /// The limit of two is checked on closing as well, because a file can arrive with fewer. Row 5
    /// is record 4, so switching it on beside record 0 makes two and the same button then works.
    /// </summary>
    [Fact]
    public void Close_is_refused_while_the_file_has_fewer_than_two_cases_in_play()
    {
        // Only another program could leave one case in play; the screen then stays until a second is on.
        using var app = OpenStatistics(list => { foreach (var e in list) e.enable = e.number == 0 ? 1 : 0; });
        app.Click(app.Pll, Header + "CloseButton");
        Assert.True(app.Game.Pll.statisticsUI!.ActiveSelf);

        app.Click(Row(app, 5).check!.GameObject);
        Assert.Equal(2, XmlManager.InUseCount());
        app.Click(app.Pll, Header + "CloseButton");
        Assert.False(app.Game.Pll.statisticsUI!.ActiveSelf);
    }

    /// <summary>
    /// The back key goes up one level only: it does what the close button does and must not leave
    /// the game as well.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_screen_and_stays_in_the_game()
    {
        using var app = OpenStatistics();
        app.Back();
        Assert.False(app.Game.Pll.statisticsUI!.ActiveSelf);
        Assert.True(app.Game.Pll.Screen!.ActiveSelf);
        Assert.True(app.Game.Pll.timer!.ActiveInHierarchy);
    }

    [Fact]
    public void An_answer_booked_by_the_game_shows_when_the_screen_next_opens()
    {
        using var app = OpenStatistics();
        app.Click(app.Pll, Header + "CloseButton");
        // What the game does with an answer: change its copy and save the whole copy.
        var h = app.Game.Pll.pllElements.Find(e => e.name == "T-Perm")!;
        h.good++;
        h.avgTime = 3.25f;
        app.Game.Pll.pllElements.Find(e => e.name == "Ua-Perm")!.bad++;
        // The whole list is written, flags included. This is why closing has to reload it first: a
        // stale copy saved here would undo switches made on the screen.
        XmlManager.SaveElementsList(app.Game.Pll.pllElements);

        app.Click(app.Built.PllView.TopBar.StatsButton);
        Assert.Equal(new[] { "T-Perm", "1", "0", "3.25", "on" }, Shown(Row(app, 11)));
        // A wrong answer adds to the count but gives no average, so the dash stays; the totals
        // average is then T-Perm's 3.25 alone.
        Assert.Equal(new[] { "Ua-Perm", "0", "1", "–", "on" }, Shown(Row(app, 5)));
        Assert.Equal(new[] { "1", "1", "3.25" }, Shown(Totals(app)));
    }

    [Theory]
    [InlineData("statistics")]
    [InlineData("pll-settings")]
    public void No_case_button_takes_a_click_while_a_screen_is_over_the_game(string screen)
    {
        using var app = new GameScene();
        app.ShowPll();
        var button = app.Pll.FindPath("MainPllPanel/ButtonContainer/TButton")!;
        int answers = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => answers++);
        // This first click proves that the button and its listener work; without it, a count that
        // stays at 1 below would prove nothing about the screen on top.
        app.Click(button);
        Assert.Equal(1, answers); // reachable while nothing is over it

        app.Click(app.Pll, "MainPllPanel/UpPanelContainer/" + (screen == "statistics" ? "StatisticButton" : "SettingsButton"));
        Assert.True((screen == "statistics" ? app.Game.Pll.statisticsUI : app.Game.Pll.pllSettingsUI)!.ActiveInHierarchy);
        app.Click(button);
        Assert.Equal(1, answers);
    }

    /// <summary>
    /// Opening and closing play one click each, so the count is 2 after a round with sound and must
    /// still be 2 after a silent one.
    /// </summary>
    [Fact]
    public void Opening_plays_the_click_only_while_the_sound_is_on()
    {
        using var app = new GameScene();
        app.ShowPll();
        app.Click(app.Built.PllView.TopBar.StatsButton);
        Assert.Equal(new[] { app.Game.Services.Sound.Click! }, app.Built.Sound.Played);
        app.Click(app.Pll, Header + "CloseButton");
        Assert.Equal(2, app.Built.Sound.Played.Count);

        app.Game.Pll.togPllSound!.IsOn = false;
        app.Click(app.Built.PllView.TopBar.StatsButton);
        app.Click(app.Pll, Header + "CloseButton");
        Assert.Equal(2, app.Built.Sound.Played.Count);
    }
}
