using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The guided tour: walks the player through the overlay's copies of the main menu, the PLL game,
/// the statistics screen and the free game, one step (phase) at a time, while the real screens run
/// behind. Each step writes one help-text key and makes the control it talks about blink. Its
/// operations are bound to the copies' controls.
/// </summary>
public class LearnManager : Component
{
    /// <summary>The last phase of each stage.</summary>
    public const int LastPllPhase = 5, LastStatPhase = 3, LastFreePhase = 7;
    /// <summary>How far the overlay's right edge moves left while the statistics step about the in-play switches shows.</summary>
    public const float StatisticsSwitchesShift = 120f;

    // ---- assigned by the scene ----
    public GameManager? gameManager;
    /// <summary>The handler instance on the real language control.</summary>
    public ButtonPressed? buttonManager;
    /// <summary>The overlay.</summary>
    public SceneObject? learnUI;

    /// <summary>The current step within the shown stage.</summary>
    public int phase;

    // ---- found when created ----
    public SceneObject? mainMenuUI, freePlayButton, playButton, languageButton, helpButton, text4MainMenu;
    public BlinkImage? blinkFreeGame, blinkStart, blinkLanguage, blinkHelp;
    public SceneObject? pllGameUI, text4PllGame, pllNextButton, pllPrevButton, pllUpPanel;
    public SceneObject? pllSettingsButton, pllBackButton, statisticButton, buttonContainer, pllButtonCover;
    public SceneObject? statisticUI, text4Statistic, statNextButton, statPrevButton, statUpPanel;
    public SceneObject? statCloseButton, resetButton, statButtonCover;
    public BlinkText? resetText;
    public SceneObject? freeGameUI, text4FreeGame, freeUpPanel;
    public SceneObject? freeBackButton, freeScrambleButton, freeResetButton, freeSettingsButton;
    public SceneObject? freeNextButton, freePrevButton, sliderX, sliderY, indicator, freeButtonCover;

    // The copies' controls are found once the scene has made them, before anything starts.
    protected override void Awake() => Initialize();

    /// <summary>Finds the copies' parts below the overlay and sets their first state.</summary>
    public void Initialize()
    {
        var ui = learnUI;
        if (ui == null) return;
        mainMenuUI = SceneLookup.Object(ui, "MainMenu");
        var menu = mainMenuUI;
        freePlayButton = FindIn(menu, "FreePlayButton");
        playButton = FindIn(menu, "PlayButton");
        languageButton = FindIn(playButton, "LanguageButton");
        helpButton = FindIn(menu, "HelpButton");
        text4MainMenu = SceneLookup.Object(menu, "TextMainMenu");
        blinkFreeGame = freePlayButton?.GetComponent<BlinkImage>();
        blinkStart = playButton?.GetComponent<BlinkImage>();
        blinkLanguage = languageButton?.GetComponent<BlinkImage>();
        blinkHelp = helpButton?.GetComponent<BlinkImage>();

        pllGameUI = SceneLookup.Object(ui, "PllGame");
        text4PllGame = SceneLookup.Object(pllGameUI, "TextPllGame");
        pllNextButton = SceneLookup.Object(pllGameUI, "NextButton");
        pllPrevButton = SceneLookup.Object(pllGameUI, "PrevButton");
        pllUpPanel = SceneLookup.Object(pllGameUI, "UpPanelContainer");
        pllSettingsButton = SceneLookup.Object(pllUpPanel, "SettingsButton");
        pllBackButton = SceneLookup.Object(pllUpPanel, "CloseButton");
        statisticButton = SceneLookup.Object(pllUpPanel, "StatisticButton");
        buttonContainer = SceneLookup.Object(pllGameUI, "ButtonContainer");
        pllButtonCover = SceneLookup.Object(pllGameUI, "DoNotUseButtonPanel");

        statisticUI = SceneLookup.Object(ui, "Statistics");
        text4Statistic = SceneLookup.Object(statisticUI, "TextStatistic");
        statNextButton = SceneLookup.Object(statisticUI, "NextButton");
        statPrevButton = SceneLookup.Object(statisticUI, "PrevButton");
        statUpPanel = SceneLookup.Object(statisticUI, "UpPanelContainer");
        statCloseButton = SceneLookup.Object(statUpPanel, "CloseButton");
        resetButton = SceneLookup.Object(statUpPanel, "ResetButton");
        resetText = resetButton?.GetComponentInChildren<BlinkText>();
        statButtonCover = SceneLookup.Object(statisticUI, "DoNotUseButtonPanel");

        freeGameUI = SceneLookup.Object(ui, "FreeGame");
        text4FreeGame = SceneLookup.Object(freeGameUI, "TextFreeGame");
        freeUpPanel = SceneLookup.Object(freeGameUI, "UpPanelContainer");
        freeBackButton = SceneLookup.Object(freeUpPanel, "CloseButton");
        freeScrambleButton = SceneLookup.Object(freeUpPanel, "ScrambleButton");
        freeResetButton = SceneLookup.Object(freeUpPanel, "ResetButton");
        freeSettingsButton = SceneLookup.Object(freeUpPanel, "SettingsButton");
        freeNextButton = SceneLookup.Object(freeGameUI, "NextButton");
        freePrevButton = SceneLookup.Object(freeGameUI, "PrevButton");
        sliderX = SceneLookup.Object(freeGameUI, "SliderX");
        sliderY = SceneLookup.Object(freeGameUI, "SliderY");
        indicator = SceneLookup.Object(freeGameUI, "Indicator");
        freeButtonCover = SceneLookup.Object(freeGameUI, "DoNotUseButtonPanel");

        mainMenuUI?.SetActive(true);
        playButton?.SetActive(true);
        freePlayButton?.SetActive(false);
        helpButton?.SetActive(false);
        pllUpPanel?.SetActive(true);
        statUpPanel?.SetActive(true);
        freeUpPanel?.SetActive(true);
        pllGameUI?.SetActive(false);
        statisticUI?.SetActive(false);
        freeGameUI?.SetActive(false);
    }

    /// <summary>The menu copy's controls sit in a layout group of their own; the tour finds them by name below the copy.</summary>
    private static SceneObject? FindIn(SceneObject? parent, string name) => parent?.Find(name) ?? parent?.FindDescendant(name) ?? SceneLookup.Object(parent, name);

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
        ShowOnly(pllGameUI);
        pllUpPanel?.SetActive(true);
        phase = 1;
        PrevPllButton();
        pllButtonCover?.SetActive(true);
    }

    /// <summary>The real PLL game runs behind the copy, without its countdown.</summary>
    private void StartMockPllGame()
    {
        gameManager?.PllGame();
        gameManager?.ShowPllGameLearnining();
    }

    public void NextPllButton() => Next(pllPrevButton, pllNextButton, LastPllPhase, ShowPllHelpPhase);

    public void PrevPllButton() => Prev(pllPrevButton, pllNextButton, ShowPllHelpPhase);

    public void ShowPllHelpPhase(int curPhase)
    {
        Stop(pllBackButton);
        Stop(pllSettingsButton);
        Stop(statisticButton);
        Stop(buttonContainer);
        pllButtonCover?.SetActive(true);
        buttonContainer?.SetActive(false);
        switch (curPhase)
        {
            case 0:
                Say(text4PllGame, 7);
                Blink(pllBackButton);
                break;
            case 1:
                Say(text4PllGame, 2);
                Blink(pllSettingsButton);
                break;
            case 2:
                Say(text4PllGame, 3);
                Blink(statisticButton);
                pllButtonCover?.SetActive(false);
                break;
            case 3:
                Say(text4PllGame, 4);
                buttonContainer?.SetActive(true);
                Blink(buttonContainer);
                break;
            case 4:
                // The player must open the statistics.
                Say(text4PllGame, 19);
                Blink(statisticButton);
                pllButtonCover?.SetActive(false);
                pllPrevButton?.SetActive(false);
                pllNextButton?.SetActive(false);
                break;
            case 5:
                // The player must leave the PLL copy.
                Say(text4PllGame, 5);
                Blink(pllBackButton);
                pllButtonCover?.SetActive(false);
                pllPrevButton?.SetActive(false);
                pllNextButton?.SetActive(false);
                break;
        }
    }

    public void BackFromPllGame()
    {
        ShowOnly(mainMenuUI);
        gameManager?.Back2MainMenu();
        blinkStart?.StopBlinking(1);
        blinkLanguage?.StopBlinking(1);
        freePlayButton?.SetActive(true);
        blinkFreeGame?.StartBlinking();
        Say(text4MainMenu, 6);
    }

    // ---- the statistics stage ----

    public void ShowStatisticLearning()
    {
        ShowOnly(statisticUI);
        gameManager?.Statistics();
        phase = 1;
        PrevStatButton();
    }

    public void NextStatButton() => Next(statPrevButton, statNextButton, LastStatPhase, ShowStatHelpPhase);

    public void PrevStatButton() => Prev(statPrevButton, statNextButton, ShowStatHelpPhase);

    public void ShowStatHelpPhase(int curPhase)
    {
        Stop(statCloseButton);
        SetOverlayRightShift(0);
        resetText?.StopBlinking();
        statButtonCover?.SetActive(true);
        switch (curPhase)
        {
            case 0:
                Say(text4Statistic, 15);
                break;
            case 1:
                Say(text4Statistic, 16);
                resetText?.StartBlinking();
                break;
            case 2:
                // The in-play switches at the right are uncovered, so the player can try them.
                Say(text4Statistic, 17);
                SetOverlayRightShift(-StatisticsSwitchesShift);
                break;
            case 3:
                Say(text4Statistic, 18);
                Blink(statCloseButton);
                statButtonCover?.SetActive(false);
                break;
        }
    }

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
        ShowOnly(pllGameUI);
        pllUpPanel?.SetActive(true);
        phase = LastPllPhase - 1;
        NextPllButton();
    }

    // ---- the free stage ----

    public void StartFreeGameLearning()
    {
        gameManager?.FreeGameLearning();
        mainMenuUI?.SetActive(false);
        pllGameUI?.SetActive(false);
        freeGameUI?.SetActive(true);
        freeButtonCover?.SetActive(true);
        blinkFreeGame?.StopBlinking(1);
        phase = 1;
        PrevFreeButton();
    }

    public void NextFreeButton() => Next(freePrevButton, freeNextButton, LastFreePhase, ShowFreeHelpPhase);

    public void PrevFreeButton() => Prev(freePrevButton, freeNextButton, ShowFreeHelpPhase);

    public void ShowFreeHelpPhase(int curPhase)
    {
        Stop(freeBackButton);
        Stop(freeScrambleButton);
        Stop(freeResetButton);
        Stop(freeSettingsButton);
        sliderX?.SetActive(false);
        sliderY?.SetActive(false);
        indicator?.SetActive(false);
        Stop(sliderX?.Find("Background"));
        Stop(sliderY?.Find("Background"));
        switch (curPhase)
        {
            case 0:
                Say(text4FreeGame, 8);
                break;
            case 1:
                Say(text4FreeGame, 7);
                Blink(freeBackButton);
                break;
            case 2:
                Say(text4FreeGame, 9);
                Blink(freeScrambleButton);
                break;
            case 3:
                Say(text4FreeGame, 10);
                Blink(freeResetButton);
                break;
            case 4:
                Say(text4FreeGame, 11);
                Blink(freeSettingsButton);
                break;
            case 5:
                sliderX?.SetActive(true);
                sliderY?.SetActive(true);
                Say(text4FreeGame, 12);
                Blink(sliderX?.Find("Background"));
                Blink(sliderY?.Find("Background"));
                break;
            case 6:
                indicator?.SetActive(true);
                Say(text4FreeGame, 13);
                indicator?.GetComponent<ColorText>()?.StartBlinking();
                break;
            case 7:
                // Once removed here, the cover stays off when the player steps back.
                Say(text4FreeGame, 5);
                Blink(freeBackButton);
                freeButtonCover?.SetActive(false);
                break;
        }
    }

    public void BackFromFreeGame()
    {
        ShowOnly(mainMenuUI);
        gameManager?.Back2MainMenu();
        blinkStart?.StopBlinking(1);
        blinkLanguage?.StopBlinking(1);
        blinkFreeGame?.StopBlinking(1);
        helpButton?.SetActive(true);
        blinkHelp?.StartBlinking();
        Say(text4MainMenu, 14);
    }

    /// <summary>The last step: the help button ends the tour.</summary>
    public void LearningEnd() => gameManager?.EndLearning();

    // ---- shared steps ----

    private void Next(SceneObject? prev, SceneObject? next, int lastPhase, Action<int> show)
    {
        phase++;
        prev?.SetActive(true);
        if (phase == lastPhase) next?.SetActive(false);
        show(phase);
    }

    private void Prev(SceneObject? prev, SceneObject? next, Action<int> show)
    {
        phase--;
        next?.SetActive(true);
        if (phase == 0) prev?.SetActive(false);
        show(phase);
    }

    /// <summary>Shows one copy and hides the other three.</summary>
    private void ShowOnly(SceneObject? copy)
    {
        foreach (var c in new[] { mainMenuUI, pllGameUI, statisticUI, freeGameUI })
            c?.SetActive(c == copy);
    }

    private static void Say(SceneObject? label, int helpText)
    {
        var translation = label?.GetComponent<Translation>();
        if (translation != null) translation.key = LangKeys.HelpText(helpText);
    }

    private static void Blink(SceneObject? o) => o?.GetComponent<BlinkImage>()?.StartBlinking();

    private static void Stop(SceneObject? o) => o?.GetComponent<BlinkImage>()?.StopBlinking(1);
}
