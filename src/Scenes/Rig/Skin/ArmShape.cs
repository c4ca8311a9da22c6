using System.Numerics;

namespace Scenes;

/// <summary>
/// The right arm's solid in mesh space at the bind pose, from the rig's own joints and radii: a tapering
/// upper arm and forearm flattening towards the wrist, a palm with its thenar and hypothenar pads and
/// knuckles, fingers at the bone radii with fuller tip pads. Parts are added one by one, each blended into
/// what is there with its own smoothness, so the fingers stay apart while the wrist and the finger webs flow.
/// </summary>
public static class ArmShape
{
    /// <summary>A part and how smoothly it joins the solid so far (0: a plain union).</summary>
    readonly record struct Layer(ShapePart Part, float Blend);

    static readonly Layer[] Layers = Build();

    /// <summary>Mesh-space boxes (centre, reach) around each part, for skipping far parts.</summary>
    static readonly (Vector3 Centre, float Reach)[] Bounds = Layers.Select(l =>
    {
        var (c, reach) = l.Part.Extent;
        var (r, t) = ArmJoints.Bind[l.Part.Joint];
        return (t + Vector3.Transform(c, r), reach);
    }).ToArray();

    /// <summary>Parts farther than this cannot change the surface (the widest blend is smaller).</summary>
    const float Far = 0.05f;

    /// <summary>Mesh-space box holding the whole solid.</summary>
    public static (Vector3 Min, Vector3 Max) Box
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var (c, reach) in Bounds)
            {
                min = Vector3.Min(min, c - new Vector3(reach));
                max = Vector3.Max(max, c + new Vector3(reach));
            }
            return (min, max);
        }
    }

    /// <summary>
    /// The signed distance at a mesh-space point (negative inside); with <paramref name="perJoint"/> also each
    /// joint's own distance (the nearest of its parts, unblended), used to bind the surface to the joints.
    /// </summary>
    public static float Distance(Vector3 p, Span<float> perJoint = default)
    {
        bool joints = !perJoint.IsEmpty;
        if (joints) perJoint.Fill(float.MaxValue);
        float solid = float.MaxValue;
        for (int i = 0; i < Layers.Length; i++)
        {
            var (part, blend) = Layers[i];
            var (c, reach) = Bounds[i];
            float lower = Vector3.Distance(p, c) - reach;
            float d = lower > Far ? lower : part.Distance(ArmJoints.ToJoint(part.Joint, p));
            if (joints && d < perJoint[part.Joint]) perJoint[part.Joint] = d;
            solid = blend > 0 ? SmoothMin(solid, d, blend) : MathF.Min(solid, d);
        }
        return solid;
    }

    /// <summary>The outward direction of the surface at a point (the distance's gradient).</summary>
    public static Vector3 Gradient(Vector3 p, float step = 2e-4f)
    {
        var dx = new Vector3(step, 0, 0);
        var dy = new Vector3(0, step, 0);
        var dz = new Vector3(0, 0, step);
        return new Vector3(Distance(p + dx) - Distance(p - dx), Distance(p + dy) - Distance(p - dy), Distance(p + dz) - Distance(p - dz)) / (2 * step);
    }

    static float SmoothMin(float a, float b, float k)
    {
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k / 4f;
    }

    static Layer[] Build()
    {
        var layers = new List<Layer>();
        var joints = ArmJoints.All;
        // Upper arm and forearm: one tapering tube from the shoulder to the wrist, flatter front to back
        // towards the wrist; the shoulder end reaches a little behind the joint.
        layers.Add(new(ShapePart.Tube(0, -0.03f, 0.413f, new(0.056f, 0.050f), new(0.94f, 0.92f)), 0));
        layers.Add(new(ShapePart.Tube(1, 0, 0.1322f, new(0.050f, 0.046f), new(0.92f, 0.86f)), 0));
        layers.Add(new(ShapePart.Tube(2, 0, 0.1322f, new(0.046f, 0.041f), new(0.86f, 0.78f)), 0));
        layers.Add(new(ShapePart.Tube(3, 0, 0.1322f, new(0.041f, 0.035f), new(0.78f, 0.70f)), 0));

        // The palm: a rounded slab from the wrist to the knuckles, blended into the narrowing wrist.
        int hand = ArmJoints.Hand;
        layers.Add(new(ShapePart.Box(hand, new(-0.067f, -0.004f, -0.008f), new(0.058f, 0.0155f, 0.043f), 0.0125f), 0.024f));
        // Thenar pad along the thumb's base bone, hypothenar pad along the little finger's palm bone.
        int thumb1 = ArmJoints.First("thumb"), pinky1 = ArmJoints.First("pinky");
        layers.Add(new(ShapePart.Tube(thumb1, 0.014f, joints[thumb1].Length, new(0.018f, 0.0165f), new(0.9f, 0.95f)), 0.02f));
        layers.Add(new(ShapePart.Tube(pinky1, 0.012f, joints[pinky1].Length, new(0.0155f, 0.0135f), new(1f, 1f), -0.003f), 0.012f));
        // Knuckles: the heads of the palm bones, raised on the back of the hand.
        foreach (var stem in new[] { "index", "middle", "ring" })
        {
            var b = joints[ArmJoints.First(stem)].Offset;
            float r = joints[ArmJoints.First(stem)].Radius;
            layers.Add(new(ShapePart.Ellipsoid(hand, b + new Vector3(0.004f, 0.0035f, 0), new(1.05f * r, 1.0f * r, 1.1f * r)), 0.007f));
        }
        layers.Add(new(ShapePart.Ellipsoid(pinky1, new(-joints[pinky1].Length + 0.004f, 0.003f, 0), new(0.0118f, 0.0105f, 0.0115f)), 0.007f));

        // Fingers: tubes at the bone radii, each finger one union of its segments, then blended into the hand.
        foreach (var f in RigGeometry.Fingers)
        {
            int first = ArmJoints.First(f.Stem);
            int start = f.Stem is "thumb" or "pinky" ? first + 1 : first;
            int last = first + f.Segments.Length - 1;
            for (int j = start; j <= last; j++)
            {
                float r0 = joints[j].Radius, r1 = j < last ? joints[j + 1].Radius : 0.88f * r0;
                layers.Add(new(ShapePart.Tube(j, 0, joints[j].Length, new(r0, r1), new(0.93f, 0.9f)), j == start ? 0.006f : 0));
            }
            // The tip pad: fuller on the palm side.
            float len = joints[last].Length, rl = joints[last].Radius;
            layers.Add(new(ShapePart.Ellipsoid(last, new(-0.62f * len, -0.22f * rl, 0), new(0.5f * len, 0.82f * rl, 0.9f * rl)), 0.004f));
        }
        return layers.ToArray();
    }
}
