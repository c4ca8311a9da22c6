using System.Numerics;
using Raylib_cs;
using Render.Recording;

namespace Render.Meshes;

/// <summary>
/// One Lambert material for every mesh: vertex colours times the draw colour, one directional light per frame.
/// Lit per vertex: the meshes that fill the frame (counters, walls, floor, table tops) are flat, where that is
/// exactly the per-pixel light, and on a software GL each pixel's shading is what a frame costs most.
/// </summary>
public sealed unsafe class LitMaterial : IDisposable
{
    public const string Vertex = """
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
    public const string Fragment = """
        #version 330
        in vec4 c; out vec4 finalColor;
        void main(){ finalColor=c; }
        """;

    readonly Shader _shader;
    readonly int _lightDir, _lightColor, _ambient;
    Material _material;

    public LitMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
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
