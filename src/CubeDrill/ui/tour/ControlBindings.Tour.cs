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
        var learn = built.Learn;
        On(learn, "MainMenu/MenuColumn/Stack/PlayButton", tour.StartButton);
        On(learn, "MainMenu/MenuColumn/Stack/PlayButton/LanguageButton", tour.ChangeLanguage);
        On(learn, "MainMenu/MenuColumn/Stack/FreePlayButton", tour.StartFreeGameLearning);
        On(learn, "MainMenu/MenuColumn/Stack/HelpButton", tour.LearningEnd);

        On(learn, "PllGame/UpPanelContainer/StatisticButton", tour.ShowStatisticLearning);
        On(learn, "PllGame/UpPanelContainer/CloseButton", tour.BackFromPllGame);
        On(learn, "PllGame/NextButton", tour.NextPllButton);
        On(learn, "PllGame/PrevButton", tour.PrevPllButton);

        On(learn, "Statistics/UpPanelContainer/CloseButton", tour.CloseStatisticLearning);
        On(learn, "Statistics/NextButton", tour.NextStatButton);
        On(learn, "Statistics/PrevButton", tour.PrevStatButton);

        On(learn, "FreeGame/UpPanelContainer/CloseButton", tour.BackFromFreeGame);
        On(learn, "FreeGame/NextButton", tour.NextFreeButton);
        On(learn, "FreeGame/PrevButton", tour.PrevFreeButton);

        // The copy's stage letters follow the real cube, as the real indicator beneath does.
        var indicator = learn.FindPath("FreeGame/Indicator")?.GetComponent<ColorText>() ?? throw new InvalidOperationException("No stage indicator in the tour");
        indicator.cubeMan = built.Cube;
    }
}
