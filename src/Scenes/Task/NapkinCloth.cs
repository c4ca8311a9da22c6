using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// Draws the napkin as a soft cloth on the counter. The napkin object follows the wrist rigidly, tilt and all;
/// its cloth does not: every point of the sheet lies on the counter top where the rigid sheet would be, except
/// around the holding hand, where the cloth gathers towards the grip and rises into the hand, under the fingers
/// rather than through them. No point of it ever goes below the counter top. The sheet is rebuilt in the object's frame each frame, after the arm
/// has moved, into one triangle mesh whose arrays are reused.
/// </summary>
public sealed class NapkinCloth : Script
{
    const int Cells = 21;
    const int Side = Cells + 1;
    /// <summary>Where the cloth lies: just over the counter top, so that it never shares its plane.</summary>
    const float Lying = 0.0015f;
    /// <summary>The gathered cloth reaches this far around the grip point (metres) and rises this high at its middle.</summary>
    const float GatherRadius = 0.09f, GatherRise = 0.028f;
    /// <summary>How far the cloth stays under the skin of the fingers that hold it.</summary>
    const float Clearance = 0.002f;

    public float Size = 0.21f;
    public float SurfaceTop;

    readonly Vector3[] _world = new Vector3[Side * Side];
    CustomMesh _mesh = null!;
    SceneObject? _wrist;
    readonly List<(SceneObject From, SceneObject To, float Radius)> _fingers = new();
    readonly List<SceneObject> _palmRim = new();
    const int BoneSamples = 4;
    (float X, float Z, float Lowest)[] _under = [];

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
        var grip = Hollow();
        float floor = SurfaceTop + Lying;
        if (grip != null) SampleFingers(floor);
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
                if (grip != null) p = UnderFingers(p);
                p.Y = MathF.Max(p.Y, floor);
                _world[j * Side + i] = p;
            }
        Matrix4x4.Invert(world, out var toLocal);
        var positions = _mesh.Positions;
        for (int v = 0; v < positions.Length; v++) positions[v] = Vector3.Transform(_world[v], toLocal);
        Normals(positions, _mesh.Normals);
        _mesh.Version++;
    }

    /// <summary>
    /// Where the cloth gathers, if a wrist holds the napkin: under the middle of the palm, amid the thumb's base and
    /// the four knuckles. (The hand's grip point lies among the fingertips, which this grasp takes into the counter.)
    /// </summary>
    Vector3? Hollow()
    {
        var wrist = SceneObject.Parent;
        if (wrist == null) return null;
        var children = wrist.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name is RigSkeleton.GripPointRight or RigSkeleton.GripPointLeft)
            {
                FingersOf(wrist);
                var sum = Vector3.Zero;
                for (int k = 0; k < _palmRim.Count; k++) sum += _palmRim[k].Position;
                return sum / _palmRim.Count;
            }
        return null;
    }

    /// <summary>
    /// Lowers a point of the cloth under every finger bone of the holding hand: the fingers lie on the gathered
    /// cloth. Under a bone the cloth stays <see cref="Clearance"/> below its skin (or on the counter, where the
    /// bone reaches into it) and may rise by half the distance it lies to the side of it, so that neither a point
    /// nor the triangles between points reach into it.
    /// </summary>
    Vector3 UnderFingers(Vector3 p)
    {
        for (int i = 0; i < _under.Length; i++)
        {
            var (x, z, lowest) = _under[i];
            float dx = MathF.Abs(p.X - x), dz = MathF.Abs(p.Z - z);
            // The distance to the side is at least the larger of the two: most points are far from most bones.
            if (lowest + 0.5f * MathF.Max(dx, dz) >= p.Y) continue;
            p.Y = MathF.Min(p.Y, lowest + 0.5f * MathF.Sqrt(dx * dx + dz * dz));
        }
        return p;
    }

    /// <summary>Points along the holding hand's finger bones, where they are now, and how low the cloth must stay under each.</summary>
    void SampleFingers(float floor)
    {
        int n = 0;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var (from, to, radius) = _fingers[i];
            Vector3 a = from.Position, b = to.Position;
            for (int k = 0; k <= BoneSamples; k++)
            {
                var axis = Vector3.Lerp(a, b, k / (float)BoneSamples);
                _under[n++] = (axis.X, axis.Z, MathF.Max(axis.Y - radius - Clearance, floor));
            }
        }
    }

    /// <summary>The finger bones under the holding wrist, looked up once per wrist.</summary>
    void FingersOf(SceneObject wrist)
    {
        if (_wrist == wrist) return;
        _wrist = wrist;
        _fingers.Clear();
        _palmRim.Clear();
        string side = wrist.Name[^2..];
        var bones = FingerBones.All;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (wrist.FindDescendant(bone.Joint + side) is not { } from || wrist.FindDescendant(bone.Next + side) is not { } to) continue;
            _fingers.Add((from, to, bone.Radius));
            // A finger's last three bones are its own (the pinky's first lies in the palm): the third from the end starts at its knuckle.
            if (bone.Index == bones.Count(b => b.Finger == bone.Finger) - 3) _palmRim.Add(from);
        }
        _under = new (float, float, float)[_fingers.Count * (BoneSamples + 1)];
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
