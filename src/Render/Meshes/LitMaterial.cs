using System.Numerics;
using Raylib_cs;
using Render.Recording;

namespace Render.Meshes;

/// <summary>
/// The Lambert material of every mesh: vertex colours times the draw colour, one directional light per frame.
/// Opaque meshes are lit per vertex: those that fill the frame (counters, walls, floor, table tops) are flat,
/// where that is exactly the per-pixel light, and on a software GL each pixel's shading is what a frame costs
/// most. See-through meshes (glass, water) cover little and keep the per-pixel light's soft gradients.
/// </summary>
public sealed unsafe class LitMaterial : IDisposable
{
    public const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal; uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform float ambient;
        out vec4 c;
        void main(){
          vec3 n=normalize(vec3(matNormal*vec4(vertexNormal,0))); vec4 k=vertexColor*colDiffuse;
          float d=max(dot(n,-normalize(lightDir)),0.0);
          c=vec4(k.rgb*lightColor*(ambient+(1.0-ambient)*d),k.a); gl_Position=mvp*vec4(vertexPosition,1);
        }
        """;
    /// <summary>The fragment shader of colours made per vertex (this material lit per vertex, and the skin).</summary>
    public const string VertexColorFragment = """
        #version 330
        in vec4 c; out vec4 finalColor;
        void main(){ finalColor=c; }
        """;
    public const string PixelLitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal; out vec3 n; out vec4 c;
        void main(){ n=normalize(vec3(matNormal*vec4(vertexNormal,0))); c=vertexColor; gl_Position=mvp*vec4(vertexPosition,1); }
        """;
    public const string PixelLitFragment = """
        #version 330
        in vec3 n; in vec4 c; uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform float ambient; out vec4 finalColor;
        void main(){ vec4 k=c*colDiffuse; float d=max(dot(normalize(n),-normalize(lightDir)),0.0); finalColor=vec4(k.rgb*lightColor*(ambient+(1.0-ambient)*d),k.a); }
        """;

    readonly Shader _shader;
    readonly int _lightDir, _lightColor, _ambient;
    Material _material;

    /// <param name="perPixel">Lit per pixel (see-through meshes) rather than per vertex.</param>
    public LitMaterial(bool perPixel)
    {
        _shader = perPixel ? Raylib.LoadShaderFromMemory(PixelLitVertex, PixelLitFragment) : Raylib.LoadShaderFromMemory(VertexLitVertex, VertexColorFragment);
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Sets the light for this frame; the direction is already in drawing (right-handed) space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        Raylib.SetShaderValue(_shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Float);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.Light) { Vector = direction, Extra = color, A = ambient });
    }

    public void Draw(Mesh mesh, Color color, Matrix4x4 drawingMatrix)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, drawingMatrix);
    }

    public void Dispose()
    {
        _material.Shader = default;
        Raylib.UnloadShader(_shader);
    }
}
