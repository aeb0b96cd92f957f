using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Binds the interface's controls to the handlers of <see cref="ButtonPressed"/>. One instance serves
/// them all; it sits on the main menu's language control, whose caption its handler rewrites.
/// Each activity binds its own controls in a part of this class of its own.
/// </summary>
public static partial class ControlBindings
{
    /// <summary>The handler component, on the language control. The orbit sliders are the free screen's own instance's alone.</summary>
    public static ButtonPressed Create(SceneBuilder built, SceneObject camera) =>
        built.MainMenu.FindPath("MenuColumn/Stack/LanguageButton")!.AddComponent(new ButtonPressed
        {
            CubeCamera = camera,
            cubeMan = built.Cube,
        });

    public static void Bind(SceneBuilder built, ButtonPressed controls)
    {
        var menu = built.MainMenu;
        var pll = built.PllGame;
        var free = built.FreeGame;


        On(menu, "MenuColumn/Stack/LanguageButton", controls.LangButtonPressed);
        On(menu, "MenuColumn/Stack/HelpButton", controls.MainHelpPressed);
        On(menu, "MenuColumn/Stack/ExitButton", controls.ExitGamePressed);
        On(menu, "MainHelpPanel/Card/CloseButton", controls.MainHelpClosePressed);

        On(pll, "MainPllPanel/UpPanelContainer/CloseButton", controls.Back2MainMenuPressed);
        On(pll, "GameOverPanel/Panel/MenuButton", controls.Back2MainMenuPressed);
        On(pll, "PllSettingsPanel/Card/HelpButton", controls.PllSettingsHelp);
        On(pll, "HelpSettingsPanel/Card/CloseButton", controls.PllSettingsHelpClose);

        On(free, "UpPanelContainer/CloseButton", controls.FreeGameClosePressed);
        On(free, "FreeSettingsPanel/Card/HelpButton", controls.FreeSettingsHelpPressed);
        On(free, "FreeHelpSettingsPanel/Card/CloseButton", controls.FreeSettingsHelpClosePressed);

        BindPllGame(built, controls);
        BindStatisticsAndSettings(built, controls);
        BindFreeGame(built, controls);
        BindTour(built, controls);
    }

    /// <summary>Binds the button at <paramref name="path"/> below <paramref name="screen"/>; a missing one is a fault of the scene.</summary>
    private static void On(SceneObject screen, string path, Action handler) =>
        (screen.FindPath(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("No button " + path)).OnClick.AddListener(handler);
}
