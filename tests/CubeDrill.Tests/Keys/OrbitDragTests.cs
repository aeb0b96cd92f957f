using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.Cube;
using CubeDrill.Tests.Free;

namespace CubeDrill.Tests.Keys;

/// <summary>The mouse turns the view: a drag on the empty area moves the orbit sliders; one that starts on a sticker is a swipe.</summary>
public sealed class OrbitDragTests
{
    /// <summary>Left of the cube, clear of every control.</summary>
    private static readonly Vector2 Empty = new(150, 380);

    private static FreeScene Entered()
    {
        var t = new FreeScene();
        t.Enter();
        var ray = t.App.Camera.ScreenPointToRay(Empty);
        Assert.Null(t.Host.Scene.Physics.Raycast(ray, 100f));
        Assert.Null(UISystem.For(t.Host.Scene).Raycast(Empty));
        return t;
    }

    private static void Drag(FreeScene t, Vector2 from, params Vector2[] through)
    {
        t.Host.PointerDown(from);
        t.Host.Step();
        foreach (var p in through)
        {
            t.Host.PointerMove(p);
            t.Host.Step();
        }
    }

    [Fact]
    public void A_drag_on_the_empty_area_moves_both_sliders_and_the_camera_follows_them_and_turns_no_layer()
    {
        using var t = Entered();
        var x = t.Controls.sldrX!;
        var y = t.Controls.sldrY!;
        // Across two stickers on the way, which a drag begun on the cube would have swiped.
        Drag(t, Empty, Empty + new Vector2(40, 20), t.ScreenPoint('F', -1, -1, 0), t.ScreenPoint('F', 0, -1, 0));
        // Right by 80 and down by 40 pixels of a 720-pixel window: 20° and 10°.
        t.Host.PointerMove(Empty + new Vector2(80, 40));
        t.Host.Step();

        Assert.Equal(5, x.Value);
        Assert.Equal(35, y.Value);
        Assert.Equal(new Vector2(-5, 35), new Vector2(t.CameraMove.localRotation.X, t.CameraMove.localRotation.Y));
        Assert.True(t.Cube.canRotate);
        Assert.Equal(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));

        // The release is the sliders' release: with both springing back (the default), the view returns.
        t.Host.PointerUp();
        t.Host.Step();
        Assert.Equal(25, x.Value);
        Assert.Equal(25, y.Value);
        Assert.Equal(new Vector2(-25, 25), new Vector2(t.CameraMove.localRotation.X, t.CameraMove.localRotation.Y));
    }

    [Fact]
    public void A_drag_begun_on_the_empty_area_that_crosses_two_stickers_turns_no_layer()
    {
        using var t = Entered();
        // The sliders at the ends a drag right and down pushes them to, so the view stands still under the pointer.
        t.Controls.sldrX!.Value = 0;
        t.Controls.sldrY!.Value = 50;
        t.Host.StepUntil(() => !t.CameraMove.rigTurnRunning, 300);
        var start = new Vector2(150, 130);
        Assert.Null(t.Host.Scene.Physics.Raycast(t.App.Camera.ScreenPointToRay(start), 100f));
        Assert.Null(UISystem.For(t.Host.Scene).Raycast(start));
        var first = t.ScreenPoint('U', -1, 0, 1);
        var second = t.ScreenPoint('U', 0, 0, 1);
        Assert.True(first.X > start.X && first.Y > start.Y && second.X > start.X && second.Y > start.Y);

        Drag(t, start, first, second, second);

        Assert.True(t.Cube.canRotate);
        Assert.Equal(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
        t.Host.PointerUp();
        t.Host.Step();
    }

    [Fact]
    public void Without_springing_back_the_view_stays_where_the_drag_left_it()
    {
        using var t = Entered();
        t.CameraMove.isXReturn = false;
        t.CameraMove.isYReturn = false;
        t.CameraMove.canSwing = false;
        Drag(t, Empty, Empty + new Vector2(-40, -40));
        t.Host.PointerUp();
        t.Host.Step();
        Assert.Equal(35, t.Controls.sldrX!.Value);
        Assert.Equal(15, t.Controls.sldrY!.Value);
    }

    [Fact]
    public void A_drag_that_starts_on_a_sticker_is_still_a_swipe_and_moves_no_slider()
    {
        using var t = Entered();
        // F side, top row, right corner to middle: U.
        bool turning = t.Swipe(t.ScreenPoint('F', 0, 0, 0), t.ScreenPoint('F', -1, 0, 0));
        Assert.True(turning);
        Assert.Equal(25, t.Controls.sldrX!.Value);
        Assert.Equal(25, t.Controls.sldrY!.Value);
        Assert.NotEqual(CubeRig.SolvedPose, CubeRig.PoseOf(t.Cube));
    }

    [Fact]
    public void Where_the_sliders_are_not_usable_a_drag_on_the_empty_area_does_nothing()
    {
        using var t = Entered();
        t.Controls.sldrX!.Interactable = false;
        t.Controls.sldrY!.Interactable = false;
        Drag(t, Empty, Empty + new Vector2(80, 40));
        Assert.Equal(25, t.Controls.sldrX.Value);
        Assert.Equal(25, t.Controls.sldrY.Value);
        Assert.False(t.CameraMove.rigTurnRunning);
    }

    [Fact]
    public void In_the_PLL_game_a_drag_on_the_empty_area_leaves_the_view_alone()
    {
        using var t = new FreeScene();
        t.Host.Step();
        t.Game.PllGame();
        t.Host.StepUntil(() => t.Game.Pll.pllPlaying, 2000);
        var before = t.CameraMove.localRotation;
        Drag(t, new Vector2(40, 400), new Vector2(140, 450));
        t.Host.PointerUp();
        t.Host.Step();
        Assert.Equal(before, t.CameraMove.localRotation);
    }
}
