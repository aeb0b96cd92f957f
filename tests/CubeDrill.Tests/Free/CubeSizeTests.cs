/*
 * Checks the cube's drawn size and its clearance on the free and PLL screens at four window sizes.
 * Each test sets the window size, enters its screen and lets it settle, then projects points of
 * every piece through the camera. AssertClearOfControls compares those points with the window and
 * with the rectangles of the visible controls and texts, all in window coordinates. The height is
 * checked only for the 1280 by 720 window.
 */
using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.View;

namespace CubeDrill.Tests.Free;

/// <summary>How large the cube is drawn on the game screens, and that no control of the screen lies over it.</summary>
public sealed class CubeSizeTests
{
    /// <summary>
    /// Width, then height; the last window is upright, where the room beside the cube is narrowest.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 1920, 1080 }, { 720, 1280 } };

    /// <summary>The window points the cube covers: every corner and face centre of every piece, as the camera draws them.</summary>
    private static List<Vector2> CubePoints(CubeManager cubeMan, Camera camera)
    {
        var points = new List<Vector2>();
        foreach (var piece in cubeMan.allCubesPieces)
        {
            var box = piece.GetComponent<BoxCollider>()!;
            var h = box.Size / 2;
            foreach (var sx in new[] { -1, 0, 1 })
            foreach (var sy in new[] { -1, 0, 1 })
            foreach (var sz in new[] { -1, 0, 1 })
            {
                // Skips only the box centre. The other 26 sign combinations are 8 corners, 12 edge
                // middles and 6 face centres, so each piece adds 26 points.
                if (Math.Abs(sx) + Math.Abs(sy) + Math.Abs(sz) < 1) continue;
                var s = camera.WorldToScreenPoint(piece.TransformPoint(box.Center + new Vector3(sx * h.X, sy * h.Y, sz * h.Z)));
                points.Add(new Vector2(s.X, s.Y));
            }
        }
        return points;
    }

    /// <summary>The screen's controls and texts that are shown now.</summary>
    private static IEnumerable<(string Name, UIRect Rect)> Controls(SceneObject screen)
    {
        // Hidden controls are left out, so the screen must already be in the state to be tested. A
        // button's own label is listed separately from the button.
        foreach (var s in screen.GetComponentsInChildren(new List<Selectable>(), activeOnly: true))
            yield return (s.GameObject.Name, s.GameObject.Rect().Rect);
        foreach (var l in screen.GetComponentsInChildren(new List<Label>(), activeOnly: true))
            if (!string.IsNullOrEmpty(l.Text)) yield return (l.GameObject.Name, l.GameObject.Rect().Rect);
    }

    private static void AssertClearOfControls(SceneObject screen, List<Vector2> cube, Vector2 window)
    {
        // Points on the window's border still count as inside.
        foreach (var p in cube) Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= window.X && p.Y <= window.Y, $"cube point {p} outside the window");
        foreach (var (name, rect) in Controls(screen))
        {
            // Collects all covered points so that the message can show the first three along with
            // the cube's vertical extent.
            var under = cube.Where(p => rect.Contains(p)).ToList();
            Assert.True(under.Count == 0, $"{name} {rect} lies over the cube at {string.Join(", ", under.Take(3))} (cube {cube.Min(p => p.Y):0}..{cube.Max(p => p.Y):0} high)");
        }
    }

    private static float Height(List<Vector2> cube) => cube.Max(p => p.Y) - cube.Min(p => p.Y);

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_free_cube_is_large_and_no_control_lies_over_it(int width, int height)
    {
        using var f = new FreeScene();
        var window = new Vector2(width, height);
        // Set before entering, so the screen is entered at the size under test.
        f.App.Scene.ScreenSize = window;
        f.Enter();
        // A scramble shown: its line of text is on the screen too, and Ready waits.
        f.Click("UpPanelContainer/ScrambleButton");
        f.StepUntilScrambled();
        f.Host.Step();
        // Confirms that Ready is visible and so takes part in the clearance check below.
        Assert.True(f.Game.Free.buttonReady!.ActiveInHierarchy);

        var cube = CubePoints(f.Cube, f.App.Camera);
        AssertClearOfControls(f.Free, cube, window);
        // At 720 high this asks for at least 0.65 * 720 = 468 px; the other windows are checked
        // for clearance alone.
        if (width == 1280) Assert.True(Height(cube) >= 0.65f * height, $"cube {Height(cube):0} px high of {height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pll_cube_keeps_its_size_and_no_control_lies_over_it(int width, int height)
    {
        using var t = new CubeDrill.Tests.Pll.PllTable(settings: CubeDrill.Tests.Pll.PllTable.Plain());
        var window = new Vector2(width, height);
        t.Host.Scene.ScreenSize = window;
        t.Host.Step();
        t.Enter();
        t.Host.Step(30);
        var cube = CubePoints(t.Cube, t.Built.Camera);
        AssertClearOfControls(t.Built.PllGame, cube, window);
        // The limit here is slightly lower than for the free cube: 0.64 * 720 = 460.8 px.
        if (width == 1280) Assert.True(Height(cube) >= 0.64f * height, $"cube {Height(cube):0} px high of {height}");
    }
}
