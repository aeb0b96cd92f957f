/*
 * Builds the two orbit sliders in code, wires them to the button handlers and checks that sliders,
 * stored camera angles and rig agree. A changed value calls SetCamera, and a release calls the
 * reset of that axis. When the camera is set from the sliders, the yaw is the negated X value, so
 * 25 on the slider is -25, stored as 335 once the turn ends. The last two tests steer by
 * acceleration instead, with canSwing on and isXReturn choosing between following and swinging.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

/// <summary>The free game's orbit sliders wired to the camera handlers, dragged with the pointer.</summary>
public sealed class OrbitSliderTests : IDisposable
{
    private readonly AppScene app = new();
    private readonly ButtonPressed buttons;
    private readonly Slider sliderX, sliderY;

    public OrbitSliderTests()
    {
        app.StopDemo();
        var cam = app.CameraMove;
        // These must be set before the first frame below, because the handlers' start copies them
        // to the sliders and the camera.
        cam.defX = -25;
        cam.defY = 25;
        var canvas = UIFactory.CreateCanvas(app.Scene, "FreeGameUI", new Vector2(1280, 720));
        sliderX = UIFactory.CreateSlider(canvas.GameObject, "SliderX", -180, 180, true, 0);
        sliderX.GameObject.Rect().Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(720, 40));
        sliderY = UIFactory.CreateSlider(canvas.GameObject, "SliderY", -10, 90, true, 0, direction: SliderDirection.BottomToTop);
        sliderY.GameObject.Rect().Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(40, 500));
        buttons = canvas.GameObject.AddComponent(new ButtonPressed
        {
            CubeCamera = cam.GameObject, sldrX = sliderX, sldrY = sliderY, cubeMan = app.Cube, gameManager = app.Game,
        });
        sliderX.OnValueChanged.AddListener(_ => buttons.SetCamera());
        sliderY.OnValueChanged.AddListener(_ => buttons.SetCamera());
        sliderX.OnReleased.AddListener(buttons.ResetCameraX);
        sliderY.OnReleased.AddListener(buttons.ResetCameraY);
        app.Host.Step(); // the handlers' start: sliders and camera to the default angles
        // Lets the opening turn run out, so that no test begins with the rig still moving.
        app.Host.StepUntil(() => !cam.rigTurnRunning, 300);
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Starting_puts_both_sliders_and_the_camera_at_the_default_angles()
    {
        Assert.Equal(25, (int)sliderX.Value);
        Assert.Equal(25, (int)sliderY.Value);
        Assert.Equal(new Vector3(335, 25, 0), app.CameraMove.localRotation);
    }

    [Theory]
    [InlineData(true, 25)]
    [InlineData(false, 55)]
    public void The_y_slider_moves_the_pitch_while_dragged_and_springs_back_only_when_set_to(bool yReturn, int pitchAfter)
    {
        app.CameraMove.isYReturn = yReturn;
        var track = sliderY.TrackRect;
        // Turns a slider value into a point on the track. Screen Y grows downwards, so the share
        // is subtracted from the bottom: 25 in the range -10 to 90 lies 35 / 100 of the height
        // above it.
        Vector2 At(float value) => new(track.Center.X, track.Bottom - (value - sliderY.MinValue) / (sliderY.MaxValue - sliderY.MinValue) * track.Height);

        app.Host.PointerDown(At(25));
        app.Host.Step();
        app.Host.PointerMove(At(55));
        app.Host.Step();
        Assert.Equal(55, (int)sliderY.Value);
        Assert.Equal(55, buttons.sliderYValue);
        // The stored pitch follows the drag in the same frame, even if the rig itself is still
        // turning.
        Assert.Equal(55f, app.CameraMove.localRotation.Y);
        Assert.Empty(app.CameraMove.pieces); // the drag belongs to the interface, not to the cube

        app.Host.PointerUp();
        app.Host.Step();
        // The release handler runs in this frame: with isYReturn the slider jumps back to the
        // default 25, otherwise it stays at 55.
        Assert.Equal(pitchAfter, (int)sliderY.Value);
        app.Host.StepUntil(() => !app.CameraMove.rigTurnRunning, 300);
        Assert.Equal(pitchAfter, app.CameraMove.localRotation.Y, 3);
        // The turn ends within a degree of its target.
        Assert.InRange(app.RigAngles().Pitch, pitchAfter - 1f, pitchAfter + 1f);
    }

    [Fact]
    public void Resetting_brings_both_sliders_back_even_when_both_were_moved()
    {
        // Assigning Value raises the change event too, so the camera turns without a pointer.
        sliderX.Value = 90;
        sliderY.Value = 60;
        app.Host.StepUntil(() => !app.CameraMove.rigTurnRunning, 300);
        // The X slider's 90 becomes a yaw of -90, which the finished turn stores as 270.
        Assert.Equal(new Vector3(-90, 60, 0) with { X = 270 }, app.CameraMove.localRotation);

        buttons.ResetCameraPosition();
        Assert.Equal((25, 25), ((int)sliderX.Value, (int)sliderY.Value));
        app.Host.StepUntil(() => !app.CameraMove.rigTurnRunning, 300);
        Assert.Equal(new Vector3(335, 25, 0), app.CameraMove.localRotation);
    }

    [Fact]
    public void In_follow_mode_the_x_slider_shows_the_tilt_and_the_rig_follows_it()
    {
        var cam = app.CameraMove;
        cam.canSwing = true;
        cam.isXReturn = false;
        app.Built.GSensor.inverseVal = 1;
        app.Host.SetAcceleration(new Vector3(0.5f, -0.87f, 0));
        // After 120 frames the filter has practically reached the sample, so the tilt no longer
        // drifts between the reads below.
        app.Host.Step(120);
        float tilt = CameraMovment.TiltValue();
        Assert.Equal(40f, tilt, 1);
        Assert.Equal((int)tilt, (int)sliderX.Value);
        // Here the yaw takes the tilt with its own sign, unlike a dragged slider, whose value is
        // negated.
        Assert.Equal(tilt, cam.localRotation.X);
        Assert.Equal(tilt, app.RigAngles().Yaw, 1);
    }

    [Theory]
    [InlineData(0.5f, 25f)]
    [InlineData(0.2f, 335f)]
    public void In_swing_mode_the_rig_swings_once_the_tilt_passes_the_default_yaw(float sideways, float yaw)
    {
        var cam = app.CameraMove;
        cam.canSwing = true;
        cam.isXReturn = true;
        // Armed by hand; the swing clears it, so the last assertion shows whether the rig has
        // swung.
        cam.isGSensRotate = true;
        app.Built.GSensor.inverseVal = 1;
        app.Host.SetAcceleration(new Vector3(sideways, -0.9f, 0));
        app.Host.Step(120);
        // A sample of 0.5 tilts well past 25, so the rig swings across from -25 to 25. With 0.2 it
        // stays at -25, which reads as 335.
        Assert.Equal(yaw, app.RigAngles().Yaw, 0);
        Assert.Equal(yaw == 25f ? false : true, cam.isGSensRotate);
    }
}
