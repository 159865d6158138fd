using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Bench.RaylibBaseline;

/// <summary>The bench scene's 15 x 15 field (or some of its tiles) in one DrawMeshInstanced call with the instanced lambert shader.</summary>
internal sealed unsafe class TileField
{
    private readonly Mesh _mesh;
    private readonly Material _material;
    private readonly Matrix4x4[] _transforms;

    /// <param name="turn">How each tile is turned in the game's space, under its place on the field.</param>
    /// <param name="pick">Which tiles, by their index row by row, this field draws.</param>
    public TileField(Mesh mesh, Matrix4x4 turn, Shader shader, Color color, Func<int, bool>? pick = null)
    {
        _mesh = mesh;
        _material = LoadMaterialDefault();
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        const float w = 1.7320508f;
        var transforms = new List<Matrix4x4>(225);
        for (int i = 0; i < 15; i++)
            for (int j = 0; j < 15; j++)
            {
                if (pick != null && !pick(i * 15 + j)) continue;
                float x = w * (j - 7) + (i % 2 == 1 ? w / 2 : 0);
                float z = 1f + 1.5f * (i - 7);
                transforms.Add(GameSpace.ToGl(turn * Matrix4x4.CreateTranslation(x, 0, z)));
            }
        _transforms = transforms.ToArray();
    }

    public int Triangles => _mesh.TriangleCount * _transforms.Length;

    public void Draw() => DrawMeshInstanced(_mesh, _material, _transforms, _transforms.Length);

    /// <summary>A shader that takes each tile's matrix as an instance attribute.</summary>
    public static Shader LoadShader(Vector3 lightDir)
    {
        var shader = LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        SetShaderValue(shader, GetShaderLocation(shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
        return shader;
    }
}
