/*
 * Tests of ChangeTracker, which compares each collected snapshot with the one it was given before
 * and says whether the picture differs. Every call to Changed also makes that snapshot the new
 * reference, so the order of Collect and Changed matters, and a change is reported once only.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests;

public class ChangeTrackerTests
{
    /// <summary>
    /// Each name must match a case of the switch below; one without a case would alter nothing and
    /// fail the test.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a sticker's colour", "a piece turned", "a sticker hidden", "the camera moved", "the field of view", "the background", "the window size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AStillSceneIsUnchangedUntilSomethingThatShowsChanges(string change)
    {
        using var app = new AppSceneFixture();
        var snapshot = new SceneSnapshot();
        var tracker = new ChangeTracker();
        snapshot.Collect(app.Scene);
        // The first snapshot has nothing to be compared with and counts as changed.
        Assert.True(tracker.Changed(snapshot));
        app.Host.Step(5);
        snapshot.Collect(app.Scene);
        Assert.False(tracker.Changed(snapshot));

        var sticker = app.Scene.FindComponents<BoxRenderer>().First(b => b.Style == BoxStyle.Sticker);
        var piece = app.Scene.FindComponents<BoxRenderer>().First(b => b.Style == BoxStyle.Body).GameObject;
        var cam = app.Built.Camera;
        switch (change)
        {
            case "a sticker's colour": sticker.Color = Color.FromBytes(1, 2, 3); break;
            // The alterations are small on purpose: 0.01 radians is about half a degree, and it
            // must still be noticed.
            case "a piece turned": piece.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f); break;
            case "a sticker hidden": sticker.GameObject.SetActive(false); break;
            case "the camera moved": cam.GameObject.LocalPosition += new Vector3(0, 0, 0.001f); break;
            case "the field of view": cam.FieldOfView += 1; break;
            case "the background": cam.Background = Color.Black; break;
            case "the window size": app.Scene.ScreenSize = new Vector2(800, 600); break;
        }
        snapshot.Collect(app.Scene);
        Assert.True(tracker.Changed(snapshot), change);
        snapshot.Collect(app.Scene);
        Assert.False(tracker.Changed(snapshot), "the same change again");
    }

    [Fact]
    public void TheDemonstrationChangesThePictureWhileItTurns()
    {
        using var host = new HeadlessHost(randomSeed: 12345);
        SceneBuilder.Build(host.Scene);
        var snapshot = new SceneSnapshot();
        var tracker = new ChangeTracker();
        int changed = 0;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            snapshot.Collect(host.Scene);
            if (tracker.Changed(snapshot)) changed++;
        }
        // All 30 steps count: the first as the first snapshot, the other 29 because the
        // demonstration moved something.
        Assert.Equal(30, changed);
    }
}
