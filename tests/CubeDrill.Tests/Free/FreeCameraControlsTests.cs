using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Free;

/// <summary>The free screen's orbit sliders through the real bindings: what they show is where the camera is.</summary>
public sealed class FreeCameraControlsTests : IDisposable
{
    private readonly FreeScene f = new();

    public void Dispose() => f.Dispose();

    private Slider SliderY => f.Game.Free.freeSliderY!;

    /// <summary>Drags the Y slider through the pointer from where its handle is to a value, and lets go.</summary>
    private void DragYTo(float value)
    {
        var track = SliderY.TrackRect;
        Vector2 At(float v) => new(track.Center.X, track.Bottom - (v - SliderY.MinValue) / (SliderY.MaxValue - SliderY.MinValue) * track.Height);
        f.Host.PointerDown(At(SliderY.Value));
        f.Host.Step();
        f.Host.PointerMove(At(value));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        f.Host.StepUntil(() => !f.CameraMove.rigTurnRunning, 300);
    }

    public static TheoryData<string> WaysBack => new() { "reset", "re-entering", "inspection run out" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_slider_put_back_without_notice_turns_the_camera_when_dragged_to_its_old_value_again(string way)
    {
        f.Game.Free.togFreeYReturn!.IsOn = false; // the pitch stays where the slider is let go
        f.Enter();
        if (way == "inspection run out")
        {
            f.Game.Free.freeTimeSlider!.SetValue(0); // one second
            f.Click("UpPanelContainer/ScrambleButton");
            f.StepUntilScrambled();
        }
        DragYTo(40);
        Assert.Equal(40f, SliderY.Value);
        Assert.Equal(40f, f.CameraMove.localRotation.Y);

        switch (way)
        {
            case "reset":
                f.Click("UpPanelContainer/ResetButton");
                break;
            case "re-entering":
                f.Click("UpPanelContainer/CloseButton");
                f.Enter();
                break;
            case "inspection run out":
                f.Host.StepUntil(() => !f.Game.Free.isInspectionStarted, 120);
                f.Click("ReadyButton");
                break;
        }
        f.Host.StepUntil(() => !f.CameraMove.rigTurnRunning, 300);
        Assert.Equal(25f, SliderY.Value);
        Assert.Equal(25f, f.CameraMove.localRotation.Y);

        DragYTo(40);
        Assert.Equal(40f, SliderY.Value);
        Assert.Equal(40f, f.CameraMove.localRotation.Y);
        Assert.InRange(f.App.RigAngles().Pitch, 39f, 41f);
    }

    [Fact]
    public void In_follow_mode_the_rig_rests_at_the_tilt_and_swipes_meet_the_stickers_drawn()
    {
        f.Game.Free.togFreeGSensor!.IsOn = true;
        f.Game.Free.togFreeXReturn!.IsOn = false;
        f.Game.Free.togFreeInverseGSens!.IsOn = false;
        f.Enter();
        f.Host.SetAcceleration(new Vector3(0.5f, -0.87f, 0));
        f.Host.Step(120);

        float tilt = CameraMovment.TiltValue();
        Assert.InRange(tilt, 35f, 45f);
        Assert.Equal((int)tilt, (int)f.Game.Free.freeSliderX!.Value);
        // No rig turn fights the tilt: the yaw drawn is the yaw the swipes are cast with.
        Assert.False(f.CameraMove.rigTurnRunning);
        f.Host.Step(30);
        Assert.False(f.CameraMove.rigTurnRunning);
        Assert.InRange(f.App.RigAngles().Yaw, tilt - 1f, tilt + 1f);

        Assert.True(f.Swipe(f.ScreenPoint('F', 0, 0, 0), f.ScreenPoint('F', -1, 0, 0)));
        Assert.False(f.Cube.isCubeComplete());
        Assert.True(f.Swipe(f.ScreenPoint('F', -1, 0, 0), f.ScreenPoint('F', 0, 0, 0)));
        Assert.True(f.Cube.isCubeComplete());
    }

    [Theory]
    [InlineData("yButton", 1f)]  // y: the front goes to the left
    [InlineData("yBButton", -1f)]
    public void The_y_buttons_turn_the_whole_cube_in_view_at_ten_degrees_a_frame(string button, float side)
    {
        f.Enter();
        var front = f.Cube.allCubesPieces.Single(p => CubeManager.StickerCount(p) == 1 && CubeManager.PlanesOf(p)[4].ActiveSelf);
        f.Click(button);
        // The click lands in its second frame; the turn runs from there: nine steps of 10 degrees.
        int frames = f.Host.StepUntil(() => f.Cube.canScramble, 60);
        Assert.InRange(frames, 8, 11);
        Assert.True(f.Cube.isCubeComplete());
        // The red centre has gone round to the left or the right side.
        Assert.Equal(new Vector3(-1 - side, -1, 1), front.LocalPosition with { X = MathF.Round(front.LocalPosition.X), Y = MathF.Round(front.LocalPosition.Y), Z = MathF.Round(front.LocalPosition.Z) });
    }
}
