using System.Collections;
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// A recognition game over a set of last-layer cases (<see cref="Cases"/>: the PLL game, the OLL
/// game): a question is a case set up on a fresh cube, the player names it with a case button, and
/// the answer is judged by the cube alone after the chosen case's algorithm has run on it. Over it
/// lie its statistics screen and its settings card. A game is this flow with its case set, screen,
/// keys and names.
/// </summary>
public abstract partial class CaseGameActivity<TView> : Activity<TView>, ICaseGame where TView : class, ICaseGameView
{
    /// <summary>The answer-time slider's position that means no countdown.</summary>
    public const int UnlimitedTimePosition = 10;
    /// <summary>Question set-up, the undo of an AUF and of a wrong answer all turn at this speed.</summary>
    public const int SetUpSpeed = 90;
    public static readonly Vector3 PllCameraPosition = new(0, -2.5f, -14);

    /// <summary>The AUF, anti-AUF and cube-side tables (and, for the PLL game, its catalogue's draw).</summary>
    public readonly PllAlgoritms pllAlg = new();

    /// <summary>The game's cases: what it draws, names, pictures, books and judges.</summary>
    public abstract CaseSet Cases { get; }

    /// <summary>The preference the game's best score is kept under.</summary>
    protected abstract string BestScoreKey { get; }

    /// <summary>The statistics file of <see cref="Cases"/>.</summary>
    public StatisticsFile StatisticsFile => StatisticsFile.Of(Cases);

    /// <summary>The case index of the question shown (or last shown).</summary>
    public int ShownCase { get; private set; }

    /// <summary>Draws the next question's case: weighted by the history when given (the weak-case practice is on).</summary>
    protected abstract int DrawCase(HistoryStore? weakCasesFrom);
    /// <summary>Answers are accepted.</summary>
    public bool pllPlaying;
    /// <summary>Index of the current question's AUF into <see cref="PllAlgoritms.AUF"/>.</summary>
    public int randomAUF;
    /// <summary>Index of the current question's whole-cube y turn into <see cref="PllAlgoritms.CS"/>.</summary>
    public int randomCubeSide;
    /// <summary>The statistics records, loaded at start-up and after the statistics screen.</summary>
    public List<PllElement> pllElements = new();
    public int curGoodAnswerCount, curBadAnswerCount;
    /// <summary>The colour on top in the current question (an index into <see cref="PllAlgoritms.move4TopSide"/>), a random setting's draw included.</summary>
    public int questionTopColour = PllAlgoritms.move4TopSide.Length - 1;
    /// <summary>The game-over card has named the current question's case: answers to it are no longer booked.</summary>
    public bool caseRevealed;
    /// <summary>Counts the questions set up: a new one has another number.</summary>
    public int QuestionCount { get; private set; }

    // ---- found at start-up ----
    /// <summary>The object that carries the answer countdown.</summary>
    public SceneObject? timer;
    public SceneObject? gameOverUI;
    public SceneObject? statisticsUI;
    public Label? scoreGoodCountText, scoreBadCountText;
    public Label? gameOverText;

    public override SceneObject Screen => View.Screen;
    public override Vector3? CameraPosition => PllCameraPosition;

    /// <summary>The countdown on the <see cref="timer"/> object.</summary>
    public Timer? Countdown => View.Countdown;

    public CubeManager Cube => App.Cube;

    public bool TakesAnswers => pllPlaying;

    public IReadOnlyList<Button> CaseButtons => View.CaseButtons;

    public virtual void RevealCase(int caseIndex) { }

    /// <summary>The scene cube shows what the case set's right answer leaves: the cube judges the answer.</summary>
    private bool IsDoneOnCube() =>
        (Cases.Goal == LastLayerGoal.Oriented ? Cube.IsOLLComplete() : Cube.IsPLLComplete()) == 2;
    private CameraMovment CameraMove => App.Camera.Move;

    /// <summary>Enters the game from the main menu, the game-over panel or the tour.</summary>
    public void PllGame()
    {
        statisticsVisit = null;
        Shell.Open(this);
    }

    /// <summary>Screen, cube and camera for the game (placed by the shell), and the first question; ends whatever ran of the game before.</summary>
    public override void Enter()
    {
        StopAllTasks();
        Cube.CreateCube();
        Play(App.Sound.Click);
        var cam = CameraMove;
        cam.canSwing = togGSensor?.IsOn ?? false;
        cam.isXReturn = true;
        cam.canRotate = false;
        ApplyViewPose(turn: true);
        EnterDrills();
        gameOverUI?.SetActive(false);
        // The tour hides the bar; a later game shows it again.
        timer?.SetActive(true);
        // A game (and "Start over") counts from nothing.
        curGoodAnswerCount = 0;
        curBadAnswerCount = 0;
        if (statisticsVisit != null)
        {
            // Only the statistics, over the game's screen: no question is set up behind them.
            ShowScores();
            Statistics();
            return;
        }
        StartQuestion();
    }

    /// <summary>Starts a question's set-up, ending any set-up or judging still running, so only one question is ever built.</summary>
    private void StartQuestion()
    {
        StopTask(nameof(PllAnswer));
        StopTask(nameof(NextPllGame));
        StartTask(NextPllGame(), nameof(NextPllGame));
    }

    /// <summary>Sets up the next question after a panel over the game closes.</summary>
    private void ResumePllGame() => StartQuestion();

    /// <summary>A screen over the game (statistics, settings) abandons the question: no answer, no countdown.</summary>
    private void HaltPllGame()
    {
        pllPlaying = false;
        if (Countdown != null) Countdown.stopTimer = true;
    }

    /// <summary>The answer countdown takes its length from the time slider's position.</summary>
    private void ApplyCountdownLength()
    {
        if (Countdown != null && pllTimeSlider != null) Countdown.SetMaxTimerTime(pllTimeSlider.GetIntValue());
    }

    /// <summary>Sets up one question: top colour, cube side, the case by its inverse, the AUF; then the countdown runs.</summary>
    public IEnumerator NextPllGame()
    {
        // A finished recap round shows its summary rather than another question.
        if (ShowRecapSummaryIfOver()) yield break;
        QuestionCount++;
        gameOverUI?.SetActive(false);
        pllPlaying = false;
        var clock = Countdown;
        if (clock != null)
        {
            clock.newTimer = true;
            clock.stopTimer = true;
        }
        var cube = Cube;
        cube.CreateCube();
        ShowScores();
        caseRevealed = false;
        randomAUF = 0;
        randomCubeSide = 0;
        questionTurns.Clear();
        var roundQuestion = BeginDrillQuestion();

        // Each set-up turn is animated, or made at once when the set-up is not shown (nothing to wait for then).
        questionTopColour = PllAlgoritms.TopColourFor(topColorSlider?.GetIntValue() ?? 5);
        string top = PllAlgoritms.move4TopSide[questionTopColour];
        if (SetUpTurn(top) is { } topTurn) yield return topTurn;
        if (togRandomCubeSide?.IsOn == true)
        {
            randomCubeSide = roundQuestion?.Side ?? Platform.Random.Range(0, 4);
            if (SetUpTurn(pllAlg.CS[randomCubeSide]) is { } sideTurn) yield return sideTurn;
        }
        ShownCase = roundQuestion is { } asked ? AskCase(asked.Case)
            : DrawCase(App.Settings.ToggleOf(SettingsTable.On(Card, SettingsTable.WeakCases))?.IsOn == true ? App.History.Store : null);
        if (SetUpTurn(Cases.Algorithm(ShownCase), inverse: true) is { } caseTurns) yield return caseTurns;
        if (togRandomAUF?.IsOn == true)
        {
            randomAUF = roundQuestion?.Auf ?? Platform.Random.Range(0, 4);
            if (SetUpTurn(pllAlg.AUF[randomAUF]) is { } aufTurn) yield return aufTurn;
        }
        if (clock != null)
        {
            clock.unlimited = pllTimeSlider?.GetIntValue() == UnlimitedTimePosition;
            clock.stopTimer = clock.unlimited;
        }
        pllPlaying = true;
        QuestionReady();
        DrillQuestionReady();
    }

    /// <summary>A case button: always clicks; judges the answer when a question waits for one.</summary>
    public void PllAnswerPressed(int algNumber)
    {
        Play(App.Sound.Click);
        if (!pllPlaying) return;
        DrillVerdict();
        pressedCase = algNumber;
        if (Countdown != null) Countdown.stopTimer = true;
        StartTask(PllAnswer(algNumber), nameof(PllAnswer));
    }

    /// <summary>
    /// Judges the answer on the model of the question at the press and books it then; the cube then
    /// shows it (the AUF undone, the chosen case's algorithm run): right goes on, wrong restores the question.
    /// </summary>
    public IEnumerator PllAnswer(int algNumber)
    {
        pllPlaying = false;
        float answerTime = Countdown?.TimeFromTimerStart() ?? 0f;
        int recognitionMs = RecognitionMsNow();
        var cube = Cube;
        string undoAuf = pllAlg.antiAUF[randomAUF], answer = AnswerAlgorithm(algNumber);
        bool right = Cases.IsRightOnModel(questionTurns, undoAuf, answer);

        // Booked at the press: what follows only shows the verdict, and leaving the game or opening a
        // screen over it while it plays must lose nothing. Once the card has named the case, an answer
        // to it is the player trying the shown case: not booked (it would count the card's help).
        if (!caseRevealed)
        {
            RecordPllAnswer(algNumber, right ? PllAnswerOutcome.Right : PllAnswerOutcome.Wrong, recognitionMs);
            DrillAnswered(right, recognitionMs);
            if (right) BookRightAnswer(answerTime);
            else BookWrongAnswer(LangKeys.YouLose, pressed: true);
        }
        else if (!right)
        {
            FillGameOverCard(LangKeys.YouLose, pressed: true);
        }

        if (ShowAnswer)
        {
            yield return StartTask(cube.RunAlgoritm(undoAuf, SetUpSpeed, 0, false));
            yield return StartTask(cube.RunAlgoritm(answer, AnswerSpeed(), 0, false));
        }
        else
        {
            cube.TurnAtOnce(undoAuf);
            cube.TurnAtOnce(answer);
        }
        MarkAnswer(right);
        if (right)
        {
            Play(App.Sound.Win);
            // A jumped answer shows its solved cube for a moment instead of the zoom.
            if (!ShowAnswer) yield return new WaitForSeconds(JumpedResultSeconds);
            var cam = App.Camera.Camera;
            var home = cam.LocalPosition;
            TaskHandle? zoom = null;
            bool back = false;
            try
            {
                if (ShowAnswer)
                {
                    yield return zoom = StartTask(CameraMove.CameraZoom(1, 0.2f));
                    yield return new WaitForSeconds(0.5f);
                    yield return zoom = StartTask(CameraMove.CameraZoom(-1, 0.2f));
                }
                back = true;
            }
            finally
            {
                // Stopped half-way (a new question, the menu): the camera goes back, not one unit nearer for good.
                if (!back)
                {
                    StopTask(zoom);
                    cam.LocalPosition = home;
                }
            }
            AskNextQuestion();
        }
        else
        {
            Play(App.Sound.Lose);
            if (ShowAnswer)
            {
                yield return StartTask(cube.RunScramble(answer, SetUpSpeed));
                yield return StartTask(cube.RunAlgoritm(pllAlg.AUF[randomAUF], SetUpSpeed, 0, false));
            }
            else
            {
                yield return new WaitForSeconds(JumpedResultSeconds);
                RestoreQuestionAtOnce();
            }
            ShowGameOver();
            pllPlaying = true;
            QuestionReady();
        }
    }

    /// <summary>The countdown ran out: the question stays and may still be answered.</summary>
    public void TimeOver()
    {
        // Only the shown game has a countdown to run out.
        if (!Shown || caseRevealed) return;
        Play(App.Sound.Lose);
        DrillVerdict();
        RecordPllAnswer(null, PllAnswerOutcome.TimeOut, RecognitionMsNow());
        DrillAnswered(false, null);
        BookWrongAnswer(LangKeys.TimeOver, pressed: false);
        ShowGameOver();
    }

    /// <summary>Books a right answer for the shown case and asks the next question.</summary>
    public void NextPll(float answerTime)
    {
        BookRightAnswer(answerTime);
        AskNextQuestion();
    }

    /// <summary>Books a wrong answer for the shown case and shows the game-over panel.</summary>
    public void GameOverPll()
    {
        BookWrongAnswer(LangKeys.YouLose, pressed: true);
        ShowGameOver();
    }

    private void BookRightAnswer(float answerTime)
    {
        curGoodAnswerCount++;
        Book(record =>
        {
            int g = record.good;
            record.good = PllElement.OneMore(g);
            // The running mean of all right answers' times.
            record.avgTime = (record.avgTime * g + answerTime) / (g + 1f);
        });
        ShowScores();
    }

    /// <summary>Books a wrong answer or a time-out; the card shows the case pressed, if one was.</summary>
    private void BookWrongAnswer(string textKey, bool pressed)
    {
        var prefs = App.Preferences;
        if (prefs.GetInt(BestScoreKey, 0) < curGoodAnswerCount) prefs.SetInt(BestScoreKey, curGoodAnswerCount);
        string name = Cases.DisplayName(ShownCase);
        if (gameOverText != null) gameOverText.Text = LangSystem.getString(textKey) + name;
        FillGameOverCard(textKey, pressed);
        caseRevealed = true;
        curBadAnswerCount++;
        Book(record => record.bad = PllElement.OneMore(record.bad));
        ShowScores();
    }

    /// <summary>The next question, unless a screen over the game starts it itself when it closes.</summary>
    private void AskNextQuestion()
    {
        // Called at the end of the judging task, which is not stopped from inside its own step.
        if (OverlayShown() || ShowRecapSummaryIfOver()) return;
        StopTask(nameof(NextPllGame));
        StartTask(NextPllGame(), nameof(NextPllGame));
    }

    private void ShowGameOver()
    {
        if (!OverlayShown()) gameOverUI?.SetActive(true);
    }

    /// <summary>Hides the countdown bar (the tour's copy of the game has none).</summary>
    public void ShowPllGameLearnining() => timer?.SetActive(false);

    /// <summary>
    /// Changes the shown case's record in the stored list and saves it. The list is read afresh, so a
    /// reset or an enable change made on the statistics screen meanwhile is never written over.
    /// </summary>
    private void Book(Action<PllElement> change)
    {
        var list = XmlManager.LoadElementsList(StatisticsFile);
        string name = Cases.RecordName(ShownCase);
        var record = list.Find(e => e.name == name);
        if (record != null) change(record);
        XmlManager.SaveElementsList(list, StatisticsFile);
        pllElements = list;
    }

    private bool OverlayShown() => statisticsUI is { ActiveInHierarchy: true } || pllSettingsUI is { ActiveInHierarchy: true } || drillViews?.CardShown == true;

    private void ShowScores()
    {
        if (scoreGoodCountText != null) scoreGoodCountText.Text = curGoodAnswerCount.ToString(CultureInfo.InvariantCulture);
        if (scoreBadCountText != null) scoreBadCountText.Text = curBadAnswerCount.ToString(CultureInfo.InvariantCulture);
        ShowBestScore();
    }

    private int AnswerSpeed()
    {
        int level = pllSpeedSlider?.GetIntValue() ?? 6;
        return TurnSpeeds.Of(level, SetUpSpeed);
    }
}
