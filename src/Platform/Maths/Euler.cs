using System.Numerics;

namespace Platform;

/// <summary>
/// Euler angles in degrees in the world's convention: a rotation turns z degrees about z, then x about
/// x, then y about y (so a camera pitched by +80 about x looks down).
/// </summary>
public static class Euler
{
    private const float Deg = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg, degrees.X * Deg, degrees.Z * Deg);

    /// <summary>Angles of a rotation, each in [0, 360).</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        float x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down: fold the roll into the yaw.
            y = MathF.Atan2(-r.Z, r.X);
            z = 0f;
        }
        return new Vector3(Wrap(x / Deg), Wrap(y / Deg), Wrap(z / Deg));
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0f)
            a += 360f;
        if (a >= 359.9999f)
            a = 0f;
        return a;
    }
}
