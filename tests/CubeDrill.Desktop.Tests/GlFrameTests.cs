using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests;

public class GlFrameTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<Vector3, Vector3> AxisDirections => new()
    {
        { Vector3.UnitX, new Vector3(1, 0, 0) },
        { -Vector3.UnitX, new Vector3(-1, 0, 0) },
        { Vector3.UnitY, new Vector3(0, 1, 0) },
        { -Vector3.UnitY, new Vector3(0, -1, 0) },
        // Away from a viewer who looks at the front is −z in OpenGL, toward it +z.
        { Vector3.UnitZ, new Vector3(0, 0, -1) },
        { -Vector3.UnitZ, new Vector3(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(AxisDirections))]
    public void AxisDirectionsKeepXAndYAndMirrorZ(Vector3 engine, Vector3 gl) => Assert.Equal(gl, GlFrame.ToGl(engine));

    /// <summary>
    /// A positive engine angle turns clockwise seen from the axis tip (+90° about +y takes +x to
    /// −z); in OpenGL the same turn must take the converted point to the converted result.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90f, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 1, 0, 90f, 1, 0, 0, 0, 0, -1)]
    [InlineData(0, 0, 1, 90f, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, -30f, 0, 0, 1, -0.5f, 0, 0.8660254f)]
    public void AQuaternionAboutEachAxisTurnsTheConvertedPointsAlike(
        float ax, float ay, float az, float degrees, float px, float py, float pz, float ex, float ey, float ez)
    {
        var q = Quaternion.CreateFromAxisAngle(new Vector3(ax, ay, az), degrees * MathF.PI / 180f);
        var p = new Vector3(px, py, pz);
        var turned = Vector3.Transform(p, q);
        var expectedGl = GlFrame.ToGl(new Vector3(ex, ey, ez));

        Assert.True(Near(turned, new Vector3(ex, ey, ez)), $"engine turn gave {turned}");
        Assert.True(Near(Vector3.Transform(GlFrame.ToGl(p), GlFrame.ToGl(q)), expectedGl));
        // And the model matrix the stream is built with agrees with the point and rotation rules.
        var world = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(1, 2, 3);
        Assert.True(Near(Vector3.Transform(GlFrame.ToGl(p), GlFrame.ToGl(world)), GlFrame.ToGl(Vector3.Transform(p, world))));
    }

    public static TheoryData<Vector3, float, float, float> CameraPoses => new()
    {
        { new Vector3(0, 0, -10), 0, 0, 0 },
        { new Vector3(0, -2, -14), -25, 36, 0 },
        { new Vector3(3, 4, 5), 20, -130, 15 },
    };

    /// <summary>
    /// Every point lands on the pixel where the engine camera (which picking uses) sees it, when
    /// drawn through the converted camera with OpenGL's right-handed look-at and projection.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void TheConvertedCameraSeesEveryPointWhereTheEngineCameraDoes(Vector3 position, float pitch, float yaw, float roll)
    {
        using var host = new HeadlessHost();
        var cam = Camera(host, position, pitch, yaw, roll);
        var pose = GlFrame.Camera(cam.GameObject.Position, cam.GameObject.Rotation);
        Assert.Equal(pose, PoseWith(GlFrame.ToGl, GlFrame.ToGl, cam));

        foreach (var point in PointsInFront(cam))
        {
            var expected = cam.WorldToScreenPoint(point);
            var drawn = Pixel(pose, cam, GlFrame.ToGl(point));
            Assert.True(MathF.Abs(drawn.X - expected.X) < 0.01f && MathF.Abs(drawn.Y - expected.Y) < 0.01f,
                $"{point}: drawn at {drawn}, seen at {expected}");
        }
    }

    public static TheoryData<float, float, float, float, float, float> FramedViewports => new()
    {
        // viewport x, y, width, height (window 1280×720); lens shift x, y
        { 0, 60, 860, 560, 0, 0 },
        { 40, 80, 700, 520, 0.12f, -0.08f },
        { 0, 0, 1280, 720, 0, 0 },
    };

    /// <summary>
    /// With a framed viewport and a lens shift the whole window is drawn through one frustum, and
    /// every point, also one that falls outside the viewport, lands where the engine camera sees it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FramedViewports))]
    public void TheWindowFrustumDrawsEveryPointWhereTheFramedCameraSeesIt(float x, float y, float w, float h, float sx, float sy)
    {
        using var host = new HeadlessHost();
        host.Scene.ScreenSize = new Vector2(1280, 720);
        var cam = Camera(host, new Vector3(0, -2, -14), -25, 36, 0);
        cam.Viewport = new UIRect(x, y, w, h);
        cam.LensShift = new Vector2(sx, sy);
        var pose = GlFrame.Camera(cam.GameObject.Position, cam.GameObject.Rotation);
        var f = WindowFrustum.For(cam.PixelRect, cam.ScreenSize, cam.LensShift, cam.FieldOfView, cam.NearClip);
        var projection = Matrix4x4.CreatePerspectiveOffCenter((float)f.Left, (float)f.Right, (float)f.Bottom, (float)f.Top, cam.NearClip, cam.FarClip);

        int outside = 0;
        var o = cam.GameObject;
        var wide = new[] { new Vector3(4.5f, 0, 5), new Vector3(0, -3.5f, 6), new Vector3(-5, 2.5f, 6) }
            .Select(local => o.Position + Vector3.Transform(local, o.Rotation));
        foreach (var point in PointsInFront(cam).Concat(wide))
        {
            var expected = cam.WorldToScreenPoint(point);
            var clip = Vector4.Transform(new Vector4(GlFrame.ToGl(point), 1), pose.View * projection);
            var drawn = new Vector2((clip.X / clip.W + 1) * 0.5f * 1280, (1 - clip.Y / clip.W) * 0.5f * 720);
            Assert.True(MathF.Abs(drawn.X - expected.X) < 0.05f && MathF.Abs(drawn.Y - expected.Y) < 0.05f,
                $"{point}: drawn at {drawn}, seen at {expected}");
            if (!cam.PixelRect.Contains(new Vector2(expected.X, expected.Y))) outside++;
        }
        if (w < 1280) Assert.True(outside > 0, "no point outside the viewport was tried");
    }

    public static TheoryData<string> MirroredConversions => new() { "x mirrored instead of z", "rotation left as it is", "z and rotation's z mirrored" };

    [Theory]
    [MemberData(nameof(MirroredConversions))]
    public void AMirroredConversionPutsPointsOnTheWrongPixels(string which)
    {
        Func<Vector3, Vector3> point = which switch
        {
            "x mirrored instead of z" => p => new Vector3(-p.X, p.Y, p.Z),
            _ => GlFrame.ToGl,
        };
        Func<Quaternion, Quaternion> rotation = which switch
        {
            "x mirrored instead of z" => q => new Quaternion(q.X, -q.Y, -q.Z, q.W),
            "rotation left as it is" => q => q,
            _ => q => new Quaternion(q.X, q.Y, -q.Z, q.W),
        };
        using var host = new HeadlessHost();
        var cam = Camera(host, new Vector3(0, -2, -14), -25, 36, 0);
        var pose = PoseWith(point, rotation, cam);

        int wrong = PointsInFront(cam).Count(p =>
        {
            var expected = cam.WorldToScreenPoint(p);
            var drawn = Pixel(pose, cam, point(p));
            return float.IsNaN(drawn.X) || MathF.Abs(drawn.X - expected.X) > 1 || MathF.Abs(drawn.Y - expected.Y) > 1;
        });
        Assert.True(wrong > 0, $"{which}: every point still on its pixel");
    }

    private static Engine.Camera Camera(HeadlessHost host, Vector3 position, float pitch, float yaw, float roll)
    {
        var obj = host.Scene.CreateObject("Camera");
        obj.LocalPosition = position;
        obj.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);
        return obj.AddComponent(new Engine.Camera());
    }

    /// <summary>The camera pose built with the given conversions, as <see cref="GlFrame.Camera"/> builds it.</summary>
    private static GlCameraPose PoseWith(Func<Vector3, Vector3> point, Func<Quaternion, Quaternion> rotation, Engine.Camera cam)
    {
        var p = point(cam.GameObject.Position);
        var r = rotation(cam.GameObject.Rotation);
        return new GlCameraPose(p, p + Vector3.Transform(-Vector3.UnitZ, r), Vector3.Transform(Vector3.UnitY, r));
    }

    /// <summary>A spread of points in front of the camera: its axis, off to every side, near and far.</summary>
    private static IEnumerable<Vector3> PointsInFront(Engine.Camera cam)
    {
        var o = cam.GameObject;
        foreach (var local in new[] { new Vector3(0, 0, 5), new Vector3(1, 0, 6), new Vector3(0, 1.5f, 8), new Vector3(-2, -1, 12), new Vector3(0.5f, -0.7f, 3) })
            yield return o.Position + Vector3.Transform(local, o.Rotation);
    }

    /// <summary>Window pixel (origin top-left) of a point in OpenGL's frame, as OpenGL projects it.</summary>
    private static Vector2 Pixel(GlCameraPose pose, Engine.Camera cam, Vector3 glPoint)
    {
        var size = cam.ScreenSize;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(cam.FieldOfView * MathF.PI / 180f, size.X / size.Y, cam.NearClip, cam.FarClip);
        var clip = Vector4.Transform(new Vector4(glPoint, 1), pose.View * projection);
        if (clip.W <= 0) return new Vector2(float.NaN);
        return new Vector2((clip.X / clip.W + 1) * 0.5f * size.X, (1 - clip.Y / clip.W) * 0.5f * size.Y);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Tolerance;
}
