using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>What an input script's "answer" reads: the case game shown (PLL or OLL), whether it waits for an answer, and which case button answers it.</summary>
public static class PllQuestion
{
    /// <summary>The case game whose screen is shown, or null.</summary>
    public static ICaseGame? Shown(Scene scene) => scene.FindComponents<ICaseGame>().FirstOrDefault(g => g.Shown);

    /// <summary>The game accepts an answer.</summary>
    public static bool Ready(ICaseGame game) =>
        game.TakesAnswers && game.Shown && game.Cube is { canScramble: true, canRotate: true };

    /// <summary>The case to press: the one shown (right) or the next in the catalogue (wrong).</summary>
    public static int CaseToPress(ICaseGame game, bool right) =>
        right ? game.ShownCase : (game.ShownCase + 1) % game.Cases.Count;
}
