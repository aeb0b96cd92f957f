using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Free solving's side of the shell: its controls found at start-up and bound, the cube reset,
/// the scramble button and the y turns, its settings card, its panels in the registry, its back
/// steps, its <c>--open</c> states and its keys list.
/// </summary>
public sealed partial class FreeActivity
{
    public SceneObject? freeSettingsUI;
    public SceneObject? freeHelpUI;
    public SceneObject? congratUI;
    public SceneObject? buttonReady;
    public SceneObject? scrambleText;
    public Toggle? togFreeYReturn, togFreeXReturn, togFreeGSensor, togFreeInverseGSens, togFreeSound, togFreeShowScramble;
    public SliderWithResult? freeSpeedSlider, freeTimeSlider;
    public Slider? freeSliderX, freeSliderY;
    public Label? freeTime;
    public Button? buttonY, buttonYb;
    /// <summary>Random-state scrambles, shared with the timer.</summary>
    public ScrambleSupply? scrambles;

    public override SettingsScreen? Settings => SettingsScreen.Free;

    public override IEnumerable<SceneObject?> Panels => [freeSettingsUI];

    private static readonly KeyRow[] Keys =
    {
        new(LangKeys.KeySpace, LangKeys.KeysReady),
        new(LangKeys.KeysEnter, LangKeys.KeysCongratOk),
        new(LangKeys.KeysSpaceOrTurn, LangKeys.KeysCongratGoOn),
        new(LangKeys.KeysReplayInput, LangKeys.KeysReplay),
        new(LangKeys.KeysSwipeInput, LangKeys.KeysSwipe),
        new(LangKeys.KeysOrbitInput, LangKeys.KeysOrbit),
        new("← →", LangKeys.KeysTilt),
        new("Esc", LangKeys.KeysBack),
    };

    public override IReadOnlyList<IReadOnlyList<KeyRow>> KeyColumns => [KeysLists.Turns(), KeysLists.WithEverywhere(Keys)];

    protected override void OnBind()
    {
        var free = View;
        On(free.TopBar.BackButton, Shell.Back2MainMenu);
        On(free.TopBar.SettingsButton, FreeSettings);
        On(free.Settings.OkButton, FreeSettingsOK);
        On(free.Settings.HelpButton, FreeSettingsHelp);
        On(free.Settings.HelpCloseButton, FreeSettingsHelpClose);
        On(free.TopBar.ScrambleButton, ScrambleCube);
        On(free.TopBar.ResetButton, ResetCube);
        On(free.YButton, () => TurnWholeCube("y"));
        On(free.YPrimeButton, () => TurnWholeCube("y'"));
        On(free.ReadyButton, ReadyButtonPressed);
        On(free.CongratulationsOkButton, FreeContinueSolving);

        // One instance holds the positions applied to the camera: the one whose per-frame work
        // follows the tilt and whose reset puts the sliders back. A change turns the rig, a release
        // springs back when set to.
        var sliders = freeControls = free.Screen.AddComponent(new ButtonPressed
        {
            CubeCamera = App.Camera.Camera,
            sldrX = free.SliderX,
            sldrY = free.SliderY,
            cubeMan = App.Cube,
            free = this,
        });
        free.SliderX.OnValueChanged.AddListener(_ => sliders.SetCamera());
        free.SliderY.OnValueChanged.AddListener(_ => sliders.SetCamera());
        free.SliderX.OnReleased.AddListener(sliders.ResetCameraX);
        free.SliderY.OnReleased.AddListener(sliders.ResetCameraY);

        // The stage letters follow the scene's one cube.
        free.Indicator.cubeMan = App.Cube;
        App.History.BeforeClose(AbandonFreeSolve); // quitting mid-solve keeps the solve as abandoned
        BindReplay();
    }

    /// <summary>Finds the screen's panels and controls by their names (shown first: the rows are found only on an active card).</summary>
    public override void FindControls()
    {
        var screen = Screen;
        screen.SetActive(true);
        freeSettingsUI = SceneLookup.Object(screen, SettingsNames.FreePanel);
        freeSettingsUI?.SetActive(true);
        freeSliderX = SceneLookup.Get<Slider>(screen, FreeGameNames.SliderX);
        freeSliderY = SceneLookup.Get<Slider>(screen, FreeGameNames.SliderY);
        buttonReady = SceneLookup.Object(screen, FreeGameNames.ReadyButton);
        App.Settings.Find(SettingsScreen.Free, SceneLookup.Object(freeSettingsUI, SettingsNames.Rows));
        var settings = App.Settings;
        freeSpeedSlider = settings.SliderOf(SettingsTable.FreeSpeed);
        freeTimeSlider = settings.SliderOf(SettingsTable.Inspection);
        togFreeYReturn = settings.ToggleOf(SettingsTable.ReturnY);
        togFreeXReturn = settings.ToggleOf(SettingsTable.ReturnX);
        togFreeGSensor = settings.ToggleOf(SettingsTable.FreeTilt);
        togFreeInverseGSens = settings.ToggleOf(SettingsTable.InverseTilt);
        togFreeSound = settings.ToggleOf(SettingsTable.FreeSound);
        togFreeShowScramble = settings.ToggleOf(SettingsTable.ShowScramble);
        scrambleText = SceneLookup.Object(screen, FreeGameNames.ScrambleTextPath);
        freeTime = SceneLookup.Get<Label>(screen, FreeGameNames.TimePath);
        if (freeTime != null) freeTime.Text = SolveTime.Idle;
        buttonY = SceneLookup.Get<Button>(screen, FreeGameNames.YButton);
        buttonYb = SceneLookup.Get<Button>(screen, FreeGameNames.YPrimeButton);
        freeHelpUI = SceneLookup.Object(screen, SettingsNames.FreeHelpPanel);
        freeHelpUI?.SetActive(false);
        isInspectionStarted = false;
        congratUI = SceneLookup.Object(screen, FreeGameNames.Congratulations);
        congratUI?.SetActive(false);
    }

    public override void LoadSettings() => LoadFreeSettings();

    public override IEnumerable<BackStep> BackSteps =>
    [
        new(() => freeHelpUI, FreeSettingsHelpClose),
        new(() => freeSettingsUI, FreeSettingsBack),
        new(() => View.Replay.Panel, CloseReplay),
        new(() => Screen, Shell.Back2MainMenu),
    ];

    public override IEnumerable<OpenState> OpenStates =>
    [
        new("free", _ => FreeGame()),
        new("free-scramble", _ => OpenScrambleDisplay()),
        new("free-inspection", _ => OpenScrambled(ready: false)),
        new("free-solve", _ => OpenScrambled(ready: true)),
        new("free-settings", _ => { FreeGame(); freeSettingsUI?.SetActive(true); }),
        new("free-settings-help", _ => { FreeGame(); freeSettingsUI?.SetActive(true); FreeSettingsHelp(); }),
        new("congrat", _ =>
        {
            FreeGame();
            congratUI?.SetActive(true);
            // As after a solve: the card repeats the time display and shows the splits.
            View.CongratulationsTime.Text = SolveTime.Format(SampleSolve.TimeMs / 1000f);
            View.CongratulationsSplits.Show(SampleSolve.Reconstruction, SampleSolve.TimeMs);
        }),
        new("replay", _ => SampleSolve.OpenReplay(this)),
    ];

    /// <summary>The scramble display as the scramble button starts it, with its text shown.</summary>
    private void OpenScrambleDisplay()
    {
        FreeGame();
        scrambleText?.SetActive(true);
        ScrambleCube();
    }

    /// <summary>A scrambled cube at once (no display), then the inspection, or with Ready pressed a running solve.</summary>
    private void OpenScrambled(bool ready)
    {
        FreeGame();
        string scramble = Cube.GenerateScramble(ScrambleLength);
        scrambleText?.SetActive(true);
        if (scrambleText != null) SetLabel(scrambleText, scramble);
        StartTask(Cube.RunAlgoritm(scramble, 90, 0, false));
        isInspectionStarted = !ready;
        awaitingReady = !ready;
        startTime = Time.TimeSinceStart;
        if (ready) ReadyButtonPressed();
    }

    /// <summary>
    /// A fresh solved cube and the camera back at the default angles. A running scramble display
    /// stops first, with everything it started.
    /// </summary>
    public void ResetCube()
    {
        if (scrambleShowing)
        {
            // The display's zoom stops with it; the free game's reset below puts the camera back.
            StopAllTasks();
            scrambleShowing = false;
        }
        Cube.CreateCube();
        freeControls?.ResetCameraPosition();
        ResetFreeCube();
    }

    /// <summary>Resets the cube and starts the scramble display, so a reset can stop it; refused while one runs.</summary>
    public void ScrambleCube()
    {
        if (scrambleShowing) return;
        ResetCube();
        StartTask(FreeShowScramble(), nameof(FreeShowScramble));
    }

    /// <summary>A y button's whole-cube turn; nothing while the scramble display runs (a turn in one of its waits would make its next runner be refused).</summary>
    public void TurnWholeCube(string alg)
    {
        if (ScrambleShowing) return;
        StartTask(Cube.RunAlgoritm(alg, YButtonSpeed, 0, false));
    }

    /// <summary>The scramble display runs on the shown free screen: the y buttons and orbit sliders do nothing then.</summary>
    public bool ScrambleShowing => scrambleShowing && Shown;

    /// <summary>Swiping turns layers again, unless a scramble display, an inspection or a due Ready governs it.</summary>
    public void RestoreFreeTouchTurning()
    {
        bool readyBlinking = ReadyLabel()?.isBlinking() ?? false;
        if (!FreeTouchTurningHeld() && !readyBlinking) CameraMove.canRotate = true;
    }

    public void LoadFreeSettings()
    {
        App.Settings.Load(SettingsScreen.Free);
        ApplyInverseTilt();
        ApplyFreeSpeed();
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
    }

    /// <summary>Stores the free screen's controls; on disk before it returns.</summary>
    public void SaveFreeSettings() => App.Settings.Save(SettingsScreen.Free);

    /// <summary>Opens the free settings; the camera steps back and swiping turns no layer while it is shown.</summary>
    public void FreeSettings()
    {
        Play(App.Sound.Click);
        CameraObject.LocalPosition = FreePanelPosition;
        CameraMove.canRotate = false;
        freeSettingsUI?.SetActive(true);
    }

    /// <summary>Stores and applies the free settings to the camera, the tilt and the game, and closes the screen.</summary>
    public void FreeSettingsOK()
    {
        // The click follows the sound toggle of this screen, as the player has just left it.
        if (togFreeSound?.IsOn ?? false) App.Sound.PlayAlways(App.Sound.Click);
        SaveFreeSettings();
        ApplyInverseTilt();
        var cam = CameraMove;
        if (togFreeGSensor?.IsOn ?? false)
        {
            cam.canSwing = true;
        }
        else
        {
            cam.canSwing = false;
            if (freeSliderX != null) freeSliderX.Value = -(int)cam.defX;
            if (freeSliderY != null) freeSliderY.Value = (int)cam.defY;
            cam.SetRotation(-(freeSliderX?.Value ?? -(int)cam.defX), freeSliderY?.Value ?? (int)cam.defY, 90);
        }
        scrambleText?.SetActive(togFreeShowScramble?.IsOn ?? false);
        cam.isYReturn = togFreeYReturn?.IsOn ?? cam.isYReturn;
        cam.isXReturn = togFreeXReturn?.IsOn ?? cam.isXReturn;
        ApplyFreeSpeed();
        RestoreFreeTouchTurning();
        CameraObject.LocalPosition = FreePlayPosition;
        freeSettingsUI?.SetActive(false);
    }

    /// <summary>The back key on the settings: the edits are dropped.</summary>
    private void FreeSettingsBack()
    {
        LoadFreeSettings();
        CameraObject.LocalPosition = FreePlayPosition;
        RestoreFreeTouchTurning();
        freeSettingsUI?.SetActive(false);
    }

    public void FreeSettingsHelp() => freeHelpUI?.SetActive(true);

    public void FreeSettingsHelpClose() => freeHelpUI?.SetActive(false);

    /// <summary>The turn speed of the free game's slider position, on the camera rig that turns layers.</summary>
    private void ApplyFreeSpeed()
    {
        if (freeSpeedSlider != null && TurnSpeeds.Levels.TryGetValue(freeSpeedSlider.GetIntValue(), out var degrees))
            CameraMove.rotationSpeed = degrees;
    }

    /// <summary>The tilt's direction as the free game's toggle has it.</summary>
    private void ApplyInverseTilt()
    {
        if (togFreeInverseGSens != null) App.Tilt.inverseVal = togFreeInverseGSens.IsOn ? 1 : -1;
    }

    /// <summary>The free game's next scramble text: random-state when chosen (made off the frame loop), else its own random turns (also when one could not be made).</summary>
    private System.Collections.IEnumerator FreeScramble(Action<string> found)
    {
        if (App.Settings.ToggleOf(SettingsTable.RandomStateScrambles) is not { IsOn: true } || scrambles == null)
        {
            found(Cube.GenerateScramble(ScrambleLength));
            yield break;
        }
        // Asked for when the game was entered and after each one, it is nearly always made by now;
        // otherwise the frame waits for it (the first one after the tables are built).
        scrambles.Request();
        if (!scrambles.TryTake(out var made) && !(scrambles.Wait(TimerMode.MakingTimeout) && scrambles.TryTake(out made)))
        {
            found(Cube.GenerateScramble(ScrambleLength));
            yield break;
        }
        scrambles.Request();
        found(made.Text);
    }

    /// <summary>Entering the free game: a competition scramble, when chosen, is made ahead of the press that shows it.</summary>
    private void PrepareFreeScramble()
    {
        if (App.Settings.ToggleOf(SettingsTable.RandomStateScrambles) is { IsOn: true }) scrambles?.Request();
    }
}
