/*
 * Checks the camera's two mappings, screen point to world ray and world point to screen point,
 * against each other and against plain trigonometry. Agreement alone would miss an error shared by
 * both, so the second test computes the edges of the view independently. The last test sends a
 * projected point back through the physics raycast, as picking with the pointer does.
 */
using System.Numerics;

namespace CubeDrill.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// The camera stands off the origin and is turned about all three axes, so a wrong sign or
    /// rotation order cannot cancel out. The screen size is set on the scene, where the projection
    /// gets its aspect ratio.
    /// </summary>
    private static Camera NewCamera(HeadlessHost host, Vector2 screen)
    {
        host.Scene.ScreenSize = screen;
        var o = host.Scene.CreateObject("camera");
        o.LocalPosition = new Vector3(3, 2, -10);
        o.LocalEulerAngles = new Vector3(12, -25, 7);
        var camera = o.AddComponent(new Camera { FieldOfView = 50 });
        host.Scene.MainCamera = camera;
        return camera;
    }

    [Theory]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 720, 100, 650)]
    [InlineData(600, 900, 450, 20)]
    public void ScreenPointToRayAndWorldToScreenPointAgree(int width, int height, float x, float y)
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(host, new Vector2(width, height));
        var screen = new Vector2(x, y);

        var ray = camera.ScreenPointToRay(screen);
        // Every point along the ray must project to the same pixel, whatever its distance, and lie
        // in front of the camera.
        foreach (var distance in new[] { 0.5f, 7f, 60f })
        {
            var world = ray.GetPoint(distance);
            var back = camera.WorldToScreenPoint(world);
            VectorAssert.Close(screen, new Vector2(back.X, back.Y), 1e-2f);
            Assert.True(back.Z > 0);
        }
        VectorAssert.Close(camera.GameObject.Position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
    }

    [Fact]
    public void TheVerticalFieldOfViewSpansTheScreenHeightWithYDown()
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(host, new Vector2(1280, 720));
        var o = camera.GameObject;
        Vector3 forward = o.TransformDirection(Vector3.UnitZ), up = o.TransformDirection(Vector3.UnitY), right = o.TransformDirection(Vector3.UnitX);
        // The field of view is vertical, so its half angle gives the half height. At 50 degrees
        // the tangent is about 0.466, so 8 units ahead the view reaches about 3.73 up and, times
        // the aspect ratio, 6.63 to the right.
        float tan = MathF.Tan(camera.FieldOfView / 2 * MathF.PI / 180);
        float aspect = 1280f / 720f;

        var top = camera.WorldToScreenPoint(o.Position + 8 * forward + 8 * tan * up);
        var rightEdge = camera.WorldToScreenPoint(o.Position + 8 * forward + 8 * tan * aspect * right);

        // Y is 0 at the top edge, and Z is the depth along the forward axis: 8, not the longer
        // straight distance to the point.
        VectorAssert.Close(new Vector3(640, 0, 8), top, 1e-2f);
        VectorAssert.Close(new Vector3(1280, 360, 8), rightEdge, 1e-2f);
        VectorAssert.Close(forward, camera.ScreenPointToRay(new Vector2(640, 360)).Direction);
    }

    [Fact]
    public void ARayThroughTheScreenPointOfABoxPicksThatBox()
    {
        using var host = new HeadlessHost();
        var camera = NewCamera(host, new Vector2(1280, 720));
        var target = host.Scene.CreateObject("target");
        target.LocalPosition = camera.GameObject.Position + camera.GameObject.TransformDirection(new Vector3(2, -1, 12));
        target.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var screen = camera.WorldToScreenPoint(target.Position);

        var hit = host.Scene.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)));

        Assert.Same(target, hit?.GameObject);
        // Guards the test itself: a box at the screen centre would also be hit by a ray that
        // ignored the screen point.
        Assert.NotEqual(new Vector2(640, 360), new Vector2(screen.X, screen.Y));
    }
}
