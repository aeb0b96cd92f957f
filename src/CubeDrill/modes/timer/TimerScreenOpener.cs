/*
 * Brings the timer into a named state by driving the real activity, session and clock. Open enters
 * the timer and lets it settle, fills an empty session with sample solves, then acts on the name.
 * The clock's states come from giving Press and Release times in the past, so no inspection or
 * solve has to be waited out.
 */
namespace CubeDrill;

/// <summary>
/// The timer's states for screenshots: at rest with a session of solves, inspecting, held ready,
/// running, just after a new best, with the sessions, the settings or the keys list open.
/// </summary>
public static class TimerScreenOpener
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>Times of the sample session, in milliseconds.</summary>
    private static readonly int[] SampleTimes = { 15_820, 13_410, 17_050, 14_230, 12_960, 16_400, 13_880, 14_710, 19_300, 13_120, 15_040, 12_540 };

    /// <summary>The timer's <c>--open</c> states, the first entering it as its menu button does.</summary>
    public static readonly IReadOnlyList<string> States =
        ["timer", "timer-inspection", "timer-holding", "timer-running", "timer-best", "timer-sessions", "timer-settings", "timer-settings-help", "timer-keys"];

    public static void Open(TimerActivity game, string screen)
    {
        game.TimerGame();
        var timer = game.Mode;
        timer.Settle(Wait);
        // Only an empty session is filled, so existing solves stay as they are and a second
        // opening adds no samples.
        if (timer.Session is { Solves.Count: 0 } session)
        {
            var scramble = timer.CurrentScramble?.Text ?? "";
            // Solves stand two minutes apart from here, so the twelfth falls 22 minutes on, still
            // 8 minutes ago.
            var start = DateTimeOffset.Now.AddMinutes(-30);
            for (int i = 0; i < SampleTimes.Length; i++)
            {
                var penalty = i == 6 ? SolvePenalty.PlusTwo : i == 8 ? SolvePenalty.Dnf : SolvePenalty.None;
                session.Add(new TimedAttempt(SampleTimes[i], 9_000, penalty), scramble, start.AddMinutes(2 * i));
            }
            timer.ShowSessionNow();
        }
        double now = timer.Now;
        var clock = timer.Clock;
        // The plain "timer" state has no case, as the steps above already reach it.
        switch (screen)
        {
            case "timer-inspection":
                clock.InspectionOn = true;
                clock.Press(now - 9.2);
                clock.Release(now - 9.1);
                break;
            case "timer-holding":
                clock.InspectionOn = false;
                clock.Press(now);
                break;
            case "timer-running":
                clock.InspectionOn = false;
                clock.Press(now - 1.0);
                clock.Release(now - 0.6);
                break;
            case "timer-best":
                clock.InspectionOn = false;
                // The clock has run about 11.62 s when stopped, under the samples' fastest 12.54
                // s.
                clock.Press(now - 12.0);
                clock.Release(now - 11.62);
                timer.StopSolve();
                break;
            case "timer-sessions":
                if (timer.Session is { Sessions.Count: 1 } s)
                {
                    // Create also switches to the session it makes, so the id is kept to return to
                    // the one with solves.
                    long sampled = s.Current.Id;
                    s.Create("One-handed", DateTimeOffset.Now.AddDays(-3));
                    s.Create("Blindfolded", DateTimeOffset.Now.AddDays(-2));
                    s.Switch(sampled);
                    timer.ShowSessionNow();
                }
                timer.OpenSessions();
                break;
            case "timer-settings": game.TimerSettings(); break;
            case "timer-settings-help": game.TimerSettings(); game.TimerSettingsHelp(); break;
            case "timer-keys": timer.overlay?.Open(); break;
        }
    }
}
