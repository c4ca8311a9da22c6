using System.Numerics;
using System.Runtime.CompilerServices;

namespace Render.Skin;

/// <summary>
/// A rigid motion as a unit dual quaternion (real part the rotation, dual part half the translation times it).
/// Blending these and renormalising keeps a joint's volume where blended matrices would shrink it: a twisted
/// forearm stays round, a bent finger keeps its thickness.
/// </summary>
public readonly record struct DualQuaternion(Vector4 Real, Vector4 Dual)
{
    public static DualQuaternion From(Quaternion rotation, Vector3 translation)
    {
        var t = new Quaternion(translation, 0f);
        var d = t * rotation;
        return new DualQuaternion(AsVector(rotation), 0.5f * AsVector(d));
    }

    /// <summary>The motion <paramref name="second"/> after <paramref name="first"/>, both given as rotation and translation.</summary>
    public static DualQuaternion Compose(Quaternion rotation, Vector3 translation, Quaternion firstRotation, Vector3 firstTranslation) =>
        From(rotation * firstRotation, Vector3.Transform(firstTranslation, rotation) + translation);

    static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Moves a point by the blend of a normalised dual quaternion (real part unit length).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Transform(Vector4 real, Vector4 dual, Vector3 p)
    {
        var r = new Vector3(real.X, real.Y, real.Z);
        var d = new Vector3(dual.X, dual.Y, dual.Z);
        var rotated = Rotate(r, real.W, p);
        return rotated + 2f * (real.W * d - dual.W * r + Vector3.Cross(r, d));
    }

    /// <summary>Turns a vector by a unit quaternion given as its vector part and scalar.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Rotate(Vector3 r, float w, Vector3 v) => v + 2f * Vector3.Cross(r, Vector3.Cross(r, v) + w * v);
}
