/*
 * Turns the flags of a SurfaceKind into preprocessor defines, compiles them with the given
 * sources, and looks up each uniform's location once so that drawing need not search by name.
 * Check IsReady before drawing with it; Pass then tracks whose uniforms it holds, and Dispose
 * needs the GL context still alive.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>One compiled variant of the surface shader and where its uniforms live.</summary>
internal sealed class SurfaceShader : IDisposable
{
    public SurfaceShader(SurfaceKind kind, string vertex, string fragment)
    {
        Kind = kind;
        // GLSL wants #version ahead of any other code, so the sources passed in must not carry
        // their own. Textured | Shadowed (4 + 8 = 12) gives the version line, then TEXTURED and
        // SHADOWED.
        string defines = "#version 330\n"
            + ((kind & SurfaceKind.Unlit) != 0 ? "#define UNLIT\n" : "")
            + ((kind & SurfaceKind.Fill) != 0 ? "#define FILL\n" : "")
            + ((kind & SurfaceKind.Textured) != 0 ? "#define TEXTURED\n" : "")
            + ((kind & SurfaceKind.Shadowed) != 0 ? "#define SHADOWED\n" : "");
        Shader = LoadShaderFromMemory(defines + vertex, defines + fragment);
        int L(string name) => GetShaderLocation(Shader, name);
        // A uniform the variant does not use gets location -1, which OpenGL ignores when a value
        // is set.
        ViewProjection = L("viewProjection");
        LightVP = L("lightVP");
        Texture0 = L("texture0");
        ShadowMap = L("shadowMap");
        LightDir = L("lightDir");
        LightColor = L("lightColor");
        AmbientSky = L("ambientSky");
        AmbientGround = L("ambientGround");
        ViewPos = L("viewPos");
        ShadowParams = L("shadowParams");
        FogColor = L("fogColor");
        Fog = L("fog");
    }

    public SurfaceKind Kind { get; }
    public Shader Shader { get; }
    public int ViewProjection { get; }
    public int LightVP { get; }
    public int Texture0 { get; }
    public int ShadowMap { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int ViewPos { get; }
    public int ShadowParams { get; }
    public int FogColor { get; }
    public int Fog { get; }

    /// <summary>The pass whose uniforms this program holds; a program is set up once per pass, on first use.</summary>
    public int Pass { get; set; } = -1;

    /// <summary>
    /// raylib falls back to its default shader when compiling fails, so a nonzero Id alone does not
    /// prove success.
    /// </summary>
    public bool IsReady => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose() => UnloadShader(Shader);
}
