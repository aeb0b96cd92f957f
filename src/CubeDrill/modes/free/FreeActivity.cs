using System.Collections;
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Free solving: a solved cube turned by swipes, the scramble shown and applied, the inspection
/// countdown, Ready, the solve timer that stops on the first solved frame, and the congratulations.
/// </summary>
public sealed partial class FreeActivity : Activity<FreeGameView>
{
    /// <summary>Time since start at which the inspection or the solve began.</summary>
    public float startTime;
    /// <summary>A scramble has been applied and Ready has not been pressed yet: swiping stays off.</summary>
    public bool awaitingReady;
    /// <summary>The scramble display runs.</summary>
    public bool scrambleShowing;
    public bool isInspectionStarted;
    public bool isTimerStarted;

    /// <summary>Moves in a free-game scramble.</summary>
    public const int ScrambleLength = 15;
    /// <summary>Whole-cube turns before and after the scramble; together they leave the cube as it was.</summary>
    public const string ScrambleHoldTurn = "z2 y'";
    public const string ScrambleReturnTurn = "y' x2'";
    /// <summary>Units the camera moves toward the cube and back when a scramble is shown, at 0.2 per frame.</summary>
    public const float ScrambleZoom = 2f;
    public const float ScrambleZoomSpeed = 0.2f;
    /// <summary>Speed of the y buttons' whole-cube turns, in degrees per frame.</summary>
    public const int YButtonSpeed = 10;

    /// <summary>The free game's camera position while playing, and while a panel is shown over it.</summary>
    public static readonly Vector3 FreePlayPosition = new(0.2f, -0.5f, -12f);
    public static readonly Vector3 FreePanelPosition = new(0.2f, -0.5f, -13f);

    /// <summary>The orbit sliders' handlers, on the free screen.</summary>
    public ButtonPressed? freeControls;

    /// <summary>The task the scramble display waits for now (a runner or a zoom, on this activity).</summary>
    private TaskHandle? scrambleStep;
    private Label? congratTime;

    public override string Name => "free";
    public override string MenuCaption => LangKeys.MainFreeButton;
    public override string MenuButtonName => "FreePlayButton";
    public override SceneObject Screen => View.Screen;
    public override Vector3? CameraPosition => FreePlayPosition;
    protected override FreeGameView Build(SceneObject canvas) => FreeGameScreen.Build(canvas);

    private CubeManager Cube => App.Cube;
    private CameraMovment CameraMove => App.Camera.Move;
    private SceneObject CameraObject => App.Camera.Camera;

    // The inspection countdown and the solve timer are shown to the hundredth.
    protected override bool Animating => isInspectionStarted || isTimerStarted;

    protected override void Update()
    {
        if (isInspectionStarted) UpdateInspection();
        if (isTimerStarted) UpdateTimer();
        WatchFreeSolve();
    }

    /// <summary>Enters free solving from the main menu.</summary>
    public void FreeGame() => Shell.Open(this);

    public override void Enter()
    {
        StopAllTasks(); // anything left of an earlier visit
        Cube.CreateCube();
        solveRecorder ??= new SolveRecorder(Cube);
        Play(App.Sound.Click);
        var cam = CameraMove;
        cam.canSwing = togFreeGSensor?.IsOn ?? false;
        cam.isYReturn = togFreeYReturn?.IsOn ?? false;
        cam.isXReturn = togFreeXReturn?.IsOn ?? false;
        cam.canRotate = true;
        scrambleShowing = false;

        PutOrbitSliders(25, 25);
        cam.defX = -(freeSliderX?.Value ?? 25);
        cam.defY = freeSliderY?.Value ?? 25;
        cam.swingThreshold = null; // the PLL game's corner pose may have set one
        cam.SetRotation(-25, 25, 90);
        ApplyFreeSpeed();
        PrepareFreeScramble();

        SetFreeTime(SolveTime.Idle);
        isInspectionStarted = false;
        isTimerStarted = false;
        awaitingReady = false;
        // A result or a due Ready of an earlier visit is not carried into this one.
        congratUI?.SetActive(false);
        ReadyLabel()?.StopBlinking();
        if (scrambleText != null) SetLabel(scrambleText, "");
        buttonReady?.SetActive(true);
        SetFreeControlsUsable(true);
    }

    /// <summary>Leaving: the display, the turns and the timers end (a running solve is then kept as abandoned).</summary>
    public override void Leave()
    {
        base.Leave();
        scrambleShowing = false;
        isInspectionStarted = false;
        isTimerStarted = false;
        CameraMove.canRotate = false;
    }

    /// <summary>Enters free solving from the tour: the camera stands back as it does behind a panel.</summary>
    public void FreeGameLearning()
    {
        FreeGame();
        CameraObject.LocalPosition = FreePanelPosition;
    }

    /// <summary>
    /// The scramble display: the cube turned to hold it, a random scramble shown, a short zoom, the
    /// scramble animated at the free turn speed, the cube turned back, then the inspection. Started
    /// on the control handlers right after a cube reset; however it ends (done, stopped by a reset
    /// or by leaving the screen) it leaves no runner or zoom of its own behind.
    /// </summary>
    public IEnumerator FreeShowScramble()
    {
        var cube = Cube;
        var cam = CameraMove;
        try
        {
            buttonReady?.SetActive(false);
            // Whole-cube turns or camera moves in the display's waits would spoil the scramble.
            SetFreeControlsUsable(false);
            isTimerStarted = false;
            SetFreeTime(InspectionCaption());
            int level = freeSpeedSlider?.GetIntValue() ?? 5;
            float pause = level == 1 ? 1f : 0f;
            scrambleShowing = true;
            cam.canRotate = false;
            awaitingReady = false;
            bool shown = App.Settings.ToggleOf(SettingsTable.ShowScrambleTurns)?.IsOn ?? true;
            if (shown) yield return scrambleStep = StartTask(cube.RunAlgoritm(ScrambleHoldTurn, 90, 0, false));

            string scramble = "";
            yield return scrambleStep = StartTask(FreeScramble(s => scramble = s));
            freeScramble = scramble;
            if (scrambleText != null) SetLabel(scrambleText, scramble);
            // Not shown: the same turns at once, so the cube stands exactly as after the display.
            if (!shown) cube.TurnAtOnce(ScrambleHoldTurn + " " + scramble + " " + ScrambleReturnTurn);
            else
            {
                yield return new WaitForSeconds(0.8f);
                yield return scrambleStep = StartTask(cam.CameraZoom(ScrambleZoom, ScrambleZoomSpeed));
                yield return new WaitForSeconds(0.5f);
                yield return scrambleStep = StartTask(cam.CameraZoom(-ScrambleZoom, ScrambleZoomSpeed));

                CameraObject.LocalPosition = freeSettingsUI is { ActiveInHierarchy: true } ? FreePanelPosition : FreePlayPosition;
                yield return new WaitForSeconds(1f);

                yield return scrambleStep = StartTask(cube.RunAlgoritm(scramble, cam.rotationSpeed, pause, false));
                yield return new WaitForSeconds(0.9f);
                // The level itself is the speed here, in degrees per frame.
                yield return scrambleStep = StartTask(cube.RunAlgoritm(ScrambleReturnTurn, level, 0, false));
            }

            scrambleShowing = false;
            if (freeTimeSlider == null || !freeTimeSlider.IsMaxValue()) isInspectionStarted = true;
            awaitingReady = true;
            SetFreeControlsUsable(true);
            buttonReady?.SetActive(true);
            startTime = Time.TimeSinceStart;
        }
        finally
        {
            // Stopped early: the runner (also in its pause after a move) and the zoom end with it.
            if (scrambleStep != null) StopTask(scrambleStep);
            scrambleStep = null;
            scrambleShowing = false;
        }
    }

    /// <summary>The inspection countdown, each frame while it runs. No swiping meanwhile.</summary>
    public void UpdateInspection()
    {
        CameraMove.canRotate = false;
        float remaining = InspectionSeconds() - (Time.TimeSinceStart - startTime);
        if (remaining < 0)
        {
            isInspectionStarted = false;
            SetFreeTime(SolveTime.Idle);
            ReadyLabel()?.StartBlinking();
            SetFreeControlsUsable(false);
            var cam = CameraMove;
            // The sliders show where the camera goes back to.
            PutOrbitSliders(-(int)cam.defX, (int)cam.defY);
            cam.SetRotation(cam.defX, cam.defY, 90);
        }
        else
        {
            SetFreeTime(remaining.ToString("0.00", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Ready: swiping and the camera controls come back; on an unsolved cube the solve timer starts.</summary>
    public void ReadyButtonPressed()
    {
        bool afterScramble = awaitingReady;
        CameraMove.canRotate = true;
        awaitingReady = false;
        SetFreeControlsUsable(true);
        if (Cube.isCubeComplete()) return;
        isInspectionStarted = false;
        isTimerStarted = true;
        BeginFreeSolve(afterScramble);
        startTime = Time.TimeSinceStart;
        ReadyLabel()?.StopBlinking();
        buttonReady?.SetActive(false);
    }

    /// <summary>
    /// The solve timer, each frame while it runs. It stops on the first frame the cube is solved with
    /// no layer still on its way: a slow last turn reads as solved long before it has ended.
    /// </summary>
    public void UpdateTimer()
    {
        string shown = SolveTime.Format(Time.TimeSinceStart - startTime);
        SetFreeTime(shown);
        if (!Cube.PiecesAtRest) return;
        SeeSplits();
        if (!Cube.isCubeComplete()) return;
        bool recorded = freeSolve is { Sample: false };
        FinishFreeSolve();
        // The solve as stored, in whole milliseconds, is what the card and its splits' total show:
        // the frame clock's own reading could floor to the hundredth below.
        if (recorded && LastFreeSolve is { } last)
        {
            shown = SolveTime.Format(last.Solve.TimeMs / 1000f);
            SetFreeTime(shown);
        }
        isTimerStarted = false;
        CameraObject.LocalPosition = FreePanelPosition;
        congratTime ??= congratUI?.FindPath(FreeGameNames.CongratulationsTimePath)?.GetComponent<Label>();
        if (congratTime != null) congratTime.Text = shown;
        congratUI?.SetActive(true);
        ShowCongratSplits();
    }

    /// <summary>The continue controls: the camera back in front, the congratulations closed, Ready shown.</summary>
    public void FreeContinueSolving()
    {
        CameraObject.LocalPosition = FreePlayPosition;
        isInspectionStarted = false;
        isTimerStarted = false;
        awaitingReady = false;
        congratUI?.SetActive(false);
        buttonReady?.SetActive(true);
    }

    /// <summary>The free game's part of a cube reset; the cube is already fresh and the sliders reset.</summary>
    public void ResetFreeCube()
    {
        SetFreeTime(SolveTime.Idle);
        SetFreeControlsUsable(true);
        // Nothing is due on a fresh cube, and it can be turned at once.
        ReadyLabel()?.StopBlinking();
        CameraMove.canRotate = true;
        FreeContinueSolving();
    }

    /// <summary>Whether swiping must stay off in the free game now: a scramble display, an inspection or a due Ready.</summary>
    public bool FreeTouchTurningHeld() => scrambleShowing || isInspectionStarted || awaitingReady;

    /// <summary>Seconds of inspection at the slider's position, from its table of seconds (never its caption).</summary>
    public int InspectionSeconds()
    {
        var slider = freeTimeSlider;
        if (slider == null) return 0;
        var table = slider.valTable ?? PllAlgoritms.Time2LookTable;
        int position = slider.GetIntValue();
        if (position < 0 || position >= table.Length) return 0;
        return int.TryParse(table[position], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds) ? seconds : 0;
    }

    /// <summary>What the time display shows before an inspection: "15.00", or the unlimited caption alone.</summary>
    public string InspectionCaption()
    {
        if (freeTimeSlider == null) return SolveTime.Idle;
        if (freeTimeSlider.IsMaxValue()) return freeTimeSlider.GetStringValue().Replace("~", "", StringComparison.Ordinal).Trim();
        return InspectionSeconds().ToString(CultureInfo.InvariantCulture) + ".00";
    }

    /// <summary>The orbit sliders and the y buttons.</summary>
    public void SetFreeControlsUsable(bool usable)
    {
        if (freeSliderX != null) freeSliderX.Interactable = usable;
        if (freeSliderY != null) freeSliderY.Interactable = usable;
        if (buttonY != null) buttonY.Interactable = usable;
        if (buttonYb != null) buttonYb.Interactable = usable;
    }

    /// <summary>Both orbit sliders moved without turning the camera, their handlers told so.</summary>
    private void PutOrbitSliders(int x, int y)
    {
        if (freeControls != null)
        {
            freeControls.PutSliders(x, y);
            return;
        }
        freeSliderX?.SetValueWithoutNotify(x);
        freeSliderY?.SetValueWithoutNotify(y);
    }

    private BlinkText? ReadyLabel() => buttonReady?.GetComponentInChildren<BlinkText>();

    private void SetFreeTime(string text)
    {
        if (freeTime != null) freeTime.Text = text;
    }

    private static void SetLabel(SceneObject o, string text)
    {
        var label = o.GetComponent<Label>();
        if (label != null) label.Text = text;
    }
}
