using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Opens a given screen once the app has started, in a given language: the desktop's way of
/// showing any screen for a screenshot without clicking through to it. The states are the main
/// menu's, each activity's (<see cref="Activity.OpenStates"/>), the tour's and the case sheet.
/// </summary>
public sealed class ScreenOpener : Component
{
    /// <summary>The shell's own states before the activities' and after them.</summary>
    private static readonly string[] MenuStates = ["main", "main-help", "hello"];
    private static readonly string[] TourStates = ["tour", "tour-pll", "tour-stats", "tour-free", "tour-end"];

    /// <summary>Every state <c>--open</c> accepts.</summary>
    public static readonly IReadOnlyList<string> Screens =
    [
        .. MenuStates,
        .. CubeDrill.Activities.Create().SelectMany(a => a.OpenStates.Select(s => s.Name)),
        .. TourStates,
        CasePictureSheet.ScreenName,
    ];

    /// <summary>One of <see cref="Screens"/>; empty: none (only the language is set).</summary>
    public string screen = "main";
    /// <summary>"Russian", "English" or empty for the stored language.</summary>
    public string language = "";

    // Created after the application controller, so this runs after its start-up.
    protected override void Start() => Open();

    public void Open()
    {
        if (language.Length > 0) LangSystem.setLanguage(language);
        // A language alone opens no screen: the start (and a first start's tour offer) stays as it is.
        if (screen.Length == 0) return;
        var game = Scene.FindSingle<GameManager>();
        if (game == null) return;
        if (screen != "hello") game.helloUI?.SetActive(false);
        if (game.activities.SelectMany(a => a.OpenStates).FirstOrDefault(s => s.Name == screen) is { } state)
        {
            // The samples a state is set up with (a session of solves, a best, a running solve) are never stored.
            using (game.Services.History.ShowOnly()) state.Open(this);
            return;
        }
        switch (screen)
        {
            case "main-help": game.ShowMainHelp(); break;
            case "tour": game.StartLearning(); break;
            case "tour-pll": OpenTour(game, t => { t.StartButton(); t.NextPllButton(); }); break;
            case "tour-stats": OpenTour(game, t => { t.StartButton(); t.ShowStatisticLearning(); t.NextStatButton(); t.NextStatButton(); }); break;
            case "tour-free": OpenTour(game, t => { t.StartFreeGameLearning(); for (int i = 0; i < 5; i++) t.NextFreeButton(); }); break;
            case "tour-end": OpenTour(game, t => { t.StartFreeGameLearning(); t.BackFromFreeGame(); }); break;
            case CasePictureSheet.ScreenName: CasePictureSheet.Open(this); break;
        }
    }

    /// <summary>The tour from its offer, taken through the given steps as its controls would.</summary>
    private static void OpenTour(GameManager game, Action<LearnManager> steps)
    {
        game.StartLearning();
        if (game.learnManager != null) steps(game.learnManager);
    }
}
