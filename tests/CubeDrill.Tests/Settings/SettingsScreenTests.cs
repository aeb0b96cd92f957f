/*
 * Drives the settings panels of a GameScene through clicks and control values, then checks the
 * controls, the stored preferences and the objects the settings act on. Most tests build a scene,
 * call Open to reach a panel, Change to move a control, and then Confirm or Back to keep or
 * discard the edit. The Panel argument picks the matching screen, view and path in the small
 * switch helpers, so one theory can run over several screens. Persistence is tested with two
 * scenes on the same data directory, the first disposed before the second starts. Value reads a
 * control directly, so it also works on a panel that was never opened.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Settings;

/// <summary>Both settings screens on the real scene: defaults, storing, the next start, back, the shared sound setting.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The table's Screen values are cast to this enum by number, so the order of the members must
    /// agree with that type. A reordered member would send a setting's test to the wrong screen.
    /// </summary>
    public enum Panel { Pll, Free, Timer, Oll }

    /// <summary>Every setting of the table: its screen, its key, its control below "ViewPanel", the fresh default and another value.</summary>
    public static TheoryData<Panel, string, string, int, int> Settings
    {
        get
        {
            var data = new TheoryData<Panel, string, string, int, int>();
            foreach (var s in SettingsTable.All)
            {
                // Picks a value that differs from the default, so that a later check can't pass on
                // the default alone. A toggle flips, 1 becoming 0. A slider goes to its maximum,
                // or to its minimum if the default already is the maximum: default 6 with maximum
                // 10 gives 10, default 10 gives the minimum.
                int other = s.Kind == SettingKind.Toggle ? 1 - s.Default : s.Default == s.Max ? s.Min : s.Max;
                data.Add((Panel)s.Screen, s.Key, s.Control, s.Default, other);
            }
            return data;
        }
    }

    /// <summary>The keys and fresh defaults that stored preferences rely on.</summary>
    [Fact]
    public void The_settings_keep_their_stored_keys_and_defaults()
    {
        // The comparison below covers order and count as well as content, so adding, removing or
        // moving a row of the table fails here until this list follows. A changed key would orphan
        // what players have already stored. The sound key appears under all four screens because
        // they share one stored value.
        var expected = new[]
        {
            "Pll isRandomAUF 0", "Pll isRandomCubeSide 0", "Pll pllWeakCases 0", "Pll isGSensorActive 1", "Pll isSoundActive 1", "Pll topColor 5",
            "Pll pllAnswerSpeed 6", "Pll pllTimer 6", "Pll pllShowSetUp 1", "Pll pllShowAnswer 1", "Pll pllCornerView 0", "Pll pllFlash 0",
            "Free freeRotaionSpeed 5", "Free freeTime2Look 2", "Free isFreeYReturn 1",
            "Free isFreeXReturn 1", "Free UseGSensor4FreeGame 1", "Free InverseGSens 1", "Free isSoundActive 1", "Free showScramble 0", "Free freeShowScrambleTurns 1",
            "Free freeRandomState 0", "Timer timerInspection 1", "Timer isSoundActive 1", "Timer timerHoldTime 1", "Timer timerHideTime 0",
            // The OLL game's card: the PLL game's settings under the same keys.
            "Oll isRandomAUF 0", "Oll isRandomCubeSide 0", "Oll pllWeakCases 0", "Oll isGSensorActive 1", "Oll isSoundActive 1", "Oll topColor 5",
            "Oll pllAnswerSpeed 6", "Oll pllTimer 6", "Oll pllShowSetUp 1", "Oll pllShowAnswer 1", "Oll pllCornerView 0", "Oll pllFlash 0",
        };
        Assert.Equal(expected, SettingsTable.All.Select(s => $"{s.Screen} {s.Key} {s.Default}"));
    }

    /// <summary>
    /// The last arm stands for the timer here and in the next three helpers. A new Panel member
    /// would fall into it silently, so each of the four switches needs an arm of its own for it.
    /// </summary>
    private static SceneObject Screen(GameScene app, Panel panel) => panel switch
    {
        Panel.Pll => app.Pll,
        Panel.Free => app.Free,
        Panel.Oll => app.Built.Activity<OllActivity>().Screen,
        _ => app.Built.TimerView.Screen,
    };

    private static SettingsView View(GameScene app, Panel panel) => panel switch
    {
        Panel.Pll => app.Built.PllView.Settings,
        Panel.Free => app.Built.FreeView.Settings,
        Panel.Oll => app.Built.Activity<OllActivity>().View.Settings,
        _ => app.Built.TimerView.Settings,
    };

    private static string PanelName(Panel panel) => panel switch
    {
        Panel.Pll => SettingsNames.PllPanel,
        Panel.Free => SettingsNames.FreePanel,
        Panel.Oll => SettingsNames.OllPanel,
        _ => SettingsNames.TimerPanel,
    };

    /// <summary>
    /// Returns the panel object held by the game's own activity, which Confirm checks for being
    /// closed. The result can be null because the activity fields are nullable.
    /// </summary>
    private static SceneObject? SettingsPanel(GameScene app, Panel panel) => panel switch
    {
        Panel.Pll => app.Game.Pll.pllSettingsUI,
        Panel.Free => app.Game.Free.freeSettingsUI,
        Panel.Oll => app.Game.Activity<OllActivity>().pllSettingsUI,
        _ => app.Game.Timer.timerSettingsUI,
    };

    /// <summary>
    /// Builds the path from the panel's name, the rows container and the control's name. The
    /// null-forgiving mark means a wrong name shows up as a null reference in the caller, not as a
    /// message here.
    /// </summary>
    private static SceneObject Control(GameScene app, Panel panel, string control) =>
        Screen(app, panel).FindPath(PanelName(panel) + "/" + SettingsNames.Rows + "/" + control)!;

    /// <summary>
    /// Reduces both kinds of control to an integer, so that the theories can compare toggles and
    /// sliders alike: a toggle gives 1 or 0, a slider its whole-number value. It reads what the
    /// control holds now, which may be an edit not yet stored.
    /// </summary>
    private static int Value(GameScene app, Panel panel, string control)
    {
        var o = Control(app, panel, control);
        if (o.GetComponent<Toggle>() is { } t) return t.IsOn ? 1 : 0;
        return o.GetComponent<SliderWithResult>()!.GetIntValue();
    }

    /// <summary>Changes a control as the player does: a click on a toggle's row, a drag of a slider to a position.</summary>
    private static void Change(GameScene app, Panel panel, string control, int value)
    {
        var o = Control(app, panel, control);
        if (o.GetComponent<Toggle>() is { } t)
        {
            // A click flips the toggle, so it is sent only when the state differs from the wanted
            // one. Asking for 1 on a toggle that is already on does nothing.
            if (t.IsOn != (value != 0)) app.Click(o);
        }
        else
        {
            o.GetComponentInChildren<Slider>()!.Value = value;
        }
        // Checks at once that the edit took hold. A click that missed its row, or a slider value
        // that was not accepted, fails here instead of in a later assertion about storing.
        Assert.Equal(value, Value(app, panel, control));
    }

    /// <summary>
    /// Brings up the panel by a click on the settings button of its screen. The PLL and free
    /// screens are only shown, without starting their games, while the OLL and timer branches go
    /// through the calls that enter those games. Each branch ends by checking that the panel is
    /// active together with its parents, so the tests that follow can rely on it being visible.
    /// </summary>
    private static void Open(GameScene app, Panel panel)
    {
        if (panel == Panel.Pll)
        {
            app.ShowPll();
            app.Click(app.Built.PllView.TopBar.SettingsButton);
            Assert.True(app.Game.Pll.pllSettingsUI!.ActiveInHierarchy);
        }
        else if (panel == Panel.Oll)
        {
            var oll = app.Game.Activity<OllActivity>();
            oll.PllGame();
            app.Host.Step();
            app.Click(oll.View.TopBar.SettingsButton);
            Assert.True(oll.pllSettingsUI!.ActiveInHierarchy);
        }
        else if (panel == Panel.Free)
        {
            app.ShowFree();
            app.Click(app.Built.FreeView.TopBar.SettingsButton);
            Assert.True(app.Game.Free.freeSettingsUI!.ActiveInHierarchy);
        }
        else
        {
            app.Game.TimerGame();
            app.Host.Step();
            app.Click(app.Built.TimerView.SettingsButton);
            Assert.True(app.Game.Timer.timerSettingsUI!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Presses OK through the pointer and requires the panel's own flag to be off. ActiveSelf is
    /// used because ActiveInHierarchy would also be false if just a parent had been hidden.
    /// </summary>
    private static void Confirm(GameScene app, Panel panel)
    {
        app.Click(View(app, panel).OkButton);
        Assert.False(SettingsPanel(app, panel)!.ActiveSelf);
    }

    /// <summary>
    /// Reads the control without opening its panel, so the default must already be in place after
    /// the start. The missing key shows that the value came from the table and that starting the
    /// app wrote nothing for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void A_fresh_installation_shows_the_default_and_stores_nothing(Panel panel, string key, string control, int fresh, int _)
    {
        using var app = new GameScene();
        Assert.Equal(fresh, Value(app, panel, control));
        Assert.False(app.Host.Platform.Preferences.HasKey(key));
    }

    /// <summary>
    /// Checks the effects of the defaults rather than the controls: the tilt direction is 1, the
    /// scramble text is hidden, and the camera speed is the entry at index 5 of the speed levels, 5
    /// being the slider's default position.
    /// </summary>
    [Fact]
    public void A_fresh_installation_applies_its_defaults_to_the_games_and_the_camera()
    {
        using var app = new GameScene();
        Assert.Equal(1, app.Built.GSensor.inverseVal);
        Assert.False(app.Game.Free.scrambleText!.ActiveSelf);
        Assert.Equal(TurnSpeeds.Levels[5], app.Built.CameraMove.rotationSpeed);
        Assert.Equal("Time per case: 6 s", Caption(app.Game.Pll.pllTimeSlider!));
        Assert.Equal("Top colour: yellow", Caption(app.Game.Pll.topColorSlider!));
        Assert.Equal("Inspection: 15 s", Caption(app.Game.Free.freeTimeSlider!));
        Assert.Equal("Answer speed: 6 of 10", Caption(app.Game.Pll.pllSpeedSlider!));
    }

    /// <summary>
    /// Rebuilds the caption from the current value before reading it, so the result doesn't depend
    /// on whether the slider has been drawn or changed yet.
    /// </summary>
    private static string Caption(SliderWithResult s)
    {
        s.SetText();
        return s.GetText();
    }

    /// <summary>
    /// Runs the full round trip for each row of the table, using the value that differs from the
    /// default. The file is checked while the first scene is still open, so the write can't be owed
    /// to its disposal. The second scene then has to show the value with no panel opened.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void A_confirmed_setting_is_stored_under_its_key_and_comes_back_at_the_next_start(Panel panel, string key, string control, int _, int value)
    {
        var dir = GameScene.NewDataDirectory();
        try
        {
            using (var app = new GameScene(dir))
            {
                Open(app, panel);
                Change(app, panel, control, value);
                Confirm(app, panel);
                Assert.Equal(value, app.StoredOnDisk(key));
            }
            using (var next = new GameScene(dir))
            {
                Assert.Equal(value, Value(next, panel, control));
            }
        }
        finally
        {
            // Both scenes are disposed by the time this runs, even after a failed assertion, so
            // the directory is no longer in use by them when it is deleted.
            GameScene.DeleteDirectory(dir);
        }
    }

    /// <summary>
    /// Calls the OK handlers directly and steps no frame before reading the file, so the handler
    /// itself has to write to disk. A save put off to a later frame would fail. The key of the PLL
    /// sound setting serves for the three screens because they store sound under the same key.
    /// </summary>
    [Theory]
    [InlineData(Panel.Pll)]
    [InlineData(Panel.Free)]
    [InlineData(Panel.Timer)]
    public void Confirming_writes_the_settings_to_disk_before_the_frame_ends(Panel panel)
    {
        using var app = new GameScene();
        Open(app, panel);
        Change(app, panel, "Sound", 0);
        if (panel == Panel.Pll) app.Game.PllSettingsOK();
        else if (panel == Panel.Free) app.Game.FreeSettingsOK();
        else app.Game.Timer.TimerSettingsOK();
        Assert.Equal(0, app.StoredOnDisk(SettingsTable.PllSound.Key));
    }

    [Theory]
    [InlineData(Panel.Pll, Panel.Free)]
    [InlineData(Panel.Free, Panel.Pll)]
    [InlineData(Panel.Timer, Panel.Pll)]
    [InlineData(Panel.Free, Panel.Timer)]
    public void Sound_switched_off_on_one_screen_is_off_on_the_other_and_silences_the_clicks(Panel on, Panel other)
    {
        using var app = new GameScene();
        Open(app, on);
        Change(app, on, "Sound", 0);
        Confirm(app, on);
        Assert.Equal(0, app.StoredOnDisk(SettingsTable.PllSound.Key));
        // The other panel has not been opened yet, so confirming the first one must have updated
        // this control too.
        Assert.Equal(0, Value(app, other, "Sound"));

        // Opening and confirming the other panel takes several clicks. An unchanged count shows
        // that they were silent, and the stored 0 afterwards shows that the second confirmation
        // did not write an old value back.
        int played = app.Built.Sound.Played.Count;
        Open(app, other);
        Confirm(app, other);
        Assert.Equal(played, app.Built.Sound.Played.Count);
        Assert.Equal(0, app.StoredOnDisk(SettingsTable.PllSound.Key));
    }

    /// <summary>
    /// Edits two toggles and two sliders, then leaves with Back. The expected values 0, 1, 6 and 5
    /// are the table's defaults, in the order of the control names beside them. The sound edit must
    /// not leak to the free screen either, and the key of the first edited setting must still be
    /// absent from the preferences.
    /// </summary>
    [Fact]
    public void Back_on_the_pll_screen_discards_the_edits_and_goes_back_to_the_game()
    {
        using var app = new GameScene();
        Open(app, Panel.Pll);
        Change(app, Panel.Pll, "RandomAUF", 1);
        Change(app, Panel.Pll, "Sound", 0);
        Change(app, Panel.Pll, "PllTimeSlider", 2);
        Change(app, Panel.Pll, "RandomTop", 1);
        Assert.False(app.Game.Pll.timer!.ActiveSelf);
        app.Back();
        Assert.False(app.Game.Pll.pllSettingsUI!.ActiveSelf);
        Assert.True(app.Game.Pll.Screen!.ActiveSelf);
        Assert.True(app.Game.Pll.timer.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 6, 5 }, new[] { "RandomAUF", "Sound", "PllTimeSlider", "RandomTop" }.Select(c => Value(app, Panel.Pll, c)));
        Assert.Equal(1, Value(app, Panel.Free, "Sound"));
        Assert.False(app.Host.Platform.Preferences.HasKey(SettingsTable.RandomAuf.Key));
    }

    /// <summary>
    /// Opening this panel moves the camera and blocks rotation, so Back has two duties: restore the
    /// controls and undo the camera change. The tilt direction and speed are checked on their own
    /// objects, since a reset control alone would not prove that the game runs with the old values.
    /// </summary>
    [Fact]
    public void Back_on_the_free_screen_discards_the_edits_and_puts_the_camera_back()
    {
        using var app = new GameScene();
        Open(app, Panel.Free);
        Assert.Equal(FreeActivity.FreePanelPosition, app.Game.Services.Camera.Camera!.LocalPosition);
        Assert.False(app.Built.CameraMove.canRotate);
        Change(app, Panel.Free, "InverseGSensor", 0);
        Change(app, Panel.Free, "FreeSpeedSlider", 10);
        Change(app, Panel.Free, "ShowScramble", 1);
        app.Back();
        Assert.False(app.Game.Free.freeSettingsUI!.ActiveSelf);
        Assert.Equal(new[] { 1, 5, 0 }, new[] { "InverseGSensor", "FreeSpeedSlider", "ShowScramble" }.Select(c => Value(app, Panel.Free, c)));
        Assert.Equal(1, app.Built.GSensor.inverseVal);
        Assert.Equal(TurnSpeeds.Levels[5], app.Built.CameraMove.rotationSpeed);
        Assert.Equal(FreeActivity.FreePlayPosition, app.Game.Services.Camera.Camera.LocalPosition);
        Assert.True(app.Built.CameraMove.canRotate);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confirming_the_pll_screen_sets_the_tilt_and_shows_the_countdown(bool tilt)
    {
        using var app = new GameScene();
        Open(app, Panel.Pll);
        Assert.False(app.Game.Pll.timer!.ActiveSelf);
        Change(app, Panel.Pll, "GSensor", tilt ? 1 : 0);
        Confirm(app, Panel.Pll);
        var cam = app.Built.CameraMove;
        Assert.Equal(tilt, cam.canSwing);
        // With tilt off the camera has to rest at a fixed angle, X -25 and Y 36. With tilt on the
        // angle is left unchecked, as the swing may move it.
        if (!tilt) Assert.Equal((-25f, 36f), (cam.localRotation.X, cam.localRotation.Y));
        Assert.True(app.Game.Pll.timer.ActiveSelf);
    }

    /// <summary>
    /// Turns the statistics on by hand and calls the handler directly, so both must be hidden by
    /// PllSettings itself and not by a click on the way there.
    /// </summary>
    [Fact]
    public void Opening_the_pll_screen_hides_the_statistics_and_the_countdown()
    {
        using var app = new GameScene();
        app.ShowPll();
        app.Game.Pll.statisticsUI!.SetActive(true);
        app.Game.PllSettings();
        Assert.False(app.Game.Pll.statisticsUI.ActiveSelf);
        Assert.False(app.Game.Pll.timer!.ActiveSelf);
        Assert.True(app.Game.Pll.pllSettingsUI!.ActiveInHierarchy);
    }

    [Fact]
    public void Confirming_the_free_screen_applies_every_setting_to_the_camera_the_tilt_and_the_game()
    {
        using var app = new GameScene();
        Open(app, Panel.Free);
        Change(app, Panel.Free, "InverseGSensor", 0);
        Change(app, Panel.Free, "UseGSensor", 0);
        Change(app, Panel.Free, "ShowScramble", 1);
        Change(app, Panel.Free, "AutoReturnY", 0);
        Change(app, Panel.Free, "AutoReturnX", 1);
        Change(app, Panel.Free, "FreeSpeedSlider", 8);
        var cam = app.Built.CameraMove;
        // The toggle for returning in X is on by default, so the Change above sends no click.
        // Clearing the camera's flag here lets the later check show that confirming sets it. The
        // slider is moved to 70 for the same purpose: its reset has to be visible.
        cam.isXReturn = false;
        app.Game.Free.freeSliderX!.Value = 70;
        Confirm(app, Panel.Free);

        Assert.Equal(-1, app.Built.GSensor.inverseVal);
        Assert.False(cam.canSwing);
        // The X slider runs against the camera angle, hence the minus sign, while Y keeps its
        // sign. The casts drop the fraction, so a defX of -25.5 would give 25.
        Assert.Equal(-(int)cam.defX, app.Game.Free.freeSliderX.Value);
        Assert.Equal((int)cam.defY, app.Game.Free.freeSliderY!.Value);
        Assert.Equal((cam.defX, cam.defY), (cam.localRotation.X, cam.localRotation.Y));
        Assert.True(app.Game.Free.scrambleText!.ActiveSelf);
        Assert.False(cam.isYReturn);
        Assert.True(cam.isXReturn);
        // Slider position 8 stands for a speed of 30; the number is written out so that a change
        // in the speed levels is noticed.
        Assert.Equal(30, cam.rotationSpeed);
        Assert.True(cam.canRotate);
        Assert.Equal(FreeActivity.FreePlayPosition, app.Game.Services.Camera.Camera!.LocalPosition);
    }

    /// <summary>
    /// Complements the round trip over the table: there the control is read, here the objects the
    /// settings act on. The second scene opens no panel, so the start alone has to apply the
    /// direction -1, the visible scramble text and the speed 45 of position 9.
    /// </summary>
    [Fact]
    public void The_next_start_applies_the_stored_free_settings_to_the_tilt_the_camera_and_the_game()
    {
        var dir = GameScene.NewDataDirectory();
        try
        {
            using (var app = new GameScene(dir))
            {
                Open(app, Panel.Free);
                Change(app, Panel.Free, "InverseGSensor", 0);
                Change(app, Panel.Free, "ShowScramble", 1);
                Change(app, Panel.Free, "FreeSpeedSlider", 9);
                Confirm(app, Panel.Free);
            }
            using var next = new GameScene(dir);
            Assert.Equal(-1, next.Built.GSensor.inverseVal);
            Assert.True(next.Game.Free.scrambleText!.ActiveSelf);
            Assert.Equal(45, next.Built.CameraMove.rotationSpeed);
        }
        finally
        {
            GameScene.DeleteDirectory(dir);
        }
    }

    /// <summary>
    /// Confirming normally allows rotation again, which would let the player swipe during an
    /// inspection. The flag is raised by hand after opening, and only rotation stays blocked: the
    /// camera still returns to its play position.
    /// </summary>
    [Fact]
    public void Confirming_the_free_screen_during_an_inspection_leaves_swiping_off()
    {
        using var app = new GameScene();
        Open(app, Panel.Free);
        app.Game.Free.isInspectionStarted = true;
        Confirm(app, Panel.Free);
        Assert.False(app.Built.CameraMove.canRotate);
        Assert.Equal(FreeActivity.FreePlayPosition, app.Game.Services.Camera.Camera!.LocalPosition);
    }

    [Theory]
    [InlineData(1, "Time per case: 1 s")]
    [InlineData(6, "Time per case: 6 s")]
    [InlineData(9, "Time per case: 9 s")]
    [InlineData(10, "Time per case: no limit")]
    public void The_time_slider_captions_the_seconds_the_countdown_runs(int position, string caption)
    {
        using var app = new GameScene();
        Open(app, Panel.Pll);
        var slider = app.Game.Pll.pllTimeSlider!;
        // Moves the slider away first, because setting the position it already has may count as no
        // change. For position 6, the default, it goes to 5, the caption is emptied, and the step
        // back to 6 must write the text. GetText is read without SetText, unlike in Caption, so a
        // stale or missing caption shows.
        Change(app, Panel.Pll, "PllTimeSlider", position == 5 ? 4 : 5);
        slider.text!.Text = "";
        Change(app, Panel.Pll, "PllTimeSlider", position);
        Assert.Equal(caption, slider.GetText()); // the change itself recaptions, no drawing needed
    }

    [Theory]
    [InlineData(Panel.Pll)]
    [InlineData(Panel.Free)]
    public void The_help_opens_over_the_screen_and_back_closes_only_the_help(Panel panel)
    {
        using var app = new GameScene();
        Open(app, panel);
        app.Click(Screen(app, panel), PanelName(panel) + "/Card/HelpButton");
        var help = panel == Panel.Pll ? app.Game.Pll.helpSettingsUI! : app.Game.Free.freeHelpUI!;
        Assert.True(help.ActiveInHierarchy);
        app.Back();
        Assert.False(help.ActiveSelf);
        // One Back press closes just the top layer: the help goes, and the settings panel below it
        // must still be visible.
        Assert.True((panel == Panel.Pll ? app.Game.Pll.pllSettingsUI : app.Game.Free.freeSettingsUI)!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Panel.Pll, "English")]
    [InlineData(Panel.Free, "English")]
    [InlineData(Panel.Free, "Russian")]
    public void The_help_shows_its_text_with_links_as_link_spans_not_as_markup(Panel panel, string language)
    {
        using var app = new GameScene();
        // Switches the language after the scene was built in English, so the help has to follow
        // the change when it is opened.
        LangSystem.setLanguage(language);
        Open(app, panel);
        app.Click(Screen(app, panel), PanelName(panel) + "/Card/HelpButton");
        app.Host.Step();
        var help = (panel == Panel.Pll ? app.Game.Pll.helpSettingsUI! : app.Game.Free.freeHelpUI!).FindPath("Card/Text")!.GetComponent<Label>()!;
        string key = panel == Panel.Pll ? LangKeys.PllSettingsHelpText : LangKeys.FreeSettingsHelpText;
        // A text equal to its key would mean that no translation was found, and the length check
        // rules out a mere stub.
        Assert.NotEqual(key, help.Text);
        Assert.True(help.Text.Length > 40);
        Assert.DoesNotContain("href", help.Text, StringComparison.Ordinal);
        // Link spans are demanded only if the source text has links, so a language whose help
        // contains none still passes.
        if (LangSystem.getString(key).Contains("href", StringComparison.Ordinal)) Assert.Contains("<link=", help.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The game is not started, so the play position and free rotation are set by hand to give the
    /// click something to change. The expected position is written as numbers, which catches a
    /// change to the panel position constant that a comparison with the constant would miss.
    /// </summary>
    [Fact]
    public void Free_screen_camera_steps_back_while_shown()
    {
        using var app = new GameScene();
        app.ShowFree();
        app.Game.Services.Camera.Camera!.LocalPosition = FreeActivity.FreePlayPosition;
        app.Built.CameraMove.canRotate = true;
        app.Click(app.Free, "UpPanelContainer/SettingsButton");
        Assert.Equal(new Vector3(0.2f, -0.5f, -13f), app.Game.Services.Camera.Camera.LocalPosition);
        Assert.False(app.Built.CameraMove.canRotate);
    }
}
