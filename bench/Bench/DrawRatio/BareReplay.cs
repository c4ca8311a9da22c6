/*
 * Replays a recorded list of draw steps with direct raylib calls, as the yardstick that the app's
 * own frame times are divided by. The constructor compiles the shaders and uploads each mesh the
 * steps refer to; Frame then runs the list in order through Step, which looks those meshes up and
 * issues the calls. Steps depend on earlier ones: lights set uniforms that later meshes use, and
 * begin, blend and turn steps change GL state until their closing step. It needs an open window
 * from construction to Dispose, since everything it holds lives in the GL context.
 */
using System.Numerics;
using Raylib_cs;
using Render;
using Render.Canvas;
using Render.Meshes;
using Render.Particles;
using Render.Recording;
using Render.Skin;
using Render.Text;

namespace Bench.DrawRatio;

/// <summary>
/// The bare reference: a recorded frame drawn again with plain raylib calls straight into the back buffer
/// — the same triangles (uploaded once, as a raylib program with static meshes would), light, shader,
/// textures, quads and text, and none of the app's work of walking the scene to find them.
/// </summary>
public sealed unsafe class BareReplay : IDisposable
{
    readonly List<DrawStep> _steps;
    /// <summary>
    /// Keyed by object identity, so a lookup never compares vertex arrays and must use the very
    /// chunk object that the step carries.
    /// </summary>
    readonly Dictionary<TriangleChunk, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Engine.SkinData, Mesh> _surfaces = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// This one draws the flagged and the soft triangles, and the one below draws the unflagged
    /// triangles, lit per pixel.
    /// </summary>
    readonly LitShader _lit = new(LitMaterial.VertexLitVertex, LitMaterial.VertexColorFragment);
    readonly LitShader _glass = new(LitMaterial.PixelLitVertex, LitMaterial.PixelLitFragment);
    readonly Shader _skinShader;
    readonly int _skinLightDir, _skinLightColor, _skinAmbient, _skinEye, _skinReal, _skinDual;
    Material _skinMaterial;

    /// <summary>A lit mesh shader with its material and light uniforms.</summary>
    sealed class LitShader : IDisposable
    {
        readonly Shader _shader;
        readonly int _lightDir, _lightColor, _ambient;
        Material _material;

        public LitShader(string vertex, string fragment)
        {
            _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
            _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(_shader, "ambient");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public Material Material => _material;

        /// <summary>
        /// A light step carries its direction in Vector, its colour in Extra and the ambient
        /// strength in A. Uniforms stay with the shader program, so one call serves all meshes
        /// drawn until the next light step.
        /// </summary>
        public void SetLight(in DrawStep s)
        {
            Raylib.SetShaderValue(_shader, _lightDir, s.Vector, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _lightColor, s.Extra, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambient, s.A, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            // The material lets go of the shader first, so that it does not keep the id of an
            // unloaded program.
            _material.Shader = default;
            Raylib.UnloadShader(_shader);
        }
    }

    public BareReplay(DrawRecording recording)
    {
        _steps = recording.Steps;
        _skinShader = Raylib.LoadShaderFromMemory(SkinMaterial.Vertex, LitMaterial.VertexColorFragment);
        _skinLightDir = Raylib.GetShaderLocation(_skinShader, "lightDir");
        _skinLightColor = Raylib.GetShaderLocation(_skinShader, "lightColor");
        _skinAmbient = Raylib.GetShaderLocation(_skinShader, "ambient");
        _skinEye = Raylib.GetShaderLocation(_skinShader, "viewPos");
        _skinReal = Raylib.GetShaderLocation(_skinShader, "jointReal");
        _skinDual = Raylib.GetShaderLocation(_skinShader, "jointDual");
        _skinMaterial = Raylib.LoadMaterialDefault();
        _skinMaterial.Shader = _skinShader;
        // Uploading happens before any timed frame. Step indexes both dictionaries without a
        // fallback, so a mesh missed here would throw KeyNotFoundException during the replay.
        foreach (var s in _steps)
        {
            if (s.Kind is DrawKind.Triangles or DrawKind.SoftTriangles) _meshes[s.Chunk!] = Upload(s.Chunk!);
            // Several skinned steps may share one surface in different poses; the vertices are
            // uploaded once and the pose comes with each step.
            if (s.Kind is DrawKind.SkinTriangles && !_surfaces.ContainsKey(s.Skin!.Data)) _surfaces[s.Skin.Data] = SkinDrawer.Upload(s.Skin.Data);
        }
    }

    static Mesh Upload(TriangleChunk c)
    {
        // Three indices make a triangle, so 36 indices give 12. The indices are 16-bit, which
        // limits a chunk to 65,536 addressable vertices.
        var mesh = new Mesh(c.Positions.Length, c.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        c.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        c.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        c.Colors.CopyTo(mesh.ColorsAs<Color>());
        c.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // Passed by reference because raylib writes the GL buffer ids into the struct; only the
        // value returned after this call can be drawn. False asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Everything drawn through a one-pixel scissor: the frame's cost without its pixels (the profile's "fill").</summary>
    public bool Scissor { get; init; }

    /// <summary>One frame: the recorded steps, then the buffer swap; with <paramref name="capture"/>, the picture before the swap.</summary>
    public Image? Frame(bool capture = false)
    {
        Raylib.BeginDrawing();
        // Opened before the steps so that it bounds clears as well as draws. Ending it flushes the
        // batched draws while the scissor still holds.
        if (Scissor) Raylib.BeginScissorMode(0, 0, 1, 1);
        foreach (var s in _steps) Step(s);
        if (Scissor) Raylib.EndScissorMode();
        // The caller owns the returned image and has to unload it.
        var picture = capture ? RatioRun.Picture() : (Image?)null;
        Raylib.EndDrawing();
        return picture;
    }

    /// <summary>
    /// The step's general fields change meaning with its kind: A is the near plane for Begin3D, the
    /// radius for Sphere and Circle, the font size for Text and the thickness for Line.
    /// </summary>
    void Step(in DrawStep s)
    {
        switch (s.Kind)
        {
            case DrawKind.Clear: Raylib.ClearBackground(s.Color); break;
            case DrawKind.Begin3D:
                // BeginMode3D builds its projection from the clip planes, so they have to be set
                // before it.
                Rlgl.SetClipPlanes(s.A, s.B);
                Raylib.BeginMode3D(s.Camera);
                Rlgl.DisableBackfaceCulling();
                break;
            case DrawKind.End3D:
                Rlgl.EnableBackfaceCulling();
                Raylib.EndMode3D();
                break;
            case DrawKind.Light:
                _lit.SetLight(s);
                _glass.SetLight(s);
                break;
            case DrawKind.Triangles:
                // DrawMesh draws at once while quads and spheres wait in raylib's batch. Flushing
                // first keeps waiting translucent shapes from being drawn with blending off.
                if (s.Flag) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
                Raylib.DrawMesh(_meshes[s.Chunk!], s.Flag ? _lit.Material : _glass.Material, Matrix4x4.Identity);
                if (s.Flag) Rlgl.EnableColorBlend();
                break;
            case DrawKind.SoftTriangles:
                // Soft triangles are still tested against depth but do not write it, so
                // overlapping ones blend instead of hiding each other.
                Rlgl.DisableDepthMask();
                Raylib.DrawMesh(_meshes[s.Chunk!], _lit.Material, Matrix4x4.Identity);
                Rlgl.EnableDepthMask();
                break;
            case DrawKind.SkinLight:
                Raylib.SetShaderValue(_skinShader, _skinLightDir, s.Vector, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(_skinShader, _skinLightColor, s.Extra, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(_skinShader, _skinAmbient, s.A, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_skinShader, _skinEye, s.Eye, ShaderUniformDataType.Vec3);
                break;
            case DrawKind.SkinTriangles:
                // One four-component vector per joint goes into each array; together they pose the
                // shared surface for this draw only.
                Raylib.SetShaderValueV(_skinShader, _skinReal, s.Skin!.Real, ShaderUniformDataType.Vec4, s.Skin.Real.Length);
                Raylib.SetShaderValueV(_skinShader, _skinDual, s.Skin.Dual, ShaderUniformDataType.Vec4, s.Skin.Dual.Length);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Rlgl.EnableBackfaceCulling();
                // Mode 0 culls front faces and mode 1 back faces. The surrounding 3D pass runs
                // with culling off and blending on, so both are put back after the draw.
                Rlgl.SetCullFace(0);
                Raylib.DrawMesh(_surfaces[s.Skin.Data], _skinMaterial, Handedness.Matrix(Matrix4x4.Identity));
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetCullFace(1);
                Rlgl.DisableBackfaceCulling();
                Rlgl.EnableColorBlend();
                break;
            case DrawKind.Sphere: Raylib.DrawSphereEx(s.Vector, s.A, ParticleDrawer.Rings, ParticleDrawer.Slices, s.Color); break;
            case DrawKind.Quad: Raylib.DrawTexturePro(s.Texture, s.Source, s.Rect, Vector2.Zero, 0f, s.Color); break;
            case DrawKind.Fan:
                if (s.Flag) RadialFan.Draw(s.Rect, s.A, s.Color, s.Texture, s.Source);
                else RadialFan.Draw(s.Rect, s.A, s.Color);
                break;
            case DrawKind.Painted:
                if (!s.Flag) { s.Painter!(s.Rect, s.Color); break; }
                // The scissor takes whole pixels: the corner is rounded down and the size up, so x
                // 10.6 with width 20.2 becomes 10 and 21.
                Raylib.BeginScissorMode((int)MathF.Floor(s.Source.X), (int)MathF.Floor(s.Source.Y), (int)MathF.Ceiling(s.Source.Width), (int)MathF.Ceiling(s.Source.Height));
                s.Painter!(s.Rect, s.Color);
                Raylib.EndScissorMode();
                break;
            case DrawKind.Text: Raylib.DrawTextEx(Fonts.Font, s.Text!, s.Rect.Position, s.A, s.B, s.Color); break;
            case DrawKind.RoundedRect: Raylib.DrawRectangleRounded(s.Rect, s.A, (int)s.B, s.Color); break;
            case DrawKind.Circle: Raylib.DrawCircleV(s.Rect.Position, s.A, s.Color); break;
            // The rectangle's size is the offset from start to end and may be negative: position
            // (10, 20) with size (30, -5) ends at (40, 15).
            case DrawKind.Line: Raylib.DrawLineEx(s.Rect.Position, s.Rect.Position + s.Rect.Size, s.A, s.Color); break;
            case DrawKind.Blend:
                if (s.Flag) Blending.Premultiplied(); else Blending.Straight();
                break;
            case DrawKind.EndBlend: Raylib.EndBlendMode(); break;
            case DrawKind.PushTurn:
                var t = s.Transform;
                // Widens the 2D transform to 4x4 with z untouched. The translation lands in the
                // 13th and 14th floats, where OpenGL's column-major layout expects it: a move by
                // (5, 7) puts 5 and 7 there. MultMatrixf reads all sixteen floats starting at M11.
                var m = new Matrix4x4(t.M11, t.M12, 0, 0, t.M21, t.M22, 0, 0, 0, 0, 1, 0, t.M31, t.M32, 0, 1);
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(&m.M11);
                break;
            case DrawKind.PopTurn: Rlgl.PopMatrix(); break;
        }
    }

    /// <summary>
    /// Frees the meshes and shaders made by this object; textures carried by the steps are left
    /// alone. It must run before the window closes, while the GL context exists.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        foreach (var m in _surfaces.Values) Raylib.UnloadMesh(m);
        _lit.Dispose();
        _glass.Dispose();
        _skinMaterial.Shader = default;
        Raylib.UnloadShader(_skinShader);
    }
}
