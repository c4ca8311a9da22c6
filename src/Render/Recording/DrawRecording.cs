using System.Numerics;
using Raylib_cs;
using Render.Sprites;

namespace Render.Recording;

/// <summary>What one drawing step of a frame was; the fields a kind does not use stay default.</summary>
public enum DrawKind
{
    /// <summary>The scene's area cleared to <see cref="DrawStep.Color"/>.</summary>
    Clear,
    /// <summary>The 3D pass begins with <see cref="DrawStep.Camera"/> and clip planes <see cref="DrawStep.A"/>, <see cref="DrawStep.B"/>.</summary>
    Begin3D,
    End3D,
    /// <summary>The light: direction <see cref="DrawStep.Vector"/>, colour <see cref="DrawStep.Extra"/>, ambient <see cref="DrawStep.A"/>.</summary>
    Light,
    /// <summary>A batch of world-space triangles (<see cref="DrawStep.Chunk"/>), <see cref="DrawStep.Flag"/> when opaque (lit per vertex; see-through ones per pixel).</summary>
    Triangles,
    /// <summary>A batch of world-space see-through triangles (<see cref="DrawStep.Chunk"/>) drawn without writing depth (soft patches), lit per vertex.</summary>
    SoftTriangles,
    /// <summary>The skin material's light: as <see cref="Light"/>, and the eye at <see cref="DrawStep.Eye"/>.</summary>
    SkinLight,
    /// <summary>A skinned surface (<see cref="DrawStep.Skin"/>: its bind pose and this frame's joint motions) in the skin material, mirrored into drawing space.</summary>
    SkinTriangles,
    /// <summary>A sphere at <see cref="DrawStep.Vector"/> of radius <see cref="DrawStep.A"/>.</summary>
    Sphere,
    /// <summary>A texture part <see cref="DrawStep.Source"/> into <see cref="DrawStep.Rect"/>.</summary>
    Quad,
    /// <summary>A radial fill of <see cref="DrawStep.Rect"/> by <see cref="DrawStep.A"/>, textured when <see cref="DrawStep.Flag"/> (part <see cref="DrawStep.Source"/>).</summary>
    Fan,
    /// <summary>A sprite painted into <see cref="DrawStep.Rect"/>, cut to <see cref="DrawStep.Source"/> when <see cref="DrawStep.Flag"/>.</summary>
    Painted,
    /// <summary><see cref="DrawStep.Text"/> at <see cref="DrawStep.Rect"/>'s corner, size <see cref="DrawStep.A"/>, spacing <see cref="DrawStep.B"/>.</summary>
    Text,
    /// <summary>A rounded rectangle of roundness <see cref="DrawStep.A"/> in <see cref="DrawStep.B"/> segments.</summary>
    RoundedRect,
    /// <summary>A disc at the rectangle's corner of radius <see cref="DrawStep.A"/>.</summary>
    Circle,
    /// <summary>A line from the rectangle's corner to its far corner of width <see cref="DrawStep.A"/>.</summary>
    Line,
    /// <summary>Blending for straight colour (no flag) or premultiplied sources (<see cref="DrawStep.Flag"/>).</summary>
    Blend,
    EndBlend,
    /// <summary>Canvas drawing through the element's screen transform <see cref="DrawStep.Transform"/>.</summary>
    PushTurn,
    PopTurn,
}

/// <summary>Geometry of one triangle batch as it went to the GPU (copied).</summary>
public sealed record TriangleChunk(Vector3[] Positions, Vector3[] Normals, Color[] Colors, ushort[] Indices);

/// <summary>A skinned surface as it went to the GPU: its bind-pose data and the joint motions of that draw (copied).</summary>
public sealed record SkinPose(Engine.SkinData Data, Vector4[] Real, Vector4[] Dual);

/// <summary>One recorded drawing step.</summary>
public readonly record struct DrawStep(DrawKind Kind)
{
    public Color Color { get; init; }
    public Rectangle Rect { get; init; }
    public Rectangle Source { get; init; }
    public Vector3 Vector { get; init; }
    public Vector3 Extra { get; init; }
    public Vector3 Eye { get; init; }
    public Matrix3x2 Transform { get; init; }
    public float A { get; init; }
    public float B { get; init; }
    public bool Flag { get; init; }
    public Camera3D Camera { get; init; }
    public Texture2D Texture { get; init; }
    public TriangleChunk? Chunk { get; init; }
    public SkinPose? Skin { get; init; }
    public SpritePainter? Painter { get; init; }
    public string? Text { get; init; }
}

/// <summary>
/// The drawing steps of frames drawn while a recording is <see cref="Active"/>, for replaying the same
/// drawing with plain raylib calls (the benchmark's bare reference). Off (null) in the app: each drawing
/// site then pays one null test.
/// </summary>
public sealed class DrawRecording
{
    public static DrawRecording? Active { get; set; }

    public List<DrawStep> Steps { get; } = new();

    public void Add(in DrawStep step) => Steps.Add(step);

    internal static unsafe void AddTriangles(Mesh mesh, int vertices, int triangles, bool opaque, DrawKind kind = DrawKind.Triangles)
    {
        if (Active is not { } r) return;
        var chunk = new TriangleChunk(mesh.VerticesAs<Vector3>()[..vertices].ToArray(), mesh.NormalsAs<Vector3>()[..vertices].ToArray(),
            mesh.ColorsAs<Color>()[..vertices].ToArray(), mesh.IndicesAs<ushort>()[..(triangles * 3)].ToArray());
        r.Add(new DrawStep(kind) { Chunk = chunk, Flag = opaque });
    }
}
