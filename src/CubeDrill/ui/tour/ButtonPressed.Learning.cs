/*
 * Passes the offer's answers to gameManager; while that is null, presses do nothing.
 */
namespace CubeDrill;

/// <summary>The tour offer's answers.</summary>
public partial class ButtonPressed
{
    public void YesLearningPressed() => gameManager?.StartLearning();

    public void NoLearningPressed() => gameManager?.SkipLearning();
}
