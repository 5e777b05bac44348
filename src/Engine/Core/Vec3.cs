namespace Engine.Core;

/// <summary>Vector helpers for a left-handed, y-up, z-forward world; angles in degrees.</summary>
public static class Vec3
{
    /// <summary>(0, 0, 0).</summary>
    public static Vector3 zero => Vector3.Zero;
    /// <summary>(1, 1, 1).</summary>
    public static Vector3 one => Vector3.One;
    /// <summary>+y.</summary>
    public static Vector3 up => Vector3.UnitY;
    /// <summary>-y.</summary>
    public static Vector3 down => -Vector3.UnitY;
    /// <summary>+x.</summary>
    public static Vector3 right => Vector3.UnitX;
    /// <summary>-x.</summary>
    public static Vector3 left => -Vector3.UnitX;
    /// <summary>+z.</summary>
    public static Vector3 forward => Vector3.UnitZ;
    /// <summary>-z.</summary>
    public static Vector3 back => -Vector3.UnitZ;

    /// <summary>The unit vector of v, or zero for a (near) zero vector.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>The unsigned angle in degrees between two directions; 0 if either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>The angle from a to b, positive when turning about <paramref name="axis"/> by the left-hand rule.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary>The part of a vector along a direction.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>The part of a vector in the plane with the given normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The vector shortened to at most a length.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        return sq > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(sq)) : v;
    }

    /// <summary>current moved towards target by at most maxDistance, without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>Critically damped spring towards a target, per component.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    /// <summary>True when any component is NaN or infinite.</summary>
    public static bool IsInvalid(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);
}
