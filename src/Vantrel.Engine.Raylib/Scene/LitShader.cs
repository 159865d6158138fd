using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Our surface shader, drawn instanced: a directional light with a soft shadow, sky and ground ambient, a rim, fog
/// and paint fill. Everything that differs between objects comes per instance; the rest per pass.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First attribute location of the per-instance data (<see cref="InstanceBuffer"/>).</summary>
    public const int InstanceLocation = 6;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 6) in vec4 instanceModel0;
        layout(location = 7) in vec4 instanceModel1;
        layout(location = 8) in vec4 instanceModel2;
        layout(location = 9) in vec4 instanceModel3;
        layout(location = 10) in vec4 instanceColor;
        layout(location = 11) in vec4 instanceUv;        // scale, offset
        layout(location = 12) in vec4 instanceEmission;  // rgb, rim strength
        layout(location = 13) in vec4 instancePaint;     // rgb, unlit
        layout(location = 14) in vec4 instanceFill;      // amount (below 0: off), world bottom and top of the fill, receives shadows
        uniform mat4 viewProjection;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec2 uv;
        out vec4 tint;
        flat out vec4 emissionRim;
        flat out vec4 paint;
        flat out vec4 fill;
        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec4 w = model * vec4(vertexPosition, 1.0);
            worldPos = w.xyz;
            // Rotation times scale: the normal goes through the model divided by the squared scale (no inverse needed).
            mat3 m3 = mat3(model);
            worldNormal = m3 * (vertexNormal / vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2])));
            // Texture rows run from the top of the image; our v runs up from its bottom.
            vec2 st = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            uv = vec2(st.x, 1.0 - st.y);
            tint = vertexColor * instanceColor;
            emissionRim = instanceEmission;
            paint = instancePaint;
            fill = instanceFill;
            gl_Position = viewProjection * w;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        in vec4 tint;
        flat in vec4 emissionRim;
        flat in vec4 paint;
        flat in vec4 fill;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform mat4 lightVP;
        uniform vec4 shadowParams;   // on, strength, texel size, texel size in world units
        uniform vec4 fogColor;       // rgb, on
        uniform vec2 fogRange;
        out vec4 finalColor;

        float shadowFactor(vec3 n, float ndl)
        {
            // Looking up a little off the surface, along its normal, keeps grazing faces free of speckles.
            vec4 lp = lightVP * vec4(worldPos + n * shadowParams.w * (1.5 - ndl), 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = mix(0.004, 0.0012, ndl);
            // Four depth tests around the point, blended by where it falls between the texels: a soft edge
            // for the price of four lookups.
            float t = shadowParams.z;
            vec2 texel = p.xy / t - 0.5;
            vec2 f = fract(texel);
            vec2 corner = (floor(texel) + 0.5) * t;
            float ref = p.z - bias;
            float s00 = step(ref, texture(shadowMap, corner).r);
            float s10 = step(ref, texture(shadowMap, corner + vec2(t, 0.0)).r);
            float s01 = step(ref, texture(shadowMap, corner + vec2(0.0, t)).r);
            float s11 = step(ref, texture(shadowMap, corner + vec2(t, t)).r);
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * tint;
            if (fill.x >= 0.0)
            {
                float h = (worldPos.y - fill.y) / max(fill.z - fill.y, 0.0001);
                base.rgb = mix(paint.rgb, base.rgb, smoothstep(fill.x - 0.01, fill.x + 0.01, h));
            }
            vec3 color;
            if (paint.a > 0.5)
            {
                color = base.rgb + emissionRim.rgb;
            }
            else
            {
                vec3 n = normalize(worldNormal);
                float ndl = max(dot(n, -lightDir), 0.0);
                float shadow = 1.0;
                if (shadowParams.x > 0.5 && fill.w > 0.5 && ndl > 0.0)
                    shadow = mix(1.0, shadowFactor(n, ndl), shadowParams.y);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 toEye = normalize(viewPos - worldPos);
                float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * emissionRim.a;
                color = base.rgb * (ambient + lightColor * ndl * shadow) + rim * (ambientSky * 0.6 + lightColor * 0.2) + emissionRim.rgb;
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
        layout(location = 6) in vec4 instanceModel0;
        layout(location = 7) in vec4 instanceModel1;
        layout(location = 8) in vec4 instanceModel2;
        layout(location = 9) in vec4 instanceModel3;
        uniform mat4 viewProjection;
        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            gl_Position = viewProjection * model * vec4(vertexPosition, 1.0);
        }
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
        FogRange = L("fogRange");
        DepthViewProjection = GetShaderLocation(Depth, "viewProjection");
    }

    public Shader Shader { get; }
    public Shader Depth { get; }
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
    public int FogRange { get; }
    public int DepthViewProjection { get; }

    public bool IsReady => Shader.Id != 0 && Depth.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    public void Dispose()
    {
        UnloadShader(Shader);
        UnloadShader(Depth);
    }
}
