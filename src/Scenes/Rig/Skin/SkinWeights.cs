using System.Numerics;

namespace Scenes;

/// <summary>
/// Binds a surface point to joints from each joint's own distance there: the nearest joint owns it, and
/// its parent and children share it by how close their parts come, falling off over a width that grows with
/// the bone's radius. Joints that are not neighbours never share a point, so a finger never pulls on the
/// finger beside it.
/// </summary>
public static class SkinWeights
{
    /// <summary>Writes up to four joints and their weights (summing to 1); returns the owning joint.</summary>
    public static int Bind(ReadOnlySpan<float> perJoint, Span<byte> joints, out Vector4 weights)
    {
        var all = ArmJoints.All;
        int owner = 0;
        for (int j = 1; j < perJoint.Length; j++)
            if (perJoint[j] < perJoint[owner]) owner = j;

        Span<(float W, int J)> best = stackalloc (float, int)[4];
        best.Fill((0f, owner));
        best[0] = (1f, owner);
        for (int j = 0; j < perJoint.Length; j++)
        {
            if (j == owner || (all[j].Parent != owner && all[owner].Parent != j)) continue;
            float w = MathF.Exp(-(perJoint[j] - perJoint[owner]) / Width(j));
            // Keep the three strongest neighbours after the owner.
            for (int slot = 1; slot < 4; slot++)
                if (w > best[slot].W)
                {
                    for (int s = 3; s > slot; s--) best[s] = best[s - 1];
                    best[slot] = (w, j);
                    break;
                }
        }
        float sum = best[0].W + best[1].W + best[2].W + best[3].W;
        for (int s = 0; s < 4; s++) joints[s] = (byte)best[s].J;
        weights = new Vector4(best[0].W, best[1].W, best[2].W, best[3].W) / sum;
        return owner;
    }

    static float Width(int joint) => joint == ArmJoints.Hand ? 0.005f : MathF.Max(0.18f * ArmJoints.All[joint].Radius, 0.0022f);
}
