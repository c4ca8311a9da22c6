using System.Numerics;
using Engine;
using Render.Skin;

namespace App.Inspect;

/// <summary>
/// The world-space box of a skinned surface as it is drawn now: its vertices moved by the same skinning as
/// the renderer's. Made for snapshots only (a few a second at most), so it skins into fresh arrays.
/// </summary>
static class SkinnedBounds
{
    public static bool TryWorld(SceneObject o, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        bool any = false;
        foreach (var c in o.Components)
        {
            if (c is not SkinnedMesh { Visible: true, Data: { } data } skin || c.IsDestroyed || skin.Joints.Length < data.JointCount) continue;
            var motions = new DualQuaternion[data.JointCount];
            CpuSkinning.JointMotions(data, skin.Joints, motions);
            var positions = new Vector3[data.Positions.Length];
            CpuSkinning.Skin(data, motions, positions, new Vector3[positions.Length]);
            foreach (var p in positions) (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
            any |= positions.Length > 0;
        }
        return any;
    }
}
