using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// Draws the napkin as a soft cloth on the counter. The napkin object follows the wrist rigidly, tilt and all;
/// its cloth does not: every point of the sheet lies on the counter top where the rigid sheet would be, except
/// around the holding hand, where the cloth gathers towards the grip and rises into the hand, under the fingers
/// rather than through them. The grasp presses most fingertips down past the counter top; around a finger that
/// goes down there the cloth bunches up in soft folds and swallows it, so the hand clutches a fistful of cloth.
/// No point of it ever goes below the counter top. The sheet is rebuilt in the object's frame each frame, after
/// the arm has moved, into one triangle mesh whose arrays are reused.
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
    /// <summary>How steeply the cloth may rise to the side of a finger bone it lies under (metres up per metre aside).</summary>
    const float Beside = 0.3f;
    /// <summary>
    /// Around a finger pressed down past the counter top the cloth bunches up this high (metres) over the counter,
    /// falling away to the flat sheet this far from the finger; its folds run out from the palm's hollow.
    /// </summary>
    public const float BunchRise = 0.015f;
    const float BunchRadius = 0.038f, FoldDepth = 0.35f;
    /// <summary>How far a finger's lowest joint must be under the counter top for the cloth to bunch up fully around it.</summary>
    const float SinkForFullBunch = 0.006f;
    const int Folds = 9;
    /// <summary>The held cloth's creases: how high their ridges stand, and between which distances from the palm's hollow.</summary>
    const float CreaseRise = 0.009f, CreaseStart = 0.035f, CreaseReach = 0.14f;
    /// <summary>How far the held sheet is drawn in towards the hand at most (metres), and out to where.</summary>
    const float DrawIn = 0.012f, DrawInReach = 0.17f;

    /// <summary>How long the let-go cloth takes to fall back from the hand's hold.</summary>
    const float LetGoSeconds = 0.3f;

    public float Size = 0.21f;
    public float SurfaceTop;

    readonly Vector3[] _world = new Vector3[Side * Side];
    CustomMesh _mesh = null!;
    SceneObject? _wrist;
    SceneObject?[]? _hands;
    float _held;
    readonly List<(SceneObject From, SceneObject To, float Radius, int Finger)> _fingers = new();
    readonly List<SceneObject> _palmRim = new();
    const int BoneSamples = 4;
    /// <summary>Points along the finger bones: where the cloth must stay under them, or, where a finger goes down into the counter, bunch up around them.</summary>
    (float X, float Z, float Lowest)[] _under = [];
    (float X, float Z, float Rise)[] _bunch = [];
    int _unders, _bunches;
    /// <summary>The lowest any bone lets the cloth lie: a point no higher than it is under no bone.</summary>
    float _underLowest;
    /// <summary>The box the bunched cloth stands in: a point outside it is near no sunk finger.</summary>
    float _bunchMinX, _bunchMaxX, _bunchMinZ, _bunchMaxZ;
    readonly float[] _fingerLowest = new float[RigGeometry.Fingers.Length];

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

    protected override void LateUpdate()
    {
        // Taken up at once, the cloth falls back over a moment when let go rather than in one frame.
        _held = Holder() != null ? 1f : MathF.Max(_held - Clock.DeltaTime / LetGoSeconds, 0f);
        Shape();
    }

    /// <summary>Lays the sheet where the napkin stands now.</summary>
    public void Shape()
    {
        var world = SceneObject.WorldMatrix;
        float floor = SurfaceTop + Lying;
        var holder = Holder();
        // A hand that presses its fingers into the napkin bunches it up, whether or not it has hold of it yet.
        var hand = holder ?? ShownWrist();
        Vector3 hollow = default;
        if (hand != null)
        {
            FingersOf(hand);
            hollow = Hollow();
            SampleFingers(floor);
        }
        float held = hand == null ? 0f : holder != null ? 1f : _held;
        bool touched = held > 0f || _bunches > 0;
        for (int j = 0; j < Side; j++)
            for (int i = 0; i < Side; i++)
            {
                var flat = new Vector3(Size * ((float)i / Cells - 0.5f), 0, Size * ((float)j / Cells - 0.5f));
                var p = Vector3.Transform(flat, world);
                float y = floor;
                if (touched)
                {
                    var across = new Vector2(p.X - hollow.X, p.Z - hollow.Z);
                    float t = 1f - across.Length() / GatherRadius;
                    // The folds' angle is worked out only where a fold shapes the point: it costs most of the sheet's time.
                    float fold = held > 0f || NearBunch(p) ? Fold(across) : 0f;
                    if (held > 0f)
                    {
                        if (t > 0f)
                        {
                            float w = Smooth(t) * held;
                            p.X -= across.X * 0.45f * w;
                            p.Z -= across.Y * 0.45f * w;
                            y += GatherRise * w * w + MathF.Max(p.Y - floor, 0f) * w;
                        }
                        y += Crease(across.Length(), fold) * held;
                        var drawn = DrawnIn(across, fold) * held;
                        p.X -= drawn.X;
                        p.Z -= drawn.Y;
                    }
                    p.Y = MathF.Max(y, floor + Bunched(p, fold));
                    p = UnderFingers(p);
                }
                p.Y = MathF.Max(touched ? p.Y : y, floor);
                _world[j * Side + i] = p;
            }
        Matrix4x4.Invert(world, out var toLocal);
        var positions = _mesh.Positions;
        for (int v = 0; v < positions.Length; v++) positions[v] = Vector3.Transform(_world[v], toLocal);
        Normals(positions, _mesh.Normals);
        _mesh.Version++;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t); // eases to zero at 0, flat at 1

    /// <summary>1 in a valley between the folds that run out from the palm's hollow, 0 on a ridge.</summary>
    static float Fold(Vector2 fromHollow) => 0.5f + 0.5f * MathF.Cos(Folds * MathF.Atan2(fromHollow.Y, fromHollow.X));

    bool NearBunch(Vector3 p) =>
        _bunches > 0 && p.X > _bunchMinX && p.X < _bunchMaxX && p.Z > _bunchMinZ && p.Z < _bunchMaxZ;

    /// <summary>
    /// How high the cloth bunches up over the counter at a point: highest next to a finger that goes down into the
    /// counter, lower in the valleys between the folds (<paramref name="fold"/> is 1 in a valley, 0 on a ridge).
    /// </summary>
    float Bunched(Vector3 p, float fold)
    {
        if (!NearBunch(p)) return 0f;
        float best = 0f;
        for (int i = 0; i < _bunches; i++)
        {
            float dx = p.X - _bunch[i].X, dz = p.Z - _bunch[i].Z;
            if (MathF.Abs(dx) >= BunchRadius || MathF.Abs(dz) >= BunchRadius) continue;
            float t = 1f - MathF.Sqrt(dx * dx + dz * dz) / BunchRadius;
            if (t > 0f) best = MathF.Max(best, _bunch[i].Rise * Smooth(t));
        }
        return BunchRise * best * (1f - FoldDepth * fold);
    }

    /// <summary>
    /// How far the hand's grip draws the sheet in towards the palm's hollow: most near the hand, dying out across
    /// the sheet, more in the valleys between the creases than on their ridges, so the edges come in scalloped.
    /// </summary>
    static Vector2 DrawnIn(Vector2 fromHollow, float fold)
    {
        float r = fromHollow.Length();
        if (r < 1e-6f || r >= DrawInReach) return Vector2.Zero;
        float pull = DrawIn * Smooth(1f - r / DrawInReach) * MathF.Min(r / CreaseStart, 1f) * (0.6f + 0.8f * fold);
        return fromHollow * (pull / r);
    }

    /// <summary>
    /// The creases a held cloth shows where the hand draws it in: ridges that run out from the palm's hollow,
    /// rising from the hand's rim and dying out across the sheet.
    /// </summary>
    static float Crease(float fromHollow, float fold)
    {
        float rim = Smooth(Math.Clamp(fromHollow / CreaseStart, 0f, 1f)), fade = Smooth(Math.Clamp(1f - fromHollow / CreaseReach, 0f, 1f));
        float ridge = 1f - fold;
        return CreaseRise * rim * fade * ridge * ridge;
    }

    /// <summary>The wrist that holds the napkin, if one does.</summary>
    SceneObject? Holder()
    {
        var wrist = SceneObject.Parent;
        if (wrist == null) return null;
        var children = wrist.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name is RigSkeleton.GripPointRight or RigSkeleton.GripPointLeft) return wrist;
        return null;
    }

    /// <summary>The wrist of the arm that is shown (the other arm's joints are inactive), looked up once.</summary>
    SceneObject? ShownWrist()
    {
        _hands ??= [SceneObject.Scene.FindAny("hand_r"), SceneObject.Scene.FindAny("hand_l")];
        foreach (var wrist in _hands)
            if (wrist is { ActiveInHierarchy: true }) return wrist;
        return null;
    }

    /// <summary>
    /// The palm's hollow, amid the thumb's base and the four knuckles: a held cloth gathers under it and its folds
    /// run out from it. (The hand's grip point lies among the fingertips, which this grasp takes into the counter.)
    /// </summary>
    Vector3 Hollow()
    {
        var sum = Vector3.Zero;
        for (int k = 0; k < _palmRim.Count; k++) sum += _palmRim[k].Position;
        return sum / _palmRim.Count;
    }

    /// <summary>
    /// Lowers a point of the cloth under every finger bone of the hand that holds or presses it, but for the bones
    /// it bunches around: the fingers lie on the gathered cloth. Under a bone the cloth stays <see cref="Clearance"/> below its skin (or on the counter, where the
    /// bone reaches into it) and may rise by under a third of the distance it lies to the side of it, so that neither a point
    /// nor the triangles between points reach into it.
    /// </summary>
    Vector3 UnderFingers(Vector3 p)
    {
        if (p.Y <= _underLowest) return p;
        for (int i = 0; i < _unders; i++)
        {
            var (x, z, lowest) = _under[i];
            float dx = MathF.Abs(p.X - x), dz = MathF.Abs(p.Z - z);
            // The distance to the side is at least the larger of the two: most points are far from most bones.
            if (lowest + Beside * MathF.Max(dx, dz) >= p.Y) continue;
            p.Y = MathF.Min(p.Y, lowest + Beside * MathF.Sqrt(dx * dx + dz * dz));
        }
        return p;
    }

    /// <summary>
    /// Points along the hand's finger bones, where they are now: under each the cloth stays low, except
    /// where a finger that goes down into the counter lies lower than the bunched cloth; there the cloth bunches up.
    /// </summary>
    void SampleFingers(float floor)
    {
        Array.Fill(_fingerLowest, float.PositiveInfinity);
        for (int i = 0; i < _fingers.Count; i++)
        {
            var (from, to, _, finger) = _fingers[i];
            _fingerLowest[finger] = MathF.Min(_fingerLowest[finger], MathF.Min(from.Position.Y, to.Position.Y));
        }
        _unders = _bunches = 0;
        for (int i = 0; i < _fingers.Count; i++)
        {
            var (from, to, radius, finger) = _fingers[i];
            // The deeper a finger presses, the more cloth it takes with it: a finger coming up out of the counter lets it fall flat.
            float sunk = Math.Clamp((SurfaceTop - _fingerLowest[finger]) / SinkForFullBunch, 0f, 1f);
            Vector3 a = from.Position, b = to.Position;
            for (int k = 0; k <= BoneSamples; k++)
            {
                var axis = Vector3.Lerp(a, b, k / (float)BoneSamples);
                float skin = axis.Y - radius;
                if (sunk > 0f && skin < floor + BunchRise) _bunch[_bunches++] = (axis.X, axis.Z, sunk);
                else _under[_unders++] = (axis.X, axis.Z, MathF.Max(skin - Clearance, floor));
            }
        }
        _underLowest = float.PositiveInfinity;
        for (int i = 0; i < _unders; i++) _underLowest = MathF.Min(_underLowest, _under[i].Lowest);
        (_bunchMinX, _bunchMaxX, _bunchMinZ, _bunchMaxZ) = (float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity);
        for (int i = 0; i < _bunches; i++)
        {
            _bunchMinX = MathF.Min(_bunchMinX, _bunch[i].X - BunchRadius);
            _bunchMaxX = MathF.Max(_bunchMaxX, _bunch[i].X + BunchRadius);
            _bunchMinZ = MathF.Min(_bunchMinZ, _bunch[i].Z - BunchRadius);
            _bunchMaxZ = MathF.Max(_bunchMaxZ, _bunch[i].Z + BunchRadius);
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
            _fingers.Add((from, to, bone.Radius, Array.FindIndex(RigGeometry.Fingers, f => f.Stem == bone.Finger)));
            // A finger's last three bones are its own (the pinky's first lies in the palm): the third from the end starts at its knuckle.
            if (bone.Index == bones.Count(b => b.Finger == bone.Finger) - 3) _palmRim.Add(from);
        }
        _under = new (float, float, float)[_fingers.Count * (BoneSamples + 1)];
        _bunch = new (float, float, float)[_under.Length];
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
