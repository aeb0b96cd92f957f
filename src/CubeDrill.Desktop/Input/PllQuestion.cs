using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>What an input script's "answer" reads: whether the PLL game waits for an answer, and which case button answers it.</summary>
public static class PllQuestion
{
    /// <summary>The PLL game is shown and accepts an answer.</summary>
    public static bool Ready(PllActivity game) =>
        game.pllPlaying && game.Shown && game.App.Cube is { canScramble: true, canRotate: true };

    /// <summary>The button of the case shown (right) or of the next case in the catalogue (wrong).</summary>
    public static SceneObject? Button(PllActivity game, bool right)
    {
        int count = PllAlgoritms.pllAlgName.Length;
        int n = right ? game.pllAlg.pllNumber : (game.pllAlg.pllNumber + 1) % count;
        var name = PllAlgoritms.pllAlgName[n].Replace("-Perm", "", StringComparison.Ordinal) + "Button";
        return game.Screen.FindPath("MainPllPanel/ButtonContainer/" + name);
    }
}
