using System.Numerics;

namespace Engine;

/// <summary>
/// Euler angles in degrees, applied about Z, then X, then Y: q = qy(y) · qx(x) · qz(z).
/// </summary>
public static class Euler
{
    /// <summary>The factor the scripts multiply degrees by.</summary>
    public const float DegToRad = 0.017453292f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        FromRadians(degrees * DegToRad);

    public static Quaternion FromRadians(Vector3 r) =>
        Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);

    /// <summary>Degrees in 0..360 for the same rotation (x in −90..90 folded to 0..360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // R = Ry Rx Rz: m21 (row 1, col 2 in column-vector form) = -sin x
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }

    static float Wrap(float radians)
    {
        float d = radians / DegToRad;
        d %= 360f;
        if (d < 0f) d += 360f;
        return d;
    }
}
