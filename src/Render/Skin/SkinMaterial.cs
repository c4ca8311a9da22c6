using System.Numerics;
using Raylib_cs;
using Render.Meshes;
using Render.Recording;

namespace Render.Skin;

/// <summary>
/// The one skin material of both arms: the vertex shader skins each vertex by the dual-quaternion blend of its
/// joints, then lights it with a wrapped diffuse term whose light past the terminator comes back reddened
/// (light scattered under the skin), a faint sheen and rim, times the vertex colours that hold the creases
/// and nails. Skinned positions are in scene space; the model matrix turns them into drawing space.
/// </summary>
public sealed unsafe class SkinMaterial : IDisposable
{
    // Lit per vertex: the surface is dense enough for smooth light, and on a software GL the per-pixel work
    // of a hand filling much of the frame is what costs.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        in vec4 vertexBoneIds; in vec4 vertexBoneWeights;
        uniform vec4 jointReal[32]; uniform vec4 jointDual[32];
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform float ambient; uniform vec3 viewPos;
        out vec4 c;
        void main(){
          // Dual-quaternion blend of the vertex's joints, each flipped to the first one's side (CpuSkinning does the same).
          ivec4 id=ivec4(vertexBoneIds); vec4 w=vertexBoneWeights;
          vec4 r0=jointReal[id.x];
          vec4 r=r0*w.x; vec4 d=jointDual[id.x]*w.x;
          for(int k=1;k<4;k++){ vec4 rk=jointReal[id[k]]; float wk=dot(rk,r0)<0.0?-w[k]:w[k]; r+=rk*wk; d+=jointDual[id[k]]*wk; }
          float inv=1.0/length(r); r*=inv; d*=inv;
          vec3 pos=vertexPosition+2.0*cross(r.xyz,cross(r.xyz,vertexPosition)+r.w*vertexPosition)+2.0*(r.w*d.xyz-d.w*r.xyz+cross(r.xyz,d.xyz));
          vec3 nor=vertexNormal+2.0*cross(r.xyz,cross(r.xyz,vertexNormal)+r.w*vertexNormal);
          vec3 N=normalize(vec3(matNormal*vec4(nor,0)));
          vec3 wp=vec3(matModel*vec4(pos,1));
          vec3 L=-normalize(lightDir); vec3 V=normalize(viewPos-wp);
          float ndl=dot(N,L);
          float lambert=max(ndl,0.0);
          float wrapped=max((ndl+0.5)/1.5,0.0);
          vec3 albedo=vertexColor.rgb*colDiffuse.rgb;
          vec3 scatter=vec3(0.50,0.16,0.08)*(wrapped-lambert);
          vec3 direct=lightColor*(1.0-ambient)*(wrapped+scatter);
          vec3 H=normalize(L+V);
          // Whole powers by multiplying: a software GL's pow is an exp and a log per vertex.
          float h2=max(dot(N,H),0.0); h2*=h2; float h8=h2*h2; h8*=h8;
          float sheen=0.06*(h8*h8*h8)*lambert;
          float e=1.0-max(dot(N,V),0.0);
          float rim=0.07*e*e*e;
          c=vec4(albedo*(ambient*vec3(1.0,0.95,0.93)+direct+rim)+sheen*lightColor,colDiffuse.a);
          gl_Position=mvp*vec4(pos,1);
        }
        """;

    readonly Shader _shader;
    readonly int _lightDir, _lightColor, _ambient, _viewPos, _jointReal, _jointDual;
    Material _material;

    public SkinMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, LitMaterial.VertexColorFragment);
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _jointReal = Raylib.GetShaderLocation(_shader, "jointReal");
        _jointDual = Raylib.GetShaderLocation(_shader, "jointDual");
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

    /// <summary>The joints this shader holds at most.</summary>
    public const int MaxJoints = 32;

    /// <summary>The next draw's joint motions from mesh space to the world, as dual quaternions.</summary>
    public void SetJoints(Span<Vector4> real, Span<Vector4> dual)
    {
        Raylib.SetShaderValueV(_shader, _jointReal, real, ShaderUniformDataType.Vec4, real.Length);
        Raylib.SetShaderValueV(_shader, _jointDual, dual, ShaderUniformDataType.Vec4, dual.Length);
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
