using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The handlers of the main menu, its help, the language control and the ways back to the menu.</summary>
public partial class ButtonPressed
{
    /// <summary>Switches between Russian and English and recaptions the control this instance sits on.</summary>
    public void LangButtonPressed()
    {
        LangSystem.SwitchLanguage();
        var label = GameObject.GetComponentInChildren<Label>();
        if (label != null) label.Text = LangSystem.getString(LangKeys.LangButton);
    }

    public void MainHelpPressed() => gameManager?.ShowMainHelp();

    public void MainHelpClosePressed() => gameManager?.MainHelpClose();

    public void ExitGamePressed() => gameManager?.ExitGame();

    public void Back2MainMenuPressed() => gameManager?.Back2MainMenu();

    public void FreeGameClosePressed() => gameManager?.Back2MainMenu();

    public void PllSettingsHelp() => gameManager?.PllSettingsHelp();

    public void PllSettingsHelpClose() => gameManager?.PllSettingsHelpClose();

    public void FreeSettingsHelpPressed() => gameManager?.FreeSettingsHelp();

    public void FreeSettingsHelpClosePressed() => gameManager?.FreeSettingsHelpClose();
}
