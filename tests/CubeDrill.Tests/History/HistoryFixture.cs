using CubeDrill.Engine;

namespace CubeDrill.Tests.History;

/// <summary>A strict headless host's temporary data directory with its history opened (and closed, then checked, at the end).</summary>
public sealed class HistoryFixture : IDisposable
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    public HeadlessHost Host { get; } = new();
    private HistoryStore? store;

    public string DataDirectory => Host.DataDirectory;
    public Log Log => Host.Platform.Log;
    public string DatabasePath => Path.Combine(DataDirectory, HistoryStore.FileName);

    /// <summary>The store, opened at first use.</summary>
    public HistoryStore Store => store ??= HistoryStore.Open(Host.Platform);

    /// <summary>Closes the store (as the app does at quit) and opens the file again.</summary>
    public HistoryStore Reopen()
    {
        store?.Dispose();
        return store = HistoryStore.Open(Host.Platform);
    }

    public void Flush() => Assert.True(Store.Flush(Wait), "the history's writes did not finish");

    public bool Logged(LogLevel level, string text) =>
        Log.Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        store?.Dispose();
        Host.Dispose();
    }

    /// <summary>A time to the millisecond with a non-UTC offset, as the store keeps it.</summary>
    public static DateTimeOffset At(int minute, int ms = 0, int offsetHours = 3) =>
        new DateTimeOffset(2026, 12, 24, 18, 0, 0, TimeSpan.FromHours(offsetHours)).AddMinutes(minute).AddMilliseconds(ms);

    public static PllAnswer Answer(DateTimeOffset when, string shown = "T-Perm", PllAnswerOutcome outcome = PllAnswerOutcome.Right, int ms = 1500, int auf = 0) =>
        new(when, shown, outcome == PllAnswerOutcome.TimeOut ? null : outcome == PllAnswerOutcome.Right ? shown : "Y-Perm",
            outcome, ms, auf, CubeSide: 2, TopColour: 5, ViewPose: "front-right");
}
