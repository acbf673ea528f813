using System.Numerics;

namespace Wrenfold.Engine.Objects;

/// <summary>Euler angles in degrees, applied as roll (Z), then pitch (X), then yaw (Y).</summary>
public static class EulerMath
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * Deg2Rad, euler.X * Deg2Rad, euler.Z * Deg2Rad);

    /// <summary>Angles in 0..360 that rebuild <paramref name="q"/> through <see cref="FromEulerDegrees"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Within about 0.26 degrees of vertical, yaw and roll turn about one axis, so yaw
            // carries both: (90, 30, 10) comes back as (90, 20, 0).
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>The rotation that turns +Z onto <paramref name="forward"/> with +Y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);

        // The same matrix field by field (the rest stay zero), built in place instead of through the
        // sixteen-argument constructor, which the compiler leaves as a call.
        var m = new Matrix4x4
        {
            M11 = r.X,
            M12 = r.Y,
            M13 = r.Z,
            M21 = u.X,
            M22 = u.Y,
            M23 = u.Z,
            M31 = f.X,
            M32 = f.Y,
            M33 = f.Z,
            M44 = 1f,
        };
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps its sign, so -90 stays -90 here and becomes 270 below.
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }

        // Rounding noise just under a full turn, such as -0.00001, reads as 0.
        return d >= 359.9999f ? 0f : d;
    }
}
