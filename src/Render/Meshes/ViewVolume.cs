using System.Numerics;
using Raylib_cs;

namespace Render.Meshes;

/// <summary>
/// The camera's view volume in drawing space, for skipping meshes wholly outside it and for ordering the
/// opaque ones nearest first (the software GL then rejects hidden pixels by depth before shading them).
/// </summary>
internal readonly struct ViewVolume
{
    readonly Matrix4x4 _view;
    readonly float _near, _far, _cosX, _sinX, _cosY, _sinY;

    public ViewVolume(Camera3D camera, float near, float far, float aspect)
    {
        _view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        _near = near;
        _far = far;
        float halfY = camera.FovY * 0.5f * MathF.PI / 180f;
        float halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        (_sinX, _cosX) = MathF.SinCos(halfX);
        (_sinY, _cosY) = MathF.SinCos(halfY);
    }

    /// <summary>How far ahead of the camera a point lies (along its view direction).</summary>
    public float Depth(Vector3 point) => -Vector3.Transform(point, _view).Z;

    /// <summary>Whether a sphere (drawing space) reaches into the view volume.</summary>
    public bool Touches(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _view);
        float d = -p.Z;
        if (d + radius < _near || d - radius > _far) return false;
        // Signed distances outside the four side planes through the eye.
        if (MathF.Abs(p.X) * _cosX - d * _sinX > radius) return false;
        if (MathF.Abs(p.Y) * _cosY - d * _sinY > radius) return false;
        return true;
    }

    /// <summary>The sphere around a mesh's vertices once placed by <paramref name="world"/>.</summary>
    public static (Vector3 center, float radius) Place(in Bounds local, Matrix4x4 world)
    {
        var center = Vector3.Transform(local.Center, world);
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return (center, local.Radius * scale);
    }
}

/// <summary>A sphere around a mesh's vertices in its own units.</summary>
internal readonly record struct Bounds(Vector3 Center, float Radius)
{
    public static Bounds Of(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length == 0) return default;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var center = (min + max) / 2f;
        float r2 = 0;
        foreach (var p in positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, center));
        return new Bounds(center, MathF.Sqrt(r2));
    }
}
