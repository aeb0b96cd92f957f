using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// Euler angles in degrees with rotation = Ry · Rx · Rz (applied about z, then x, then y).
/// Read-back gives each angle in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Elements of the column-vector rotation matrix R = Ry Rx Rz.
        double r12 = 2 * (y * z - x * w);
        double r02 = 2 * (x * z + y * w);
        double r22 = 1 - 2 * (x * x + y * y);
        double r10 = 2 * (x * y + z * w);
        double r11 = 1 - 2 * (x * x + z * z);
        double r00 = 1 - 2 * (y * y + z * z);
        double r20 = 2 * (x * z - y * w);

        double sx = Math.Clamp(-r12, -1.0, 1.0);
        double ax, ay, az;
        if (Math.Abs(sx) < 0.9999995)
        {
            ax = Math.Asin(sx);
            ay = Math.Atan2(r02, r22);
            az = Math.Atan2(r10, r11);
        }
        else
        {
            // Gimbal lock: x is ±90°, fold z into y.
            ax = Math.PI / 2 * Math.Sign(sx);
            ay = Math.Atan2(-r20, r00);
            az = 0;
        }
        return new Vector3(Wrap(ax * Deg), Wrap(ay * Deg), Wrap(az * Deg));
    }

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap(double degrees)
    {
        double a = degrees % 360.0;
        if (a < 0) a += 360.0;
        float f = (float)a;
        return f >= 360f ? 0f : f;
    }
}
