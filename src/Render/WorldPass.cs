using System.Numerics;
using Engine;
using Raylib_cs;
using Render.Meshes;
using Render.Recording;
using Render.Skin;

namespace Render;

/// <summary>The 3D pass: camera and light from the scene, then every world drawer over the active tree; meshes go through three batches (opaque, soft shadows, see-through).</summary>
public sealed class WorldPass : IDisposable
{
    readonly LitMaterial _material = new(perPixel: false);
    readonly LitMaterial _seeThroughMaterial = new(perPixel: true);
    readonly MeshBatch _batch = new(BatchKind.Opaque);
    // Soft shadows lie on opaque surfaces; see-through meshes go last, so that what lies behind them is already drawn.
    readonly MeshBatch _soft = new(BatchKind.Soft);
    readonly MeshBatch _seeThrough = new(BatchKind.SeeThrough);
    readonly List<Component> _late = new();
    readonly List<Component> _posed = new();
    readonly MeshCache _meshes = new();
    readonly List<OpaqueMesh> _opaque = new();
    readonly Dictionary<Vector3[], Bounds> _bounds = new(ReferenceEqualityComparer.Instance);
    ViewVolume _volume;

    /// <summary>An opaque mesh to draw, with its depth ahead of the camera (nearest are drawn first).</summary>
    readonly record struct OpaqueMesh(MeshData Mesh, Matrix4x4 World, Color Color, float Depth);
    static readonly Comparison<OpaqueMesh> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>Skip meshes wholly outside the view (on; off only to measure what it saves).</summary>
    public bool Cull { get; set; } = true;
    /// <summary>Draw opaque meshes nearest first (on; off, in scene order, only to measure what it saves).</summary>
    public bool NearestFirst { get; set; } = true;

    /// <summary>Light opaque meshes per vertex (on; off, per pixel, only to measure what it saves).</summary>
    public bool OpaqueLitPerVertex { get; set; } = true;

    /// <summary>Meshes skipped in the last frame because they lay wholly outside the view.</summary>
    public int MeshesCulled { get; private set; }
    readonly SkinDrawer _skins = new();
    public int DrawCalls => _batch.DrawCalls + _soft.DrawCalls + _seeThrough.DrawCalls;
    public int MeshesDrawn { get; private set; }
    public int SkinsDrawn => _skins.Drawn;

    /// <summary>
    /// Runs after the opaque meshes went to the GL and just before the skinned arms are drawn: input that
    /// arrived up to here (finger frames) still poses this frame's arms.
    /// </summary>
    public Action? BeforePosedDraw { get; set; }

    public WorldPass()
    {
        Drawers.RegisterWorld<MeshShape>(DrawMesh);
        _skins.Register();
    }

    public void Draw(RenderContext ctx)
    {
        var scene = ctx.Scene;
        var cam = FindFirst<Camera>(scene);
        var background = cam?.Background ?? Rgba.Bytes(40, 44, 52);
        Raylib.ClearBackground(RenderContext.ToColor(background));
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Clear) { Color = RenderContext.ToColor(background) });
        ctx.Camera = ToDrawing(cam);
        var light = FindFirst<Light>(scene, l => l.Enabled);
        var (lightDir, lightColor, ambient) = light != null
            ? (Handedness.Point(light.SceneObject.Forward), new Vector3(light.Color.R, light.Color.G, light.Color.B), light.Ambient)
            : (Handedness.Point(Vector3.Normalize(new Vector3(0.3f, -1f, 0.6f))), Vector3.One, 0.45f);
        _material.SetLight(lightDir, lightColor, ambient);
        _seeThroughMaterial.SetLight(lightDir, lightColor, ambient);
        _skins.Begin(lightDir, lightColor, ambient, ctx.Camera.Position);

        MeshesDrawn = 0;
        MeshesCulled = 0;
        _volume = new ViewVolume(ctx.Camera, cam?.Near ?? 0.03f, cam?.Far ?? 100f, (float)ctx.ScreenWidth / Math.Max(1, ctx.ScreenHeight));
        ctx.Area.Begin3D(ctx.Camera, cam?.Near ?? 0.03, cam?.Far ?? 100.0);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Begin3D) { Camera = ctx.Camera, A = cam?.Near ?? 0.03f, B = cam?.Far ?? 100f });
        // Mirroring Z flips triangle winding, so faces are not culled by winding.
        Rlgl.DisableBackfaceCulling();
        _batch.Begin(OpaqueLitPerVertex ? _material : _seeThroughMaterial);
        _soft.Begin(_material);
        _seeThrough.Begin(_seeThroughMaterial);
        _late.Clear();
        _posed.Clear();
        _opaque.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ctx);
        if (NearestFirst) _opaque.Sort(ByDepth);
        for (int i = 0; i < _opaque.Count; i++) _batch.Add(_opaque[i].Mesh, _opaque[i].World, _opaque[i].Color);
        _batch.End();
        _soft.End();
        DrawPosed(ctx);
        _seeThrough.End();
        for (int i = 0; i < _late.Count; i++)
            if (Drawers.TryWorld(_late[i].GetType(), out var draw, out _)) DrawGuard.Run(draw, _late[i], ctx);
        Rlgl.EnableBackfaceCulling();
        ctx.Area.End3D();
        DrawRecording.Active?.Add(new DrawStep(DrawKind.End3D));
    }

    void Visit(SceneObject o, RenderContext ctx)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !Drawers.TryWorld(c.GetType(), out var draw, out bool late)) continue;
            if (late) _late.Add(c);
            else if (c is SkinnedMesh) _posed.Add(c);
            else DrawGuard.Run(draw, c, ctx);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ctx);
    }

    /// <summary>
    /// The skinned meshes, after the opaque ones and before the see-through ones. What is drawn so far is
    /// handed to the GL first, so that its pixels are being filled while the late input is applied.
    /// </summary>
    void DrawPosed(RenderContext ctx)
    {
        if (_posed.Count == 0) return;
        if (BeforePosedDraw is { } late)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            late();
        }
        for (int i = 0; i < _posed.Count; i++)
            if (Drawers.TryWorld(_posed[i].GetType(), out var draw, out _)) DrawGuard.Run(draw, _posed[i], ctx);
    }

    void DrawMesh(MeshShape shape, RenderContext ctx)
    {
        if (!shape.Visible || shape.Color.A <= 0f) return;
        if (!_meshes.TryGet(shape, out var mesh, out var meshToLocal)) return;
        var color = RenderContext.ToColor(shape.Color);
        var world = Handedness.Matrix(meshToLocal * shape.SceneObject.WorldMatrix);
        float depth = _volume.Depth(world.Translation);
        // Shapes' own meshes may change in place from frame to frame; only the shared primitives are culled.
        if (shape.Kind != MeshKind.Custom)
        {
            if (!_bounds.TryGetValue(mesh.Positions, out var local)) _bounds[mesh.Positions] = local = Bounds.Of(mesh.Positions);
            var (center, radius) = ViewVolume.Place(local, world);
            if (Cull && !_volume.Touches(center, radius)) { MeshesCulled++; return; }
            depth = _volume.Depth(center);
        }
        if (shape.Kind is MeshKind.SoftDisc or MeshKind.SoftSquare) _soft.Add(mesh, world, color);
        else if (color.A < 255) _seeThrough.Add(mesh, world, color);
        else _opaque.Add(new OpaqueMesh(mesh, world, color, depth));
        MeshesDrawn++;
    }

    static Camera3D ToDrawing(Camera? cam)
    {
        if (cam == null) return new Camera3D(new Vector3(0, 1, 3), new Vector3(0, 1, 0), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var o = cam.SceneObject;
        var pos = Handedness.Point(o.Position);
        return new Camera3D(pos, pos + Handedness.Point(o.Forward), Handedness.Point(o.Up), cam.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>The first component of a kind on an object active in the hierarchy, in tree order.</summary>
    static T? FindFirst<T>(Scene scene, Func<T, bool>? accept = null) where T : Component
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = Find(roots[i], accept);
            if (found != null) return found;
        }
        return null;

        static T? Find(SceneObject o, Func<T, bool>? accept)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return null;
            var own = o.Get<T>();
            if (own != null && (accept == null || accept(own))) return own;
            var children = o.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var f = Find(children[i], accept);
                if (f != null) return f;
            }
            return null;
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _soft.Dispose();
        _skins.Dispose();
        _seeThrough.Dispose();
        _material.Dispose();
        _seeThroughMaterial.Dispose();
    }
}
