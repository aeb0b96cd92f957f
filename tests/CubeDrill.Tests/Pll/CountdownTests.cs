using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>The answer countdown in the running game: its fixed steps, the fade, the time-out, its length and its halts.</summary>
public sealed class CountdownTests
{
    private const float Step = GameTime.FixedDeltaTime;

    [Fact]
    public void At_the_default_six_seconds_the_bar_times_out_once_at_the_first_step_below_zero()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        var clock = t.Clock;
        Assert.Equal(6, clock.maxTimerTime);
        Assert.False(clock.stopTimer);
        double released = t.Host.Scene.Time.TimeAsDouble;

        // One fixed step per frame: the scale read after a frame is the next step's starting width.
        var widths = new List<float> { clock.HorizontalScale };
        while (t.Game.Pll.curBadAnswerCount == 0 && widths.Count < 400)
        {
            t.Host.Step(1, Step);
            widths.Add(clock.HorizontalScale);
        }
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);
        int k = widths.Count - 1; // the step of the time-out started from widths[k - 1]
        Assert.True(widths[k - 1] < 0f);
        Assert.True(widths[k - 2] >= 0f);
        Assert.InRange(t.Host.Scene.Time.TimeAsDouble - released, 6.0, 6.06);

        Assert.True(clock.stopTimer);
        Assert.True(t.Game.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.Equal(LangSystem.getString("timeOver") + "T-Perm", t.Game.Pll.gameOverText!.Text);
        Assert.Equal(1, t.Record("T-Perm").bad);
        Assert.Equal(1, t.Played.Count(c => c == t.Game.Services.Sound.Lose));

        // Halted with a negative width: no second time-out however long the question waits.
        float width = clock.HorizontalScale;
        t.Host.Step(500, Step);
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);
        Assert.Equal(width, clock.HorizontalScale);
        Assert.Equal(6f, clock.TimeFromTimerStart());

        // The question still takes an answer, which goes on but is not booked: the card named the case.
        Assert.True(t.Game.Pll.pllPlaying);
        t.Answer(4);
        var record = t.Record("T-Perm");
        Assert.Equal((0, 1, 0f), (record.good, record.bad, record.avgTime));
    }

    [Fact]
    public void The_bar_fades_toward_the_warning_colour_only_below_half_and_a_restart_snaps_it_back()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        var clock = t.Clock;
        Assert.Equal(Theme.Accent, clock.defColor);
        Assert.Equal(Theme.Warning, clock.finColor);

        float previousWidth = clock.HorizontalScale;
        var previousTint = clock.Tint;
        int fading = 0;
        while (clock.HorizontalScale >= 0f)
        {
            t.Host.Step(1, Step);
            if (previousWidth >= 0.5f)
            {
                Assert.Equal(clock.defColor, clock.Tint);
            }
            else
            {
                // 2 % of the remaining way per step in lightness, chroma and hue: the bar never
                // greys on its way from blue to orange, nor dims against its track.
                var (l0, c0, h0) = ColorFade.ToOkLch(previousTint);
                var (l, c, h) = ColorFade.ToOkLch(clock.Tint);
                var (lEnd, _, hEnd) = ColorFade.ToOkLch(clock.finColor);
                Assert.Equal(HueGap(h0, hEnd) * 0.98f, HueGap(h, hEnd), 0);
                Assert.Equal((lEnd - l0) * 0.98f, lEnd - l, 2);
                Assert.True(ColorFade.Saturation(clock.Tint) > 0.4f, $"saturation {ColorFade.Saturation(clock.Tint)} at step {fading}");
                Assert.True(ColorFade.Contrast(clock.Tint, Theme.Groove) >= 3f);
                fading++;
            }
            previousWidth = clock.HorizontalScale;
            previousTint = clock.Tint;
        }
        Assert.InRange(fading, 148, 152); // the second half of 300 steps
        // Most of the way to the warning colour by the time-out.
        Assert.InRange(HueGap(ColorFade.ToOkLch(clock.Tint).H, ColorFade.ToOkLch(clock.finColor).H), 0f, 15f);
        // The bar's rectangle follows the width.
        Assert.Equal(0f, clock.GameObject.Rect().AnchorMax.X);

        t.Host.Step(1, Step); // the time-out
        Assert.NotEqual(clock.defColor, clock.Tint);
        t.Click(t.PlayAgainButton);
        t.WaitForQuestion();
        Assert.Equal(clock.defColor, clock.Tint);
        Assert.True(clock.HorizontalScale > 0.9f);
    }

    [Fact]
    public void At_the_unlimited_position_the_bar_stays_full_from_the_first_question_on()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, PllActivity.UnlimitedTimePosition)));
        PllTable.EnableOnly(4, 7);
        t.Enter();
        for (int question = 0; question < 3; question++)
        {
            Assert.True(t.Clock.stopTimer);
            t.Host.Step(1500, Step); // 30 s
            Assert.Equal(1f, t.Clock.HorizontalScale);
            Assert.Equal(0, t.Game.Pll.curBadAnswerCount);
            t.Answer(t.Shown);
        }
        Assert.Equal(3, t.Game.Pll.curGoodAnswerCount);
    }

    /// <summary>Only the last position means no limit: the one below it runs out like any other.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void A_limited_position_runs_out_after_its_seconds(int seconds)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, seconds)));
        PllTable.EnableOnly(4);
        t.Enter();
        Assert.False(t.Clock.stopTimer);
        int steps = t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 60 * 12, Step);
        Assert.InRange(steps * Step, seconds, seconds + 0.1f);
        Assert.Equal(LangSystem.getString("timeOver") + "T-Perm", t.Game.Pll.gameOverText!.Text);
    }

    [Fact]
    public void Without_a_countdown_the_answer_time_is_the_time_taken_not_the_slider_position()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, PllActivity.UnlimitedTimePosition)));
        PllTable.EnableOnly(4);
        t.Enter();
        float restart = t.Clock.startTimerTime;
        t.Host.Step(750, Step); // 15 s of looking
        float now = t.Host.Scene.Time.TimeSinceStart;
        t.Answer(4);
        // The press lands a frame or two after the look: the time taken, not the 10 of the slider's position.
        Assert.InRange(t.Record("T-Perm").avgTime, now - restart, now - restart + 4 * HeadlessHost.DefaultFrameTime);
        Assert.True(t.Record("T-Perm").avgTime > 15f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    [InlineData(99, 10)]
    public void A_stored_length_outside_the_slider_range_is_clamped_to_it(int stored, int length)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerTime.Key, stored)));
        Assert.Equal(length, t.Clock.maxTimerTime);
        PllTable.EnableOnly(4);
        t.Enter();
        Assert.Equal(length, t.Clock.maxTimerTime);
        Assert.Equal(Step / length, t.Clock.delta, 6);
        t.Host.Step(10, Step);
        Assert.Equal(0, t.Game.Pll.curBadAnswerCount); // not out at once
        Assert.True(t.Clock.HorizontalScale > 0.75f);
    }

    [Fact]
    public void A_length_set_directly_to_zero_still_gives_a_finite_step()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        t.Enter();
        t.Clock.maxTimerTime = 0;
        t.Clock.newTimer = true;
        t.Host.Step();
        Assert.True(float.IsFinite(t.Clock.delta));
        t.Clock.SetMaxTimerTime(-2);
        Assert.Equal(Timer.MinLength, t.Clock.maxTimerTime);
    }

    [Fact]
    public void A_new_length_applies_from_the_next_restart_but_caps_the_answer_time_at_once()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        float delta = t.Clock.delta;
        t.Host.Step(150, Step); // 3 s
        t.Clock.SetMaxTimerTime(2);
        Assert.Equal(2f, t.Clock.TimeFromTimerStart());
        float width = t.Clock.HorizontalScale;
        t.Host.Step(1, Step);
        Assert.Equal(width - delta, t.Clock.HorizontalScale, 6);

        t.Clock.stopTimer = true;
        t.Clock.newTimer = true;
        t.Host.Step(1, Step);
        Assert.Equal(Step / 2, t.Clock.delta, 6);
        // A restart while halted leaves it halted: full and staying full.
        t.Host.Step(100, Step);
        Assert.Equal(1f, t.Clock.HorizontalScale);
    }

    [Fact]
    public void The_answer_time_runs_from_the_served_restart_and_includes_the_set_up()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Click(t.MenuPlayButton);
        float restart = t.Clock.startTimerTime;
        t.WaitForQuestion();
        Assert.Equal(restart, t.Clock.startTimerTime);
        t.Host.Step(60); // a second of thinking
        float now = t.Host.Scene.Time.TimeSinceStart;
        t.Answer(4);
        // The press lands in the third frame of the click: one of layout, then the click's two.
        float expected = now + 3 * HeadlessHost.DefaultFrameTime - restart;
        Assert.Equal(expected, t.Record("T-Perm").avgTime, 3);
        Assert.True(expected > 1f);
    }

    private static float HueGap(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    [Fact]
    public void The_seconds_left_show_beside_a_bar_that_stands_out_from_its_track()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        var seconds = t.Clock.secondsLabel!;
        var track = t.Built.PllGame.FindPath("MainPllPanel/TimerTrack")!.Rect().Rect;
        Assert.True(seconds.GameObject.ActiveInHierarchy);
        Assert.Equal("6.0", seconds.Text);
        // Beside the bar, not over it, and the bar is thick enough to read at a glance.
        var label = seconds.GameObject.Rect().Rect;
        Assert.True(label.X >= track.Right);
        Assert.InRange(label.Center.Y, track.Y, track.Bottom);
        Assert.True(track.Height >= 12f, $"bar {track.Height} high");
        Assert.True(ColorFade.Contrast(Theme.Accent, Theme.Groove) >= 3f);
        Assert.True(ColorFade.Contrast(Theme.Warning, Theme.Groove) >= 3f);

        t.Host.Step(50, Step); // a second
        Assert.Equal("5.0", seconds.Text);
        t.Host.Step(12, Step);
        Assert.Equal("4.8", seconds.Text);
        t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 400, Step);
        Assert.Equal("0.0", seconds.Text);

        // No limit, no seconds; and none while a screen over the game hides the bar.
        t.Game.Pll.pllTimeSlider!.SetValue(PllActivity.UnlimitedTimePosition);
        t.Click(t.PlayAgainButton);
        t.WaitForQuestion();
        t.Host.Step();
        Assert.False(seconds.GameObject.ActiveInHierarchy);
        t.Game.Pll.pllTimeSlider.SetValue(6);
        t.Answer(4); // right: the next question has the limit again
        t.Host.Step();
        Assert.True(seconds.GameObject.ActiveInHierarchy);
        t.Game.Statistics();
        t.Host.Step();
        Assert.False(seconds.GameObject.ActiveInHierarchy);
    }
}
