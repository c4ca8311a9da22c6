using System.Numerics;
using Engine;
using Render;
using Scenes;

namespace App.Window;

/// <summary>
/// The GL's first-use work, done before the window first shows a picture rather than in the frame that first
/// shows a 3D scene: each material's shader is compiled for the states it draws in (lit opaque, lit see-through,
/// skinned) by drawing small scenes of its own under the loaded one, all in the first frame (the window's
/// opening, long anyway: compiling them in the frames after it made the start scene stutter), and the arms'
/// surfaces are uploaded once they are generated, one arm a frame. The loaded scene's own clear covers what a
/// step drew.
/// </summary>
public sealed class DrawWarmup
{
    readonly Scene[] _shaders = [Meshes(1f), Meshes(0.5f), Skinned(Tiny(), 1)];
    int _next;

    public DrawWarmup() => ArmSurface.PrepareInBackground();

    /// <summary>The step of the shaders' scenes, then one for each arm.</summary>
    public bool Done => _next >= 3;

    /// <summary>Inside BeginDrawing, before the loaded scene is drawn, every frame from the first. Whether a step was drawn.</summary>
    public bool Step(SceneRenderer renderer, int width, int height)
    {
        if (Done) return false;
        if (_next == 0)
            foreach (var scene in _shaders) renderer.DrawWorld(scene, width, height);
        else if (ArmSurface.Prepared) renderer.DrawWorld(Arm(right: _next == 1), width, height);
        else return false;
        _next++;
        return true;
    }

    /// <summary>A few meshes, opaque (sorted nearest first) or see-through.</summary>
    static Scene Meshes(float alpha)
    {
        var scene = Viewed();
        foreach (var (kind, x) in new[] { (MeshKind.Box, -0.3f), (MeshKind.Sphere, 0f), (MeshKind.Cylinder, 0.3f) })
        {
            var o = scene.CreateObject(kind.ToString());
            o.Position = new Vector3(x, 0, 2 + x);
            var mesh = o.Add<MeshShape>();
            mesh.Kind = kind;
            mesh.Size = new Vector3(0.2f);
            mesh.Color = new Rgba(0.5f, 0.5f, 0.5f, alpha);
        }
        return scene;
    }

    static Scene Arm(bool right)
    {
        try
        {
            var data = right ? ArmSurface.Right : ArmSurface.Left;
            return Skinned(data, data.JointCount);
        }
        catch (Exception) { return Viewed(); } // not generated: nothing to upload
    }

    /// <summary>A surface bound to joints that all sit on one object in front of the camera.</summary>
    static Scene Skinned(SkinData data, int joints)
    {
        var scene = Viewed();
        var o = scene.CreateObject("skin");
        o.Position = new Vector3(0, 0, 2);
        var skin = o.Add<SkinnedMesh>();
        skin.Data = data;
        skin.Joints = Enumerable.Repeat(o, joints).ToArray();
        return scene;
    }

    /// <summary>One triangle bound to one joint.</summary>
    static SkinData Tiny() => new(
        [new(0, 0, 0), new(0.1f, 0, 0), new(0, 0.1f, 0)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [Rgba.White, Rgba.White, Rgba.White],
        [0, 1, 2],
        new byte[3 * SkinData.InfluencesPerVertex],
        [Vector4.UnitX, Vector4.UnitX, Vector4.UnitX],
        [Quaternion.Identity],
        [Vector3.Zero]);

    static Scene Viewed()
    {
        var scene = new Scene("first-use drawing");
        scene.CreateObject("camera").Add<Camera>();
        scene.CreateObject("light").Add<Light>();
        return scene;
    }
}
