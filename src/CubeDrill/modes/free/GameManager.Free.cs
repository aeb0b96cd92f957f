using System.Collections;
using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Free solving: a solved cube turned by swipes, the scramble shown and applied, the inspection
/// countdown, Ready, the solve timer that stops on the first solved frame, and the congratulations.
/// </summary>
public partial class GameManager
{
    /// <summary>Time since start at which the inspection or the solve began.</summary>
    public float startTime;
    /// <summary>A scramble has been applied and Ready has not been pressed yet: swiping stays off.</summary>
    public bool awaitingReady;

    /// <summary>Moves in a free-game scramble.</summary>
    public const int ScrambleLength = 15;
    /// <summary>Whole-cube turns before and after the scramble; together they leave the cube as it was.</summary>
    public const string ScrambleHoldTurn = "z2 y'";
    public const string ScrambleReturnTurn = "y' x2'";
    /// <summary>Units the camera moves toward the cube and back when a scramble is shown, at 0.2 per frame.</summary>
    public const float ScrambleZoom = 2f;
    public const float ScrambleZoomSpeed = 0.2f;

    /// <summary>The handlers the free screen's controls call; set by the bindings.</summary>
    public ButtonPressed? freeControls;

    /// <summary>The task the scramble display waits for now (a runner or a zoom, on this controller).</summary>
    private TaskHandle? scrambleStep;
    private Label? congratTime;

    /// <summary>Enters free solving from the main menu.</summary>
    public void FreeGame()
    {
        StopAllTasks(); // the idle demonstration, and anything left of the PLL game
        cubeMan!.CreateCube();
        solveRecorder ??= new SolveRecorder(cubeMan);
        PlaySound(clickSound);
        var cam = cameraMove!;
        cam.canSwing = togFreeGSensor?.IsOn ?? false;
        cam.isYReturn = togFreeYReturn?.IsOn ?? false;
        cam.isXReturn = togFreeXReturn?.IsOn ?? false;
        cam.canRotate = true;
        pllPlaying = false;
        mainCamera!.LocalPosition = FreePlayPosition;

        PutOrbitSliders(25, 25);
        cam.defX = -(freeSliderX?.Value ?? 25);
        cam.defY = freeSliderY?.Value ?? 25;
        cam.swingThreshold = null; // the PLL game's corner pose may have set one
        cam.SetRotation(-25, 25, 90);
        ApplyFreeSpeed();
        ShowUI(freeGameUI);
        PrepareFreeScramble();

        SetFreeTime(IdleTime);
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

    /// <summary>Enters free solving from the tour: the camera stands back as it does behind a panel.</summary>
    public void FreeGameLearning()
    {
        FreeGame();
        mainCamera!.LocalPosition = FreePanelPosition;
    }

    /// <summary>
    /// The scramble display: the cube turned to hold it, a random scramble shown, a short zoom, the
    /// scramble animated at the free turn speed, the cube turned back, then the inspection. Started
    /// on the control handlers right after a cube reset; however it ends (done, stopped by a reset
    /// or by leaving the screen) it leaves no runner or zoom of its own behind.
    /// </summary>
    public IEnumerator FreeShowScramble()
    {
        var cube = cubeMan!;
        var cam = cameraMove!;
        try
        {
            buttonReady?.SetActive(false);
            // Whole-cube turns or camera moves in the display's waits would spoil the scramble.
            SetFreeControlsUsable(false);
            isTimerStarted = false;
            SetFreeTime(InspectionCaption());
            int level = freeSpeedSlider?.GetIntValue() ?? 5;
            float pause = level == 1 ? 1f : 0f;
            pllPlaying = true;
            cam.canRotate = false;
            awaitingReady = false;
            bool shown = ToggleOf(SettingsTable.ShowScrambleTurns)?.IsOn ?? true;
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

                mainCamera!.LocalPosition = Shown(freeSettingsUI) ? FreePanelPosition : FreePlayPosition;
                yield return new WaitForSeconds(1f);

                yield return scrambleStep = StartTask(cube.RunAlgoritm(scramble, cam.rotationSpeed, pause, false));
                yield return new WaitForSeconds(0.9f);
                // The level itself is the speed here, in degrees per frame.
                yield return scrambleStep = StartTask(cube.RunAlgoritm(ScrambleReturnTurn, level, 0, false));
            }

            pllPlaying = false;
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
            pllPlaying = false;
        }
    }

    /// <summary>The inspection countdown, each frame while it runs. No swiping meanwhile.</summary>
    public void UpdateInspection()
    {
        cameraMove!.canRotate = false;
        float remaining = InspectionSeconds() - (Time.TimeSinceStart - startTime);
        if (remaining < 0)
        {
            isInspectionStarted = false;
            SetFreeTime(IdleTime);
            ReadyLabel()?.StartBlinking();
            SetFreeControlsUsable(false);
            var cam = cameraMove;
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
        cameraMove!.canRotate = true;
        awaitingReady = false;
        SetFreeControlsUsable(true);
        if (cubeMan!.isCubeComplete()) return;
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
        string shown = FormatSolveTime(Time.TimeSinceStart - startTime);
        SetFreeTime(shown);
        if (!cubeMan!.PiecesAtRest) return;
        SeeSplits();
        if (!cubeMan.isCubeComplete()) return;
        FinishFreeSolve();
        isTimerStarted = false;
        mainCamera!.LocalPosition = FreePanelPosition;
        congratTime ??= congratUI?.FindPath(FreeGameNames.CongratulationsTimePath)?.GetComponent<Label>();
        if (congratTime != null) congratTime.Text = shown;
        congratUI?.SetActive(true);
        ShowCongratSplits();
    }

    /// <summary>What the time display shows when nothing is timed.</summary>
    public const string IdleTime = "0.00";

    /// <summary>
    /// A solve time in hundredths, cut off rather than rounded as a stopwatch does: below a minute
    /// seconds "." hundredths ("4.94"), from a minute on minutes ":" seconds "." hundredths
    /// ("1:05.20"). A colon thus always follows minutes.
    /// </summary>
    public static string FormatSolveTime(float t)
    {
        // A hundredth of a hundredth absorbs the float's representation error (65.2 is stored as 65.19999…).
        long centis = (long)Math.Floor(Math.Max(0d, t) * 100d + 0.01d);
        long minutes = centis / 6000;
        long seconds = centis / 100 % 60;
        long hundredths = centis % 100;
        var inv = CultureInfo.InvariantCulture;
        return minutes == 0
            ? seconds.ToString(inv) + "." + hundredths.ToString("00", inv)
            : minutes.ToString(inv) + ":" + seconds.ToString("00", inv) + "." + hundredths.ToString("00", inv);
    }

    /// <summary>The continue controls: the camera back in front, the congratulations closed, Ready shown.</summary>
    public void FreeContinueSolving()
    {
        if (mainCamera != null) mainCamera.LocalPosition = FreePlayPosition;
        isInspectionStarted = false;
        isTimerStarted = false;
        awaitingReady = false;
        congratUI?.SetActive(false);
        buttonReady?.SetActive(true);
    }

    /// <summary>The free game's part of a cube reset; the cube is already fresh and the sliders reset.</summary>
    public void ResetFreeCube()
    {
        SetFreeTime(IdleTime);
        SetFreeControlsUsable(true);
        // Nothing is due on a fresh cube, and it can be turned at once.
        ReadyLabel()?.StopBlinking();
        if (cameraMove != null) cameraMove.canRotate = true;
        FreeContinueSolving();
    }

    /// <summary>Whether swiping must stay off in the free game now: a scramble display, an inspection or a due Ready.</summary>
    public bool FreeTouchTurningHeld() => pllPlaying || isInspectionStarted || awaitingReady;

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
        if (freeTimeSlider == null) return IdleTime;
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
