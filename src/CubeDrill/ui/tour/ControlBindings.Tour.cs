namespace CubeDrill;

public static partial class ControlBindings
{
    /// <summary>
    /// The tour offer's answers, and every control of the overlay's copies to the tour's step it
    /// leads to: the copies' controls never act on the real screens.
    /// </summary>
    private static void BindTour(SceneBuilder built, ButtonPressed controls)
    {
        On(built.MenuView.YesButton, controls.YesLearningPressed);
        On(built.MenuView.NoButton, controls.NoLearningPressed);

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
}
