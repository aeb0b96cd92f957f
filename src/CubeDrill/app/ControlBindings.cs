using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Binds the shell's controls: the main menu's (a button for each activity, help, language, exit),
/// the tour offer's and the tour's copies. Each activity binds its own screen's controls.
/// </summary>
public static class ControlBindings
{
    /// <summary>The language control's handler component, on it (its handler rewrites the caption).</summary>
    public static ButtonPressed Create(SceneBuilder built, SceneObject camera) =>
        built.MenuView.LanguageButton.GameObject.AddComponent(new ButtonPressed
        {
            CubeCamera = camera,
            cubeMan = built.Cube,
        });

    public static void Bind(SceneBuilder built, ButtonPressed controls)
    {
        var menu = built.MenuView;
        var game = built.Game;
        for (int i = 0; i < built.Activities.Count; i++)
        {
            var activity = built.Activities[i];
            On(menu.ActivityButtons[i], () => game.Open(activity));
        }
        On(menu.LanguageButton, controls.LangButtonPressed);
        On(menu.HelpButton, game.ShowMainHelp);
        On(menu.StatisticsButton, () => game.Pll.StatisticsFrom(null));
        On(menu.ExitButton, game.ExitGame);
        On(menu.HelpCloseButton, game.MainHelpClose);
        On(menu.YesButton, game.StartLearning);
        On(menu.NoButton, game.SkipLearning);
        game.Pll.BindPresetOffer(menu.HelloPresets);
        BindTour(built);
    }

    /// <summary>
    /// Every control of the overlay's copies to the tour's step it leads to: the copies' controls
    /// never act on the real screens.
    /// </summary>
    private static void BindTour(SceneBuilder built)
    {
        var tour = built.Tour;
        var view = built.TourView;
        On(view.Menu.PlayButton, tour.StartButton);
        On(view.Menu.LanguageButton, tour.ChangeLanguage);
        On(view.Menu.FreePlayButton, tour.StartFreeGameLearning);
        On(view.Menu.HelpButton, tour.LearningEnd);

        On(view.Pll.StatsButton!, tour.ShowStatisticLearning);
        On(view.Pll.BackButton, tour.BackFromPllGame);
        On(view.Pll.NextButton, tour.NextPllButton);
        On(view.Pll.PrevButton, tour.PrevPllButton);

        On(view.Statistics.BackButton, tour.CloseStatisticLearning);
        On(view.Statistics.NextButton, tour.NextStatButton);
        On(view.Statistics.PrevButton, tour.PrevStatButton);

        On(view.Free.BackButton, tour.BackFromFreeGame);
        On(view.Free.NextButton, tour.NextFreeButton);
        On(view.Free.PrevButton, tour.PrevFreeButton);

        // The copy's stage letters follow the real cube, as the real indicator beneath does.
        view.FreeIndicator.cubeMan = built.Cube;
    }

    private static void On(Button button, Action handler) => button.OnClick.AddListener(handler);
}
