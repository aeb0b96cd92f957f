using System.Numerics;

namespace CubeDrill.Engine.Tests;

public class TransformTests
{
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    // Left-handed rule: +90° about an axis turns clockwise seen from the axis tip looking back at the pivot.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> QuarterTurnImages => new()
    {
        // axis, image of x, image of y, image of z
        { X, X, Z, -Y },
        { -X, X, -Z, Y },
        { Y, -Z, Y, X },
        { -Y, Z, Y, -X },
        { Z, Y, -X, Z },
        { -Z, -Y, X, Z },
    };

    [Theory]
    [MemberData(nameof(QuarterTurnImages))]
    public void PositiveQuarterTurnMapsUnitVectorsByTheLeftHandedRule(Vector3 axis, Vector3 imageX, Vector3 imageY, Vector3 imageZ)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        o.LocalPosition = new Vector3(1, 2, 3);

        o.RotateAround(Vector3.Zero, axis, 90f);

        VectorAssert.Close(imageX, o.TransformDirection(X));
        VectorAssert.Close(imageY, o.TransformDirection(Y));
        VectorAssert.Close(imageZ, o.TransformDirection(Z));
        VectorAssert.Close(imageX + 2 * imageY + 3 * imageZ, o.Position);

        // The same turn written as Euler angles: ±90 on the axis's own component.
        var e = host.Scene.CreateObject("e");
        e.LocalEulerAngles = axis * 90f;
        VectorAssert.Close(imageX, e.TransformDirection(X));
        VectorAssert.Close(imageY, e.TransformDirection(Y));
        VectorAssert.Close(imageZ, e.TransformDirection(Z));
    }

    [Fact]
    public void RotateAroundPivotAwayFromOriginMovesAndTurnsAChildOfAScaledTurnedParent()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Y, MathF.PI / 2);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        child.LocalPosition = new Vector3(0, 0, 0.5f);
        VectorAssert.Close(new Vector3(6, 0, 0), child.Position);

        // Offset from the pivot (2, -1, 0) turns +90° about z into (1, 2, 0).
        child.RotateAround(new Vector3(4, 1, 0), Z, 90f);

        VectorAssert.Close(new Vector3(5, 3, 0), child.Position);
        VectorAssert.Close(-Z, child.TransformDirection(X));
        VectorAssert.Close(Y, child.TransformDirection(Z));
        VectorAssert.Close(child.Position, parent.TransformPoint(child.LocalPosition));
        VectorAssert.Close(new Vector3(5, 0, 0), parent.Position);
    }

    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, 400f, -45f, 330f, 40f, 315f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(45f, 720f, -720f, 45f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 270f, 0f, 0f)]
    [InlineData(0f, -0.001f, 0f, 0f, 359.999f, 0f)]
    public void EulerReadBackIsWrappedIntoZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        o.LocalEulerAngles = new Vector3(x, y, z);

        var read = o.LocalEulerAngles;

        // Float trigonometry may land a whole turn a hair below 360; the wrap keeps it inside [0, 360).
        var expected = new[] { ex, ey, ez };
        var actual = new[] { read.X, read.Y, read.Z };
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(actual[i], 0f, 359.99999f);
            Assert.True(CircularDistance(expected[i], actual[i]) < 1e-3f, $"Expected {expected[i]}, read {actual[i]}.");
        }
        Assert.True(SameRotation(o.LocalRotation, EulerAngles.ToQuaternion(read)));
    }

    [Fact]
    public void EulerAnglesApplyAboutZThenXThenY()
    {
        using var host = new HeadlessHost();
        var byEuler = host.Scene.CreateObject("euler");
        byEuler.LocalEulerAngles = new Vector3(30, 50, 70);
        var byTurns = host.Scene.CreateObject("turns");
        byTurns.RotateAround(Vector3.Zero, Z, 70);
        byTurns.RotateAround(Vector3.Zero, X, 30);
        byTurns.RotateAround(Vector3.Zero, Y, 50);

        Assert.True(SameRotation(byTurns.LocalRotation, byEuler.LocalRotation));
        VectorAssert.Close(new Vector3(30, 50, 70), byTurns.LocalEulerAngles, 1e-3f);
    }

    // A quarter turn made of the whole-degree steps an animation would use (e.g. 12 × 7° + 6°).
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(45)]
    public void ManyQuarterTurnsInSmallStepsReadBackAsWholeQuartersWithoutDrift(int degreesPerStep)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        var pivot = new Vector3(-1, -1, 1);
        o.LocalPosition = new Vector3(-2, 0, 2);
        // Exact reference: images of the local axes and the offset from the pivot, in integers.
        Vector3 ix = X, iy = Y, iz = Z, offset = o.LocalPosition - pivot;
        var axes = new[] { X, -X, Y, -Y, Z, -Z };
        var random = new Random(degreesPerStep);
        float worstDrift = 0;

        for (int turn = 0; turn < 200; turn++)
        {
            var axis = axes[random.Next(axes.Length)];
            for (int done = 0; done < 90; done += degreesPerStep)
                o.RotateAround(pivot, axis, Math.Min(degreesPerStep, 90 - done));
            ix = QuarterTurn(axis, ix);
            iy = QuarterTurn(axis, iy);
            iz = QuarterTurn(axis, iz);
            offset = QuarterTurn(axis, offset);

            VectorAssert.Close(ix, o.TransformDirection(X), 1e-4f);
            VectorAssert.Close(iy, o.TransformDirection(Y), 1e-4f);
            VectorAssert.Close(iz, o.TransformDirection(Z), 1e-4f);
            // Positions drift a little faster than directions (float quaternion maths shrinks or
            // stretches the offset by a few 1e-9 per step), still far below the lattice rounding.
            VectorAssert.Close(pivot + offset, o.Position, 1e-3f);

            var read = o.LocalEulerAngles;
            var whole = new Vector3(MathF.Round(read.X / 90) * 90 % 360, MathF.Round(read.Y / 90) * 90 % 360, MathF.Round(read.Z / 90) * 90 % 360);
            foreach (var (a, w) in new[] { (read.X, whole.X), (read.Y, whole.Y), (read.Z, whole.Z) })
            {
                Assert.InRange(a, 0f, 359.99999f);
                worstDrift = MathF.Max(worstDrift, CircularDistance(a, w));
            }
            // The whole quarters read back describe the exact orientation.
            var fromWhole = EulerAngles.ToQuaternion(whole);
            VectorAssert.Close(ix, Vector3.Transform(X, fromWhole), 1e-5f);
            VectorAssert.Close(iy, Vector3.Transform(Y, fromWhole), 1e-5f);
            VectorAssert.Close(iz, Vector3.Transform(Z, fromWhole), 1e-5f);
        }
        Assert.True(worstDrift < 0.01f, $"Euler angles drifted {worstDrift}° from whole quarters.");
    }

    // +90° about a unit axis (Rodrigues with cos 0, sin 1): exact for integer vectors.
    private static Vector3 QuarterTurn(Vector3 axis, Vector3 v) => Vector3.Cross(axis, v) + axis * Vector3.Dot(axis, v);

    private static float CircularDistance(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1 - 1e-6f;
}
