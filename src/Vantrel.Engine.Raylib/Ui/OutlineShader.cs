using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// Draws a text outline in one pass: each pixel of a widened glyph quad reads the glyph at eight offsets and
/// blends them as eight copies of the outline colour would, so the look stays that of eight drawn copies at an
/// eighth of the filled pixels. A widened quad must not read its atlas neighbours, so each vertex carries its
/// glyph's atlas rectangle in the texture coordinates (whole texels, two to a float) and its own texture
/// coordinate in the normal as (u, v, 1), which raylib's batch keeps only up to length.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    private const float Pack = 4096f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragRect;
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 packed = vertexTexCoord;
            fragRect = vec4(floor(packed / 4096.0), mod(packed, 4096.0)).xzyw / vec4(size, size);
            fragTexCoord = vertexNormal.xy / vertexNormal.z;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragRect;
        uniform sampler2D texture0;
        uniform vec2 reach;
        out vec4 finalColor;
        const vec2 directions[8] = vec2[](
            vec2(1.0, 0.0), vec2(-1.0, 0.0), vec2(0.0, 1.0), vec2(0.0, -1.0),
            vec2(0.7071, 0.7071), vec2(-0.7071, 0.7071), vec2(0.7071, -0.7071), vec2(-0.7071, -0.7071));
        void main()
        {
            float clear = 1.0;
            for (int i = 0; i < 8; i++)
            {
                vec2 uv = clamp(fragTexCoord + directions[i] * reach, fragRect.xy, fragRect.zw);
                clear *= 1.0 - texture(texture0, uv).a * fragColor.a;
            }
            if (clear > 0.998) discard;
            finalColor = vec4(fragColor.rgb, 1.0 - clear);
        }
        """;

    private readonly Shader _shader;
    private readonly int _reach;

    private OutlineShader(Shader shader)
    {
        _shader = shader;
        _reach = GetShaderLocation(shader, "reach");
    }

    public static OutlineShader? Load()
    {
        var shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new OutlineShader(shader);
    }

    /// <summary>Starts outline drawing; <paramref name="reach"/> is the outline width in texture coordinates.</summary>
    public void Begin(Vector2 reach)
    {
        Rlgl.DrawRenderBatchActive();
        SetShaderValue(_shader, _reach, reach, ShaderUniformDataType.Vec2);
        BeginShaderMode(_shader);
    }

    public static void End() => EndShaderMode();

    /// <summary>One vertex's texture coordinate and its glyph's atlas rectangle in texels, given in place of TexCoord2f.</summary>
    public static void TexCoord(float u, float v, float x0, float y0, float x1, float y1)
    {
        Rlgl.Normal3f(u, v, 1f);
        Rlgl.TexCoord2f(MathF.Round(x0) * Pack + MathF.Round(y0), MathF.Round(x1) * Pack + MathF.Round(y1));
    }

    public void Dispose() => UnloadShader(_shader);
}
