using System.Globalization;

namespace CubeDrill;

/// <summary>The statistics screen over a case game: opened from the game, refreshed after a reset.</summary>
public abstract partial class CaseGameActivity<TView>
{
    /// <summary>
    /// Opens the statistics screen. The question on the cube is abandoned and nothing is booked
    /// for it; closing the screen sets up a new one.
    /// </summary>
    public void Statistics()
    {
        Play(App.Sound.Click);
        HaltPllGame();
        timer?.SetActive(false);
        if (statisticsView != null)
        {
            statisticsView.ResetConfirm.Panel.SetActive(false);
            // Only the first moments after start can find the history still opening.
            statisticsView.History.Controller.Store ??= App.History.Within(HistoryOpenWait);
        }
        statisticsUI?.SetActive(true);
    }

    /// <summary>
    /// The statistics card opened from outside the game (the main menu: <paramref name="from"/> null,
    /// or another activity): over the game's screen with no question on it; closing it goes back there.
    /// </summary>
    public void StatisticsFrom(Activity? from)
    {
        statisticsVisit = new StatisticsVisit(from);
        Shell.Open(this);
    }

    /// <summary>Where the card opened from outside the game goes back to when it closes; null while it was opened in the game.</summary>
    private StatisticsVisit? statisticsVisit;

    /// <summary>A visit to the statistics from elsewhere: the activity it came from (null: the main menu).</summary>
    private sealed record StatisticsVisit(Activity? From);

    /// <summary>How long opening the statistics waits for the history to open.</summary>
    public static readonly TimeSpan HistoryOpenWait = TimeSpan.FromSeconds(1);

    /// <summary>The statistics screen's controls beyond its object (the page button, the History page, the reset's confirmation).</summary>
    public StatisticsView? statisticsView;

    /// <summary>The header's page button: the table or the History page in its place.</summary>
    public void ToggleStatisticsPage()
    {
        Play(App.Sound.Click);
        if (statisticsView is { } view) view.Pages.Show(history: !view.Pages.ShowsHistory);
    }

    /// <summary>The reset asks first; clearing the history too starts off (the history is kept).</summary>
    public void AskResetStatistics()
    {
        Play(App.Sound.Click);
        if (statisticsView is not { } view) return;
        view.ResetConfirm.ClearHistory.SetIsOnWithoutNotify(false);
        view.ResetConfirm.Panel.SetActive(true);
    }

    /// <summary>The confirmed reset: the statistics file to its defaults and, when asked, the history emptied.</summary>
    public void ResetStatisticsConfirmed()
    {
        Play(App.Sound.Click);
        bool clearHistory = statisticsView?.ResetConfirm.ClearHistory.IsOn == true;
        statisticsView?.ResetConfirm.Panel.SetActive(false);
        XmlManager.ResetStatistics(StatisticsFile);
        if (clearHistory)
        {
            App.History.Clear();
        }
        UpdateStatistics();
    }

    public void CancelResetStatistics()
    {
        Play(App.Sound.Click);
        statisticsView?.ResetConfirm.Panel.SetActive(false);
    }

    /// <summary>
    /// Shows the file as it is now in every row and the totals (each refreshes when it becomes
    /// active), and starts the game's counts afresh: called after a reset.
    /// </summary>
    public void UpdateStatistics()
    {
        statisticsUI?.SetActive(false);
        statisticsUI?.SetActive(true);
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;
        // The counts on the game's top bar are the ones just cleared.
        ShowScores();
    }
}
