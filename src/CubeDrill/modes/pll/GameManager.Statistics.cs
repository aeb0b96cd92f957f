using System.Globalization;

namespace CubeDrill;

/// <summary>The statistics screen over the PLL game: opened from the game, refreshed after a reset.</summary>
public partial class GameManager
{
    /// <summary>
    /// Opens the statistics screen. The question on the cube is abandoned and nothing is booked
    /// for it; closing the screen sets up a new one.
    /// </summary>
    public void Statistics()
    {
        PlaySound(clickSound);
        HaltPllGame();
        timer?.SetActive(false);
        statisticsUI?.SetActive(true);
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
