using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The guided tour's entry and exit: the offer's answers and the tour's end.</summary>
public partial class GameManager
{
    public LearnManager? learnManager;

    /// <summary>The tour's driver, on this object or one of its ancestors.</summary>
    private LearnManager? FindLearnManager()
    {
        for (var o = GameObject; o != null; o = o.Parent)
            if (o.GetComponent<LearnManager>() is { } found) return found;
        return null;
    }

    /// <summary>The offer's yes: the overlay over the main menu, its first step.</summary>
    public void StartLearning()
    {
        helloUI?.SetActive(false);
        learnUI?.SetActive(true);
        learnManager?.StartLearning();
    }

    /// <summary>
    /// The offer's no. The don't-ask toggle decides only when the player could see it: during the
    /// first visits it is hidden, and whatever state it holds then was never the player's choice.
    /// </summary>
    public void SkipLearning()
    {
        bool dontAsk = togDontAskLearn != null && togDontAskLearn.GameObject.ActiveInHierarchy && togDontAskLearn.IsOn;
        helloUI?.SetActive(false);
        learnUI?.SetActive(false);
        if (dontAsk) Platform.Preferences.SetInt(EnableLearningKey, 0);
    }

    /// <summary>The tour is over: the overlay goes and the offer is stored as it stands now (off, once offered).</summary>
    public void EndLearning()
    {
        learnUI?.SetActive(false);
        Platform.Preferences.SetInt(EnableLearningKey, isLearningEnable ? 1 : 0);
    }
}
