using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>A case game as input scripts and the desktop's checks see it, whichever its case set.</summary>
public interface ICaseGame
{
    CaseSet Cases { get; }
    /// <summary>Whether its screen is shown now.</summary>
    bool Shown { get; }
    /// <summary>A question waits for its answer.</summary>
    bool TakesAnswers { get; }
    /// <summary>The case index of the question shown.</summary>
    int ShownCase { get; }
    /// <summary>The case buttons in case-index order.</summary>
    IReadOnlyList<Button> CaseButtons { get; }
    /// <summary>The one cube the games share.</summary>
    CubeManager Cube { get; }

    /// <summary>Brings a case's button into view where the buttons scroll (nothing where they all show).</summary>
    void RevealCase(int caseIndex);
}
