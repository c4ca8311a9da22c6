using System.Numerics;
using Engine;

namespace Scenes;

/// <summary>
/// The colour painted into the arm's surface at the bind pose: one skin tone, a little lighter and pinker
/// on the palm side, darker in the finger creases, light nails on the fingertips' backs.
/// </summary>
public static class SkinTone
{
    public static readonly Vector3 Skin = Bytes(224, 176, 144);
    static readonly Vector3 Palm = Bytes(232, 182, 160);
    static readonly Vector3 Nail = Bytes(236, 196, 184);
    static readonly Vector3 NailEdge = Bytes(242, 214, 200);

    /// <summary>The colour at a mesh-space surface point with its outward normal, owned by <paramref name="owner"/>.</summary>
    public static Rgba At(Vector3 p, Vector3 normal, int owner)
    {
        var joints = ArmJoints.All;
        var color = Skin;
        // The palm side lightens from the wrist on, read in the frame of the bone underneath.
        var frame = Quaternion.Conjugate(ArmJoints.Bind[Math.Max(owner, ArmJoints.Hand)].Rotation);
        float pastWrist = ArmJoints.ToJoint(ArmJoints.Hand, p).X;
        color = Vector3.Lerp(color, Palm, Smooth(-0.15f, -0.7f, Vector3.Transform(normal, frame).Y) * Smooth(0.01f, -0.03f, pastWrist));

        // Creases at the finger joints, deep on the palm side and faint over the knuckles.
        float crease = 0;
        for (int j = ArmJoints.Hand + 1; j < joints.Length; j++)
        {
            if (joints[j].Name is "thumb1" or "pinky1") continue;
            var local = ArmJoints.ToJoint(j, p);
            float along = joints[j].Parent == ArmJoints.Hand || joints[j].Name == "pinky2" ? local.X + 0.007f : local.X;
            float radial = MathF.Sqrt(local.Y * local.Y + local.Z * local.Z);
            if (radial > 1.6f * joints[j].Radius) continue;
            float line = MathF.Exp(-along * along / (0.0032f * 0.0032f));
            float side = local.Y < 0 ? 1f : 0.25f;
            crease = MathF.Max(crease, line * side);
        }
        color *= 1f - 0.12f * crease;

        // Nails: the back of each last segment's outer half.
        foreach (var f in RigGeometry.Fingers)
        {
            int last = ArmJoints.First(f.Stem) + f.Segments.Length - 1;
            if (owner != last) continue;
            var local = ArmJoints.ToJoint(last, p);
            var n = Vector3.Transform(normal, Quaternion.Conjugate(ArmJoints.Bind[last].Rotation));
            float len = joints[last].Length, r = joints[last].Radius;
            float along = -local.X;
            float nail = Smooth(0.42f * len, 0.52f * len, along) * Smooth(0.2f, 0.45f, n.Y) * Smooth(0.78f * r, 0.62f * r, MathF.Abs(local.Z));
            float edge = Smooth(0.92f * len, 1.02f * len, along);
            color = Vector3.Lerp(color, Vector3.Lerp(Nail, NailEdge, edge), nail);
        }
        return new Rgba(color.X, color.Y, color.Z);
    }

    static Vector3 Bytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>0 at <paramref name="from"/>, 1 at <paramref name="to"/> (either order), smooth between.</summary>
    static float Smooth(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
