using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// Draws the napkin as a soft cloth on the counter. The napkin object follows the wrist rigidly, tilt and all;
/// its cloth does not: every point of the sheet lies on the counter top where the rigid sheet would be, except
/// around the holding hand, where the cloth gathers towards the grip and rises into the fingers, and lies around
/// the fingers rather than through them. No point of it ever goes below the counter top. The sheet is rebuilt in the object's frame each frame, after the arm
/// has moved, into one triangle mesh whose arrays are reused.
/// </summary>
public sealed class NapkinCloth : Script
{
    const int Cells = 14;
    const int Side = Cells + 1;
    /// <summary>Where the cloth lies: just over the counter top, so that it never shares its plane.</summary>
    const float Lying = 0.0015f;
    /// <summary>The gathered cloth reaches this far around the grip point (metres) and rises this high at its middle.</summary>
    const float GatherRadius = 0.09f, GatherRise = 0.028f;

    public float Size = 0.21f;
    public float SurfaceTop;

    readonly Vector3[] _world = new Vector3[Side * Side];
    CustomMesh _mesh = null!;
    SceneObject? _wrist;
    readonly List<(SceneObject From, SceneObject To, float Radius)> _fingers = new();

    /// <summary>Builds the sheet's mesh on the napkin object; the mesh is reshaped every late update.</summary>
    public MeshShape Dress(Rgba color)
    {
        var positions = new Vector3[Side * Side];
        var normals = new Vector3[Side * Side];
        var indices = new ushort[Cells * Cells * 6];
        int k = 0;
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                ushort a = (ushort)(j * Side + i), b = (ushort)(a + 1), c = (ushort)(a + Side), d = (ushort)(c + 1);
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        _mesh = new CustomMesh(positions, normals, indices);
        var shape = SceneObject.Add<MeshShape>();
        shape.Kind = MeshKind.Custom;
        shape.Custom = _mesh;
        shape.Color = color;
        Shape();
        return shape;
    }

    protected override void LateUpdate() => Shape();

    /// <summary>Lays the sheet where the napkin stands now.</summary>
    public void Shape()
    {
        var world = SceneObject.WorldMatrix;
        var grip = Grip();
        float floor = SurfaceTop + Lying;
        for (int j = 0; j < Side; j++)
            for (int i = 0; i < Side; i++)
            {
                var flat = new Vector3(Size * ((float)i / Cells - 0.5f), 0, Size * ((float)j / Cells - 0.5f));
                var p = Vector3.Transform(flat, world);
                float y = floor;
                if (grip is Vector3 g)
                {
                    var across = new Vector2(p.X - g.X, p.Z - g.Z);
                    float t = 1f - across.Length() / GatherRadius;
                    if (t > 0f)
                    {
                        float w = t * t * (3f - 2f * t); // smooth to zero at the rim
                        p.X -= across.X * 0.45f * w;
                        p.Z -= across.Y * 0.45f * w;
                        y += GatherRise * w * w + MathF.Max(p.Y - floor, 0f) * w;
                    }
                }
                p.Y = y;
                if (grip != null) p = OutOfFingers(p);
                p.Y = MathF.Max(p.Y, floor);
                _world[j * Side + i] = p;
            }
        Matrix4x4.Invert(world, out var toLocal);
        var positions = _mesh.Positions;
        for (int v = 0; v < positions.Length; v++) positions[v] = Vector3.Transform(_world[v], toLocal);
        Normals(positions, _mesh.Normals);
        _mesh.Version++;
    }

    /// <summary>The grip point of the wrist that holds the napkin, if one does.</summary>
    Vector3? Grip()
    {
        var wrist = SceneObject.Parent;
        if (wrist == null) return null;
        var children = wrist.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name is RigSkeleton.GripPointRight or RigSkeleton.GripPointLeft)
            {
                FingersOf(wrist);
                return children[i].Position;
            }
        return null;
    }

    /// <summary>Moves a point of the cloth out of every finger bone of the holding hand, onto its skin.</summary>
    Vector3 OutOfFingers(Vector3 p)
    {
        const float skin = 0.001f;
        foreach (var (from, to, radius) in _fingers)
        {
            Vector3 a = from.Position, ab = to.Position - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            var axis = a + t * ab;
            var away = p - axis;
            float d = away.Length();
            if (d < radius + skin && d > 1e-6f) p = axis + away * ((radius + skin) / d);
        }
        return p;
    }

    /// <summary>The finger bones under the holding wrist, looked up once per wrist.</summary>
    void FingersOf(SceneObject wrist)
    {
        if (_wrist == wrist) return;
        _wrist = wrist;
        _fingers.Clear();
        string side = wrist.Name[^2..];
        foreach (var bone in FingerBones.All)
            if (wrist.FindDescendant(bone.Joint + side) is { } from && wrist.FindDescendant(bone.Next + side) is { } to)
                _fingers.Add((from, to, bone.Radius));
    }

    /// <summary>Normals of the grid from its neighbours (the sheet is drawn from both sides).</summary>
    static void Normals(Vector3[] p, Vector3[] n)
    {
        for (int j = 0; j < Side; j++)
            for (int i = 0; i < Side; i++)
            {
                var du = p[j * Side + Math.Min(i + 1, Cells)] - p[j * Side + Math.Max(i - 1, 0)];
                var dv = p[Math.Min(j + 1, Cells) * Side + i] - p[Math.Max(j - 1, 0) * Side + i];
                var normal = Vector3.Cross(dv, du);
                float len = normal.Length();
                n[j * Side + i] = len > 1e-9f ? normal / len : Vector3.UnitY;
            }
    }
}
