using System.Collections;
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL recognition game: a question is a last-layer case set up on a fresh cube, the player
/// names it with a case button, and the answer is judged by the cube alone after the chosen case's
/// algorithm has run on it. Over it lie its statistics screen and its settings card.
/// </summary>
public sealed partial class PllActivity : Activity<PllGameView>
{
    public const string MaxScoreKey = "maxScore";
    /// <summary>The answer-time slider's position that means no countdown.</summary>
    public const int UnlimitedTimePosition = 10;
    /// <summary>Question set-up, the undo of an AUF and of a wrong answer all turn at this speed.</summary>
    public const int SetUpSpeed = 90;
    public static readonly Vector3 PllCameraPosition = new(0, -2.5f, -14);

    public readonly PllAlgoritms pllAlg = new();
    /// <summary>Answers are accepted.</summary>
    public bool pllPlaying;
    /// <summary>Index of the current question's AUF into <see cref="PllAlgoritms.AUF"/>.</summary>
    public int randomAUF;
    /// <summary>Index of the current question's whole-cube y turn into <see cref="PllAlgoritms.CS"/>.</summary>
    public int randomCubeSide;
    /// <summary>The statistics records, loaded at start-up and after the statistics screen.</summary>
    public List<PllElement> pllElements = new();
    public int curGoodAnswerCount, curBadAnswerCount;

    // ---- found at start-up ----
    /// <summary>The object that carries the answer countdown.</summary>
    public SceneObject? timer;
    public SceneObject? gameOverUI;
    public SceneObject? statisticsUI;
    public Label? scoreGoodCountText, scoreBadCountText;
    public Label? gameOverText;

    public override string Name => "pll";
    public override string MenuCaption => LangKeys.MainPllButton;
    public override string MenuButtonName => "PlayButton";
    public override SceneObject Screen => View.Screen;
    public override Vector3? CameraPosition => PllCameraPosition;
    protected override PllGameView Build(SceneObject canvas) => PllGameScreen.Build(canvas);

    /// <summary>The countdown on the <see cref="timer"/> object.</summary>
    public Timer? Countdown => View.Countdown;

    private CubeManager Cube => App.Cube;
    private CameraMovment CameraMove => App.Camera.Move;

    /// <summary>Enters the game from the main menu, the game-over panel or the tour.</summary>
    public void PllGame() => Shell.Open(this);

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
        gameOverUI?.SetActive(false);
        // The tour hides the bar; a later game shows it again.
        timer?.SetActive(true);
        StartQuestion();
    }

    /// <summary>Starts a question's set-up, ending any set-up or judging still running, so only one question is ever built.</summary>
    private void StartQuestion()
    {
        StopTask(nameof(PllAnswer));
        StopTask(nameof(NextPllGame));
        StartTask(NextPllGame(), nameof(NextPllGame));
    }

    /// <summary>Sets up the next PLL question after a panel over the game closes.</summary>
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
        randomAUF = 0;
        randomCubeSide = 0;
        questionTurns.Clear();

        // Each set-up turn is animated, or made at once when the set-up is not shown (nothing to wait for then).
        string top = PllAlgoritms.TopCubeSideAlgoritm(topColorSlider?.GetIntValue() ?? 5);
        if (SetUpTurn(top) is { } topTurn) yield return topTurn;
        if (togRandomCubeSide?.IsOn == true)
        {
            randomCubeSide = Platform.Random.Range(0, 4);
            if (SetUpTurn(pllAlg.CS[randomCubeSide]) is { } sideTurn) yield return sideTurn;
        }
        if (SetUpTurn(PllCaseDraw.Next(pllAlg, App.Settings.ToggleOf(SettingsTable.WeakCases)?.IsOn == true ? App.History.Store : null), inverse: true) is { } caseTurns) yield return caseTurns;
        if (togRandomAUF?.IsOn == true)
        {
            randomAUF = Platform.Random.Range(0, 4);
            if (SetUpTurn(pllAlg.AUF[randomAUF]) is { } aufTurn) yield return aufTurn;
        }
        if (clock != null)
        {
            clock.unlimited = pllTimeSlider?.GetIntValue() == UnlimitedTimePosition;
            clock.stopTimer = clock.unlimited;
        }
        pllPlaying = true;
        QuestionReady();
    }

    /// <summary>A case button: always clicks; judges the answer when a question waits for one.</summary>
    public void PllAnswerPressed(int algNumber)
    {
        Play(App.Sound.Click);
        if (!pllPlaying) return;
        pressedCase = algNumber;
        if (Countdown != null) Countdown.stopTimer = true;
        StartTask(PllAnswer(algNumber), nameof(PllAnswer));
    }

    /// <summary>Undoes the AUF, runs the chosen case's algorithm and judges the cube: right goes on, wrong restores the question.</summary>
    public IEnumerator PllAnswer(int algNumber)
    {
        pllPlaying = false;
        float answerTime = Countdown?.TimeFromTimerStart() ?? 0f;
        int recognitionMs = RecognitionMsNow();
        var cube = Cube;
        bool right;
        if (ShowAnswer)
        {
            yield return StartTask(cube.RunAlgoritm(pllAlg.antiAUF[randomAUF], SetUpSpeed, 0, false));
            yield return StartTask(cube.RunAlgoritm(pllAlg.AlgByNumber(algNumber), AnswerSpeed(), 0, false));
            right = cube.IsPLLComplete() == 2;
        }
        else
        {
            right = JudgeAtOnce(algNumber);
        }

        // The verdict is booked the moment it is reached: the zoom, the undo and the panel after it
        // are only its display, which leaving the game or opening a screen over it may cut short.
        RecordPllAnswer(algNumber, right ? PllAnswerOutcome.Right : PllAnswerOutcome.Wrong, recognitionMs);
        MarkAnswer(right);
        if (right)
        {
            Play(App.Sound.Win);
            BookRightAnswer(answerTime);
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
            BookWrongAnswer(LangKeys.YouLose, pressed: true);
            if (ShowAnswer)
            {
                yield return StartTask(cube.RunScramble(pllAlg.AlgByNumber(algNumber), SetUpSpeed));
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
        if (!Shown) return;
        Play(App.Sound.Lose);
        RecordPllAnswer(null, PllAnswerOutcome.TimeOut, RecognitionMsNow());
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
        if (prefs.GetInt(MaxScoreKey, 0) < curGoodAnswerCount) prefs.SetInt(MaxScoreKey, curGoodAnswerCount);
        string name = pllAlg.GetPllName();
        if (gameOverText != null) gameOverText.Text = LangSystem.getString(textKey) + name;
        FillGameOverCard(textKey, pressed);
        curBadAnswerCount++;
        Book(record => record.bad = PllElement.OneMore(record.bad));
        ShowScores();
    }

    /// <summary>The next question, unless a screen over the game starts it itself when it closes.</summary>
    private void AskNextQuestion()
    {
        // Called at the end of the judging task, which is not stopped from inside its own step.
        if (OverlayShown()) return;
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
        var list = XmlManager.LoadElementsList();
        string name = pllAlg.GetPllName();
        var record = list.Find(e => e.name == name);
        if (record != null) change(record);
        XmlManager.SaveElementsList(list);
        pllElements = list;
    }

    private bool OverlayShown() => statisticsUI is { ActiveInHierarchy: true } || pllSettingsUI is { ActiveInHierarchy: true };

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
