/*
 * Tests the camera component frame by frame: turning the rig to given angles, zooming, and
 * collecting the stickers a finger slides over until a pair is handed to the cube as a swipe. The
 * constructor brings the scene to rest and turns finger control on, and each test then steps the
 * host and reads the component's state. Two flags share a name: CameraMove.canRotate permits
 * turning by finger, while Cube.canRotate is false as long as a layer is turning.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

public sealed class CameraMovmentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// cube, camera or pointer state.
    /// </summary>
    private readonly AppScene app = new();

    public CameraMovmentTests()
    {
        // Comes first because the idle demonstration would otherwise keep turning layers; it also
        // waits until the opening rig turn has ended.
        app.StopDemo();
        app.CameraMove.canRotate = true; // touch turning, as in free solving
        app.Game.helloUI!.SetActive(false); // the first launch's tutorial offer would catch the pointer
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_turn_at_speed_90_reaches_its_angles_in_the_first_frame_and_ends_in_the_next()
    {
        // Starts from yaw 0 and pitch 0, so a step of 90 degrees covers both distances at once.
        app.Rig.Rotation = Quaternion.Identity;
        app.CameraMove.SetRotation(-25, 35, 90);
        Assert.Equal(new Vector3(-25, 35, 0), app.CameraMove.localRotation);

        app.Host.Step();
        var (yaw, pitch) = app.RigAngles();
        // Angles are read back in the range 0 to 360, so the requested -25 appears as 335.
        Assert.Equal(335f, yaw, 2);
        Assert.Equal(35f, pitch, 2);
        // The task is still running although the angles are reached; it notices its arrival only
        // on the next step.
        Assert.True(app.CameraMove.rigTurnRunning);

        app.Host.Step();
        Assert.False(app.CameraMove.rigTurnRunning);
        Assert.True(app.CameraMove.rigTurnTask!.IsDone);
        // Ending the turn also rewrites the stored target from -25 to 335.
        Assert.Equal(new Vector3(335, 35, 0), app.CameraMove.localRotation);
    }

    [Fact]
    public void A_second_turn_in_the_same_frame_replaces_the_first()
    {
        app.CameraMove.SetRotation(40, 10, 15);
        var first = app.CameraMove.rigTurnTask!;
        app.CameraMove.SetRotation(-60, 50, 15);
        var second = app.CameraMove.rigTurnTask!;

        // The replaced task must be stopped, or two tasks would pull the rig towards different
        // angles.
        Assert.True(first.WasStopped);
        Assert.False(second.IsDone);
        app.Host.StepUntil(() => second.IsDone, 600);
        var (yaw, pitch) = app.RigAngles();
        // The target of -60 reads back as 300, give or take a degree.
        Assert.InRange(yaw, 299f, 301f);
        Assert.InRange(pitch, 49f, 51f);
        Assert.Equal(new Vector3(300, 50, 0), app.CameraMove.localRotation);
    }

    /// <summary>
    /// Near the seam, 359.9 and 0.1 are almost the same angle but far apart as numbers, so an
    /// arrival check that ignores wrapping might never succeed.
    /// </summary>
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(-25f, 36f)]
    [InlineData(25f, 0f)]
    public void A_turn_ends_also_next_to_the_0_and_360_seam(float x, float y)
    {
        app.CameraMove.SetRotation(x, y, 30);
        var turn = app.CameraMove.rigTurnTask!;
        app.Host.StepUntil(() => turn.IsDone, 600);
        Assert.True(turn.IsDone);
        Assert.False(app.CameraMove.rigTurnRunning);
    }

    [Theory]
    [InlineData(1f, -13f)]
    [InlineData(-1f, -15f)]
    public void A_zoom_moves_a_fifth_per_frame_and_stops_exactly_at_its_destination(float value, float destination)
    {
        var cam = app.CameraMove.GameObject;
        Assert.Equal(-14f, cam.LocalPosition.Z);
        var zoom = app.Game.StartTask(app.CameraMove.CameraZoom(value, 0.2f));
        // StartTask already runs the first move, so the camera has gone 0.2 before any step: -14
        // becomes -13.8 when zooming in, then -13.6 after one step.
        Assert.Equal(-14f + 0.2f * MathF.Sign(value), cam.LocalPosition.Z, 4);
        app.Host.Step();
        Assert.Equal(-14f + 0.4f * MathF.Sign(value), cam.LocalPosition.Z, 4);
        app.Host.StepUntil(() => zoom.IsDone, 100);
        // Compared without tolerance, so the zoom must land on the destination itself and not on a
        // sum of rounded fifths.
        Assert.Equal(destination, cam.LocalPosition.Z);

        var back = app.Game.StartTask(app.CameraMove.CameraZoom(-value, 0.2f));
        int frames = app.Host.StepUntil(() => back.IsDone, 100);
        // One unit takes five moves of 0.2; the first happens inside StartTask, leaving four
        // steps, or five if the end is noticed a frame later.
        Assert.InRange(frames, 4, 5);
        Assert.Equal(-14f, cam.LocalPosition.Z);
        Assert.Equal(new Vector2(0, -2), new Vector2(cam.LocalPosition.X, cam.LocalPosition.Y));
    }

    [Fact]
    public void A_finger_resting_on_one_sticker_hands_nothing_over()
    {
        var a = app.Sticker('F', 0, 0, 0);
        app.Host.PointerDown(app.ScreenPoint(a.Plane));
        app.Host.Step(30);
        // After 30 frames on the same sticker the lists still hold one entry each, so a piece is
        // recorded once and not per frame.
        Assert.Equal(new[] { a.Piece }, app.CameraMove.pieces);
        Assert.Equal(new[] { a.Plane }, app.CameraMove.planes);
        Assert.False(app.CameraMove.rotateDisabled);
        Assert.True(app.Cube.canRotate);

        app.Host.PointerUp();
        app.Host.Step();
        Assert.Empty(app.CameraMove.pieces);
        Assert.Empty(app.CameraMove.planes);
        Assert.True(app.Cube.canRotate);
    }

    [Fact]
    public void Sliding_over_the_gap_onto_a_second_piece_hands_that_pair_over_once()
    {
        var a = app.Sticker('F', 0, 0, 0);
        var b = app.Sticker('F', -1, 0, 0);
        var pa = app.ScreenPoint(a.Plane);
        var pb = app.ScreenPoint(b.Plane);

        app.Host.PointerDown(pa);
        app.Host.Step();
        // Between the two stickers the ray meets a piece's body, which does not count.
        app.Host.PointerMove((pa + pb) / 2);
        app.Host.Step();
        Assert.Single(app.CameraMove.pieces);
        // A sticker's parent is its piece and a piece's parent is the cube, so this parent shows
        // that the ray met a body.
        Assert.Equal(app.Cube.GameObject, app.Scene.Physics.Raycast(app.Camera.ScreenPointToRay((pa + pb) / 2), 100)!.Value.GameObject.Parent);

        app.Host.PointerMove(pb);
        app.Host.Step();
        Assert.Equal(new[] { a.Piece, b.Piece }, app.CameraMove.pieces);
        Assert.Equal(new[] { a.Plane, b.Plane }, app.CameraMove.planes);
        // Handed over in the frame the pointer reached the second piece: the turn is already running.
        Assert.True(app.CameraMove.rotateDisabled);
        Assert.False(app.Cube.canRotate);
        app.Host.StepUntil(() => app.Cube.canRotate, 100);

        // A turn of the top layer: the first piece left its cell but stayed in the top layer.
        Assert.Equal(0, CubeManager.Round(a.Piece.Position.Y));
        // The piece began at x 0, z 0, so a different cell proves that the layer really turned.
        Assert.NotEqual((0, 0), (CubeManager.Round(a.Piece.Position.X), CubeManager.Round(a.Piece.Position.Z)));
        // Still held: nothing more is collected or handed over in this touch.
        app.Host.Step(5);
        // The cube is free again, yet the held finger starts no second turn; rotateDisabled is
        // cleared only after the release.
        Assert.True(app.Cube.canRotate);

        app.Host.PointerUp();
        app.Host.Step();
        Assert.Empty(app.CameraMove.pieces);
        Assert.False(app.CameraMove.rotateDisabled);
    }

    /// <summary>
    /// The count is 90 divided by the level's degrees, rounded up: level 8 turns 30 per frame and
    /// needs 3, level 5 turns 7 and needs 13 because 12 frames reach only 84, level 10 needs 1.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(5, 13)]
    [InlineData(10, 1)]
    public void The_swipe_decision_receives_the_free_turn_speed(int level, int frames)
    {
        app.CameraMove.rotationSpeed = TurnSpeeds.Levels[level];
        var a = app.Sticker('R', 0, 0, 0);
        var b = app.Sticker('R', 0, -1, 0);
        app.Host.PointerDown(app.ScreenPoint(a.Plane));
        app.Host.Step();
        app.Host.PointerMove(app.ScreenPoint(b.Plane));
        app.Host.Step();
        Assert.False(app.Cube.canRotate);
        // A quarter turn of 90 degrees at that many degrees per frame.
        Assert.Equal(frames, app.Host.StepUntil(() => app.Cube.canRotate, 100));
    }

    [Fact]
    public void Swipes_are_not_collected_while_turning_by_finger_is_off()
    {
        // Undoes the constructor's setting, so the touch lands on a sticker but must be ignored.
        app.CameraMove.canRotate = false;
        app.Host.PointerDown(app.ScreenPoint(app.Sticker('F', 0, 0, 0).Plane));
        app.Host.Step(3);
        Assert.Empty(app.CameraMove.pieces);
    }
}
