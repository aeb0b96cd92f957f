using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>
/// What entering each screen through its control sets up, as a player sees it: where the camera
/// stands and looks, whether the tilt moves it and how, whether a drag turns layers; and the click
/// each control sounds.
/// </summary>
public sealed class ScreenEntryTests
{
    public sealed record Pose(Vector3 Position, float DefX, float DefY, float Yaw, float Pitch, bool CanSwing, bool SwingMode, bool TurnsLayers);

    public static TheoryData<string, bool, bool, Pose> Entries => new()
    {
        // screen reached, tilt setting of that screen, X-return setting, the camera as set up there
        { "pll", true, true, new(new(0, -2.5f, -14), -25, 35, 335, 35, true, true, false) },
        { "pll", false, true, new(new(0, -2.5f, -14), -25, 35, 335, 35, false, true, false) },
        // the PLL game swings in two positions whatever the free game's X-return says
        { "pll", true, false, new(new(0, -2.5f, -14), -25, 35, 335, 35, true, true, false) },
        // follow mode: the yaw is the tilt's, level at first
        { "free", true, false, new(new(0.2f, -0.5f, -12), -25, 25, 0, 25, true, false, true) },
        { "free", false, true, new(new(0.2f, -0.5f, -12), -25, 25, 335, 25, false, true, true) },
        // back on the main menu from a game whose tilt moved the camera: it stands still
        { "menu after pll", true, true, new(new(0, -2, -14), -25, 36, 335, 36, false, true, false) },
        { "menu after free", true, false, new(new(0, -2, -14), -25, 36, 335, 36, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entering_a_screen_sets_the_camera_and_its_tilt_as_the_screen_needs(string screen, bool tilt, bool xReturn, Pose pose)
    {
        using var app = new ShellScene(p =>
        {
            p.SetInt("isGSensorActive", tilt ? 1 : 0);
            p.SetInt("UseGSensor4FreeGame", tilt ? 1 : 0);
            p.SetInt("isFreeXReturn", xReturn ? 1 : 0);
        });
        app.Game.helloUI!.SetActive(false);
        var menu = app.Built.MainMenu;
        bool pll = screen.Contains("pll");
        app.Click(menu.FindPath(pll ? "MenuColumn/Stack/PlayButton" : "MenuColumn/Stack/FreePlayButton")!);
        if (screen.StartsWith("menu"))
        {
            app.Host.Step(30);
            var game = pll ? app.Built.PllGame.FindPath("MainPllPanel/UpPanelContainer/CloseButton")! : app.Built.FreeGame.FindPath("UpPanelContainer/CloseButton")!;
            app.Click(game);
        }
        app.Host.StepUntil(() => !app.Built.CameraMove.rigTurnRunning, 300);
        app.Host.Step();

        var cam = app.Built.CameraMove;
        var rig = EulerAngles.FromQuaternion(app.Built.Rig.Rotation);
        Assert.Equal(pose.Position, app.Game.Services.Camera.Camera!.LocalPosition);
        Assert.Equal((pose.DefX, pose.DefY), (cam.defX, cam.defY));
        Assert.Equal(pose.Yaw, rig.Y, 0);
        Assert.Equal(pose.Pitch, rig.X, 0);
        Assert.Equal((pose.CanSwing, pose.SwingMode, pose.TurnsLayers), (cam.canSwing, cam.isXReturn, cam.canRotate));

        // The tilt held to one side moves the camera exactly when the screen lets it.
        app.Host.SetAcceleration(new Vector3(0.6f, -0.8f, 0));
        app.Host.Step(90);
        float yaw = EulerAngles.FromQuaternion(app.Built.Rig.Rotation).Y;
        if (!pose.CanSwing) Assert.Equal(pose.Yaw, yaw, 0);
        else Assert.NotEqual(pose.Yaw, yaw, 0);
    }

    public static TheoryData<string> Clicks => new()
    {
        "play", "pll menu button", "pll settings ok", "free settings", "free settings ok", "exit",
    };

    /// <summary>Every control below sounds one click with the sound on, and none with it off.</summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void Each_control_sounds_one_click_while_the_sound_is_on(string control)
    {
        foreach (bool sound in new[] { true, false })
        {
            using var app = new ShellScene(p => p.SetInt("isSoundActive", sound ? 1 : 0));
            var g = app.Game;
            g.helloUI!.SetActive(false);
            var pll = app.Built.PllGame;
            var free = app.Built.FreeGame;
            var menu = app.Built.MainMenu;
            // Reach the screen the control is on, then count from there.
            if (control.StartsWith("pll")) { app.Click(menu.FindPath("MenuColumn/Stack/PlayButton")!); app.Host.Step(30); }
            if (control.StartsWith("free")) { app.Click(menu.FindPath("MenuColumn/Stack/FreePlayButton")!); app.Host.Step(30); }
            if (control == "pll settings ok") { app.Click(pll.FindPath("MainPllPanel/UpPanelContainer/SettingsButton")!); app.Host.Step(); }
            if (control == "free settings ok") { app.Click(free.FindPath("UpPanelContainer/SettingsButton")!); app.Host.Step(); }
            int before = app.Built.Sound.Played.Count(c => c == g.Services.Sound.Click);

            switch (control)
            {
                case "play": app.Click(menu.FindPath("MenuColumn/Stack/PlayButton")!); break;
                case "pll menu button": app.Click(pll.FindPath("MainPllPanel/UpPanelContainer/CloseButton")!); break;
                case "pll settings ok": app.Click(pll.FindPath("PllSettingsPanel/Card/OkButton")!); break;
                case "free settings": app.Click(free.FindPath("UpPanelContainer/SettingsButton")!); break;
                case "free settings ok": app.Click(free.FindPath("FreeSettingsPanel/Card/OkButton")!); break;
                // The exit control shows only where the platform has one: its handler, as the control calls it.
                case "exit": app.Built.Controls.ExitGamePressed(); break;
            }
            app.Host.Step();
            Assert.Equal(sound ? 1 : 0, app.Built.Sound.Played.Count(c => c == g.Services.Sound.Click) - before);
            if (control == "exit") Assert.True(app.Host.Platform.Device.QuitRequested);
        }
    }
}
