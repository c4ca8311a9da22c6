using Engine;

namespace Scenes;

/// <summary>
/// Dresses the rig skeleton in skin: one continuous surface per arm, from the upper arm to the fingertips,
/// on the arm's root object ("hand_rights" / "hand_lefts"), bound to the arm's joints. The joints themselves
/// carry nothing; the left surface is the right one's mirror on the mirrored skeleton.
/// </summary>
public static class RigMeshes
{
    /// <summary>Adds the surfaces to both arms of a rig built by <see cref="RigSkeleton"/>.</summary>
    public static void Dress(Scene scene, SceneObject rigRoot)
    {
        Dress(rigRoot, "hand_rights", "_r", ArmSurface.Right);
        Dress(rigRoot, "hand_lefts", "_l", ArmSurface.Left);
    }

    static void Dress(SceneObject rigRoot, string armRoot, string side, SkinData data)
    {
        var skin = Find(rigRoot, armRoot).Add<SkinnedMesh>();
        skin.Data = data;
        skin.Joints = ArmSurface.JointNames.Select(name => Find(rigRoot, name + side)).ToArray();
    }

    static SceneObject Find(SceneObject rigRoot, string name) =>
        rigRoot.FindDescendant(name) ?? throw new InvalidOperationException($"The rig has no joint named {name}.");
}
