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
        built.MenuView.LanguageButton.GameObject.AddComponent(new ButtonPressed
        {
            CubeCamera = camera,
            cubeMan = built.Cube,
        });

    public static void Bind(SceneBuilder built, ButtonPressed controls)
    {
        var menu = built.MenuView;
        var pll = built.PllView;
        var free = built.FreeView;

        On(menu.LanguageButton, controls.LangButtonPressed);
        On(menu.HelpButton, controls.MainHelpPressed);
        On(menu.ExitButton, controls.ExitGamePressed);
        On(menu.HelpCloseButton, controls.MainHelpClosePressed);

        On(pll.TopBar.BackButton, controls.Back2MainMenuPressed);
        On(pll.GameOverMenuButton, controls.Back2MainMenuPressed);
        On(pll.Settings.HelpButton, controls.PllSettingsHelp);
        On(pll.Settings.HelpCloseButton, controls.PllSettingsHelpClose);

        On(free.TopBar.BackButton, controls.FreeGameClosePressed);
        On(free.Settings.HelpButton, controls.FreeSettingsHelpPressed);
        On(free.Settings.HelpCloseButton, controls.FreeSettingsHelpClosePressed);

        BindPllGame(built, controls);
        BindStatisticsAndSettings(built, controls);
        BindFreeGame(built, controls);
        BindTour(built, controls);
    }

    private static void On(Button button, Action handler) => button.OnClick.AddListener(handler);
}
