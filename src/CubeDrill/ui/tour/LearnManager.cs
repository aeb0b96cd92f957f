using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The guided tour: walks the player through the overlay's copies of the main menu, the PLL game,
/// the statistics screen and the free game, one step (phase) at a time, while the real screens run
/// behind. Each copy's steps are one table (<see cref="TourStep"/>): the help text, the controls
/// that blink, what Prev and Next allow. Its operations are bound to the copies' controls.
/// </summary>
public class LearnManager : Component
{
    /// <summary>How far the overlay's right edge moves left while the statistics step about the in-play switches shows.</summary>
    public const float StatisticsSwitchesShift = 120f;

    // ---- assigned by the scene ----
    public GameManager? gameManager;
    /// <summary>The handler instance on the real language control.</summary>
    public ButtonPressed? buttonManager;
    /// <summary>The overlay as built.</summary>
    public TourView? view;

    /// <summary>The current step within the shown stage.</summary>
    public int phase;

    private TourStage? pll, statistics, free;
    private BlinkImage? blinkFreeGame, blinkStart, blinkLanguage, blinkHelp;

    /// <summary>The overlay.</summary>
    public SceneObject? learnUI => view?.Overlay;

    /// <summary>The stages' tables of steps, in order.</summary>
    public TourStage PllStage => pll!;
    public TourStage StatisticsStage => statistics!;
    public TourStage FreeStage => free!;

    // The copies are made by the scene before anything starts.
    protected override void Awake() => Initialize();

    /// <summary>Makes the stages' tables from the built copies and sets their first state.</summary>
    public void Initialize()
    {
        if (view is not { } v) return;
        var menu = v.Menu;
        blinkStart = menu.PlayButton.GetComponent<BlinkImage>();
        blinkLanguage = menu.LanguageButton.GetComponent<BlinkImage>();
        blinkFreeGame = menu.FreePlayButton.GetComponent<BlinkImage>();
        blinkHelp = menu.HelpButton.GetComponent<BlinkImage>();
        pll = new TourStage(v.Pll, PllSteps(v.Pll));
        statistics = new TourStage(v.Statistics, StatisticsSteps(v.Statistics), SetOverlayRightShift);
        free = new TourStage(v.Free, FreeSteps(v.Free));

        menu.Copy.SetActive(true);
        menu.PlayButton.GameObject.SetActive(true);
        menu.FreePlayButton.GameObject.SetActive(false);
        menu.HelpButton.GameObject.SetActive(false);
        foreach (var copy in new[] { v.Pll, v.Statistics, v.Free }) copy.Copy.SetActive(false);
    }

    private static string Text(int n) => LangKeys.HelpText(n);

    private static TourStep[] PllSteps(TourStepsCopy c)
    {
        SceneObject back = c.BackButton.GameObject, settings = c.SettingsButton!.GameObject, stats = c.StatsButton!.GameObject, cases = c.CaseButtons!;
        return
        [
            new(Text(7), [back], Prev: false, Next: true),
            new(Text(2), [settings], Prev: true, Next: true),
            new(Text(3), [stats], Prev: true, Next: true, Covered: false),
            new(Text(4), [cases], Prev: true, Next: true, Shows: [cases]),
            // The player must open the statistics.
            new(Text(19), [stats], Prev: false, Next: false, Covered: false),
            // The player must leave the PLL copy.
            new(Text(5), [back], Prev: false, Next: false, Covered: false),
        ];
    }

    private static TourStep[] StatisticsSteps(TourStepsCopy c)
    {
        SceneObject close = c.BackButton.GameObject, reset = c.ResetText!.GameObject;
        return
        [
            new(Text(15), [], Prev: false, Next: true),
            new(Text(16), [reset], Prev: true, Next: true),
            // The in-play switches at the right are uncovered, so the player can try them.
            new(Text(17), [], Prev: true, Next: true, RightShift: -StatisticsSwitchesShift),
            new(Text(18), [close], Prev: true, Next: false, Covered: false),
        ];
    }

    private static TourStep[] FreeSteps(TourStepsCopy c)
    {
        SceneObject back = c.BackButton.GameObject, x = c.SliderX!.GameObject, y = c.SliderY!.GameObject, letters = c.Indicator!;
        return
        [
            new(Text(8), [], Prev: false, Next: true, Covered: null),
            new(Text(7), [back], Prev: true, Next: true, Covered: null),
            new(Text(9), [c.ScrambleButton!.GameObject], Prev: true, Next: true, Covered: null),
            new(Text(10), [c.ResetButton!.GameObject], Prev: true, Next: true, Covered: null),
            new(Text(11), [c.SettingsButton!.GameObject], Prev: true, Next: true, Covered: null),
            new(Text(12), [x.Find("Background"), y.Find("Background")], Prev: true, Next: true, Covered: null, Shows: [x, y]),
            new(Text(13), [letters], Prev: true, Next: true, Covered: null, Shows: [letters]),
            // Once removed here, the cover stays off when the player steps back.
            new(Text(5), [back], Prev: true, Next: false, Covered: false),
        ];
    }

    /// <summary>The first step: the menu copy invites the player to switch the language or to start the PLL game.</summary>
    public void StartLearning()
    {
        // A tour left at the switches step (its overlay's right edge moved in) must not leave the
        // real screen's right side uncovered in the next one.
        SetOverlayRightShift(0);
        blinkStart?.StartBlinking();
        blinkLanguage?.StartBlinking();
    }

    public void ChangeLanguage()
    {
        buttonManager?.LangButtonPressed();
        blinkLanguage?.StopBlinking(1);
    }

    // ---- the PLL stage ----

    public void StartButton()
    {
        blinkStart?.StopBlinking(1);
        StartMockPllGame();
        ShowOnly(PllStage.Copy.Copy);
        Enter(PllStage, 0);
    }

    /// <summary>The real PLL game runs behind the copy, without its countdown.</summary>
    private void StartMockPllGame()
    {
        gameManager?.PllGame();
        gameManager?.ShowPllGameLearnining();
    }

    public void NextPllButton() => Step(PllStage, +1);

    public void PrevPllButton() => Step(PllStage, -1);

    public void ShowPllHelpPhase(int curPhase) => PllStage.Show(curPhase);

    public void BackFromPllGame()
    {
        ShowOnly(view?.Menu.Copy);
        gameManager?.Back2MainMenu();
        blinkStart?.StopBlinking(1);
        blinkLanguage?.StopBlinking(1);
        view?.Menu.FreePlayButton.GameObject.SetActive(true);
        blinkFreeGame?.StartBlinking();
        SayOnMenu(6);
    }

    // ---- the statistics stage ----

    public void ShowStatisticLearning()
    {
        ShowOnly(StatisticsStage.Copy.Copy);
        gameManager?.Statistics();
        Enter(StatisticsStage, 0);
    }

    public void NextStatButton() => Step(StatisticsStage, +1);

    public void PrevStatButton() => Step(StatisticsStage, -1);

    public void ShowStatHelpPhase(int curPhase) => StatisticsStage.Show(curPhase);

    private void SetOverlayRightShift(float x)
    {
        var rect = learnUI?.GetComponent<RectTransform>();
        if (rect != null) rect.OffsetMax = new Vector2(x, 0);
    }

    public void CloseStatisticLearning()
    {
        // Switches changed on the screen take effect before the next question, as when it is closed for real.
        if (gameManager != null) gameManager.Pll.pllElements = XmlManager.LoadElementsList();
        StartMockPllGame();
        ShowOnly(PllStage.Copy.Copy);
        Enter(PllStage, PllStage.LastPhase);
    }

    // ---- the free stage ----

    public void StartFreeGameLearning()
    {
        gameManager?.FreeGameLearning();
        ShowOnly(FreeStage.Copy.Copy);
        FreeStage.Copy.Cover.SetActive(true);
        blinkFreeGame?.StopBlinking(1);
        Enter(FreeStage, 0);
    }

    public void NextFreeButton() => Step(FreeStage, +1);

    public void PrevFreeButton() => Step(FreeStage, -1);

    public void ShowFreeHelpPhase(int curPhase) => FreeStage.Show(curPhase);

    public void BackFromFreeGame()
    {
        ShowOnly(view?.Menu.Copy);
        gameManager?.Back2MainMenu();
        blinkStart?.StopBlinking(1);
        blinkLanguage?.StopBlinking(1);
        blinkFreeGame?.StopBlinking(1);
        view?.Menu.HelpButton.GameObject.SetActive(true);
        blinkHelp?.StartBlinking();
        SayOnMenu(14);
    }

    /// <summary>The last step ("Press Help to finish"): the help button ends the tour and opens the help it names.</summary>
    public void LearningEnd()
    {
        gameManager?.EndLearning();
        gameManager?.ShowMainHelp();
    }

    // ---- shared steps ----

    /// <summary>A stage's copy shown at step <paramref name="at"/>, its top bar with it.</summary>
    private void Enter(TourStage stage, int at)
    {
        phase = at;
        stage.Show(phase);
    }

    /// <summary>Next or Prev: one step on or back, never past the table's ends.</summary>
    private void Step(TourStage stage, int by)
    {
        phase = Math.Clamp(phase + by, 0, stage.LastPhase);
        stage.Show(phase);
    }

    /// <summary>Shows one copy and hides the other three.</summary>
    private void ShowOnly(SceneObject? copy)
    {
        if (view is not { } v) return;
        foreach (var c in new[] { v.Menu.Copy, v.Pll.Copy, v.Statistics.Copy, v.Free.Copy })
            c.SetActive(c == copy);
    }

    private void SayOnMenu(int helpText)
    {
        if (view != null) TourStage.Say(view.Menu.Text, Text(helpText));
    }
}
