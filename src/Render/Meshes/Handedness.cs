using System.Numerics;

namespace Render.Meshes;

/// <summary>
/// The scene is left-handed (Y up, Z forward); the GPU side is right-handed. Mirroring Z converts one to
/// the other; it is done once, here, on the way to the drawing calls.
/// </summary>
public static class Handedness
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// M·S with S = diag(1, 1, −1, 1) for a System.Numerics (row-vector) matrix: mesh vertices stay in the
    /// left-handed local space they were made in, and only the world result is mirrored. (S·M·S would mirror
    /// the mesh's own vertices too, which only symmetric primitives survive.)
    /// </summary>
    public static Matrix4x4 Matrix(Matrix4x4 m)
    {
        m.M13 = -m.M13; m.M23 = -m.M23; m.M33 = -m.M33; m.M43 = -m.M43;
        return m;
    }
}
