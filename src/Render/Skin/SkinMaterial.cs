using System.Numerics;
using Raylib_cs;
using Render.Recording;

namespace Render.Skin;

/// <summary>
/// The one skin material of both arms: a wrapped diffuse term whose light past the terminator comes back
/// reddened (light scattered under the skin), a faint sheen and rim, times the vertex colours that hold the
/// creases and nails. Vertices arrive already skinned, in drawing space.
/// </summary>
public sealed unsafe class SkinMaterial : IDisposable
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 n; out vec3 wp; out vec4 c;
        void main(){ n=normalize(vec3(matNormal*vec4(vertexNormal,0))); wp=vec3(matModel*vec4(vertexPosition,1)); c=vertexColor; gl_Position=mvp*vec4(vertexPosition,1); }
        """;

    public const string Fragment = """
        #version 330
        in vec3 n; in vec3 wp; in vec4 c;
        uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform float ambient; uniform vec3 viewPos;
        out vec4 finalColor;
        void main(){
          vec3 N=normalize(n); vec3 L=-normalize(lightDir); vec3 V=normalize(viewPos-wp);
          float ndl=dot(N,L);
          float lambert=max(ndl,0.0);
          float wrapped=max((ndl+0.5)/1.5,0.0);
          vec3 albedo=c.rgb*colDiffuse.rgb;
          vec3 scatter=vec3(0.50,0.16,0.08)*(wrapped-lambert);
          vec3 direct=lightColor*(1.0-ambient)*(wrapped+scatter);
          vec3 H=normalize(L+V);
          float sheen=0.06*pow(max(dot(N,H),0.0),24.0)*lambert;
          float rim=0.07*pow(1.0-max(dot(N,V),0.0),3.0);
          vec3 col=albedo*(ambient*vec3(1.0,0.95,0.93)+direct+rim)+sheen*lightColor;
          finalColor=vec4(col,colDiffuse.a);
        }
        """;

    readonly Shader _shader;
    readonly int _lightDir, _lightColor, _ambient, _viewPos;
    Material _material;

    public SkinMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>This frame's light and eye, in drawing (right-handed) space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(_shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        DrawRecording.Active?.Add(new DrawStep(DrawKind.SkinLight) { Vector = direction, Extra = color, A = ambient, Eye = eye });
    }

    public void Draw(Mesh mesh, Matrix4x4 drawingMatrix)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        Raylib.DrawMesh(mesh, _material, drawingMatrix);
    }

    public void Dispose()
    {
        _material.Shader = default;
        Raylib.UnloadShader(_shader);
    }
}
