using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>Our surface shader: a directional light with a soft shadow, sky and ground ambient, a rim, fog and paint fill.</summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        out vec4 lightPos;
        out float localY;
        void main()
        {
            vec4 w = matModel * vec4(vertexPosition, 1.0);
            worldPos = w.xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            // Texture rows run from the top of the image; our v runs up from its bottom.
            vec2 st = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            uv = vec2(st.x, 1.0 - st.y);
            tint = vertexColor;
            lightPos = lightVP * w;
            localY = vertexPosition.y;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        in vec4 lightPos;
        in float localY;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec4 shadowParams;   // on, strength, texel size, receives
        uniform vec4 fogColor;       // rgb, on
        uniform vec2 fogRange;
        uniform vec2 shading;        // unlit, rim strength
        uniform vec4 paintColor;
        uniform vec3 paintFill;      // amount (below 0: off), mesh bottom, mesh top
        out vec4 finalColor;

        float shadowFactor(float ndl)
        {
            vec3 p = lightPos.xyz / lightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = mix(0.004, 0.0012, ndl);
            float lit = 0.0;
            float t = shadowParams.z;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * t).r) ? 0.0 : 1.0;
            return lit / 9.0;
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * tint;
            if (paintFill.x >= 0.0)
            {
                float h = (localY - paintFill.y) / max(paintFill.z - paintFill.y, 0.0001);
                float edge = smoothstep(paintFill.x - 0.01, paintFill.x + 0.01, h);
                base.rgb = mix(paintColor.rgb, base.rgb, edge);
            }
            vec3 color;
            if (shading.x > 0.5)
            {
                color = base.rgb + emission;
            }
            else
            {
                vec3 n = normalize(worldNormal);
                vec3 toLight = -lightDir;
                float ndl = max(dot(n, toLight), 0.0);
                float shadow = 1.0;
                if (shadowParams.x > 0.5 && shadowParams.w > 0.5 && ndl > 0.0)
                    shadow = mix(1.0, shadowFactor(ndl), shadowParams.y);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPos - worldPos);
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * shading.y;
                color = base.rgb * (ambient + lightColor * ndl * shadow) + rim * (ambientSky * 0.6 + lightColor * 0.2) + emission;
            }
            if (fogColor.a > 0.5)
            {
                float d = distance(viewPos, worldPos);
                color = mix(color, fogColor.rgb, clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        Depth = LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        int L(string name) => GetShaderLocation(Shader, name);
        Mvp = L("mvp");
        Model = L("matModel");
        Normal = L("matNormal");
        LightVP = L("lightVP");
        UvTransform = L("uvTransform");
        Texture0 = L("texture0");
        ShadowMap = L("shadowMap");
        ColDiffuse = L("colDiffuse");
        Emission = L("emission");
        LightDir = L("lightDir");
        LightColor = L("lightColor");
        AmbientSky = L("ambientSky");
        AmbientGround = L("ambientGround");
        ViewPos = L("viewPos");
        ShadowParams = L("shadowParams");
        FogColor = L("fogColor");
        FogRange = L("fogRange");
        Shading = L("shading");
        PaintColor = L("paintColor");
        PaintFill = L("paintFill");
        DepthMvp = GetShaderLocation(Depth, "mvp");
    }

    public Shader Shader { get; }
    public Shader Depth { get; }
    public int Mvp { get; }
    public int Model { get; }
    public int Normal { get; }
    public int LightVP { get; }
    public int UvTransform { get; }
    public int Texture0 { get; }
    public int ShadowMap { get; }
    public int ColDiffuse { get; }
    public int Emission { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int ViewPos { get; }
    public int ShadowParams { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int Shading { get; }
    public int PaintColor { get; }
    public int PaintFill { get; }
    public int DepthMvp { get; }

    public bool IsReady => Shader.Id != 0 && Depth.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        UnloadShader(Shader);
        UnloadShader(Depth);
    }
}
