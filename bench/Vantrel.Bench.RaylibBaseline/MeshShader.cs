/*
 * Sets up one shader for drawing single meshes and puts it on a default material. Colour and
 * lighting are state that lasts until changed, so SetColor and SetLit must come before the Draw
 * they are meant for.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>The lambert shader for meshes drawn one by one, and the material that carries it and each part's colour.</summary>
internal sealed unsafe class MeshShader
{
    private readonly int _lit;

    public MeshShader(Vector3 lightDir)
    {
        Shader = LoadShaderFromMemory(Shaders.MeshVertex, Shaders.MeshFragment);
        SetShaderValue(Shader, GetShaderLocation(Shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
        _lit = GetShaderLocation(Shader, "lit");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        // A uniform starts at zero, which would show every mesh in flat colour until SetLit was
        // called.
        SetLit(true);
    }

    public Shader Shader { get; }

    public Material Material;

    public void SetLit(bool lit) => SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);

    public void SetColor(Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Draw(Mesh mesh, Matrix4x4 glModel) => DrawMesh(mesh, Material, glModel);

    public void Unload() => UnloadShader(Shader);
}
