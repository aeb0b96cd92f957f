/*
 * Connects the timer screen's buttons, and the main menu's button that opens it, to their handlers
 * in the game and the shared controls.
 */
namespace CubeDrill;

public static partial class ControlBindings
{
    /// <summary>The timer's controls, and the main menu's way into it.</summary>
    private static void BindTimer(SceneBuilder built, ButtonPressed controls)
    {
        var view = built.TimerView;
        var game = built.Game;
        On(built.MenuView.TimerButton, game.TimerGame);
        On(view.BackButton, controls.Back2MainMenuPressed);
        // Ignored while the timer mode claims the back key, as during an attempt.
        On(view.SettingsButton, game.TimerSettings);
        // Only this way out stores the edits; the back key reloads the saved values.
        On(view.Settings.OkButton, game.TimerSettingsOK);
        On(view.Settings.HelpButton, game.TimerSettingsHelp);
        On(view.Settings.HelpCloseButton, game.TimerSettingsHelpClose);
    }
}
