using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

/// <summary>The main menu's 3D part at start-up: the cube, the camera and the idle demonstration.</summary>
public sealed class MainMenuTests
{
    [Fact]
    public void The_camera_looks_from_the_default_angle_with_the_tilt_off()
    {
        using var app = new AppScene();
        var cam = app.CameraMove;
        Assert.Equal(new Vector3(0, -2, -14), cam.GameObject.LocalPosition);
        Assert.Equal(CubeRoot.Centre, app.Rig.Position);
        Assert.False(cam.canSwing);
        Assert.Equal((-25f, 36f), (cam.defX, cam.defY));
        // At 90 the first step reaches the angles; the task notices it one step later.
        Assert.Equal(2, app.Host.StepUntil(() => !cam.rigTurnRunning, 10));
        Assert.Equal(new Vector3(335, 36, 0), cam.localRotation);
        var (yaw, pitch) = app.RigAngles();
        Assert.Equal(335f, yaw, 2);
        Assert.Equal(36f, pitch, 2);
        Assert.Same(cam, app.Game.Services.Camera.Move);
    }

    [Fact]
    public void The_turn_speed_table_maps_levels_to_degrees_per_frame()
    {
        using var app = new AppScene();
        Assert.Equal(new[] { 1, 2, 3, 5, 7, 10, 15, 30, 45, 90 }, Enumerable.Range(1, 10).Select(l => TurnSpeeds.Levels[l]));
    }

    [Fact]
    public void The_demonstration_runs_algorithms_at_7_degrees_with_a_second_between_them()
    {
        using var app = new AppScene();
        var cube = app.Cube;
        Assert.False(cube.canScramble); // the first algorithm started with the main menu
        Assert.False(cube.canRotate);

        // The turning pieces have gone 7 degrees in the first frame and 7 more in the next.
        Assert.Equal(7f, TurnedDegrees(cube), 2);
        app.Host.Step();
        Assert.Equal(14f, TurnedDegrees(cube), 2);

        int ran = app.Host.StepUntil(() => cube.canScramble, 5000);
        Assert.True(cube.canScramble);
        Assert.True(ran > 13);
        Assert.False(cube.isCubeComplete()); // a PLL case on a solved cube
        Assert.Equal(2, cube.IsF2LComplete());

        // One second (60 frames) of rest, then the next algorithm.
        int pause = app.Host.StepUntil(() => !cube.canScramble, 200);
        Assert.InRange(pause, 59, 61);
        Assert.True(app.Game.Pll.pllAlg.pllNumber is >= 0 and < 21);
    }

    [Fact]
    public void A_swipe_in_the_pause_turns_nothing_and_the_demonstration_goes_on_unchanged()
    {
        using var app = new AppScene();
        app.Host.StepUntil(() => app.Cube.canScramble, 5000);
        var before = app.Cube.allCubesPieces.Select(p => p.Position).ToArray();
        var a = app.Sticker('F', 0, 0, 0);
        var b = app.Sticker('F', -1, 0, 0);
        app.Host.PointerDown(app.ScreenPoint(a.Plane));
        app.Host.Step();
        app.Host.PointerMove(app.ScreenPoint(b.Plane));
        app.Host.Step(2);
        Assert.True(app.Cube.canRotate);
        app.Host.PointerUp();
        app.Host.Step();
        Assert.Equal(before, app.Cube.allCubesPieces.Select(p => p.Position).ToArray());

        // The demonstration's one-second rest is not disturbed: its next algorithm starts on time.
        int rest = app.Host.StepUntil(() => !app.Cube.canScramble, 200);
        Assert.InRange(rest, 50, 61);
    }

    /// <summary>The largest angle any piece has turned from its built orientation.</summary>
    private static float TurnedDegrees(CubeManager cube) =>
        cube.allCubesPieces.Max(p => 2f * MathF.Acos(Math.Clamp(MathF.Abs(p.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI);
}
