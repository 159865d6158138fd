using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vantrel.Engine.Raylib.Scene;

/// <summary>
/// Our surface shader, drawn instanced: a directional light with a soft shadow, sky and ground ambient, a rim, fog
/// and paint fill. Everything that is the same across a face (light, ambient, rim, fog, the shadow map's
/// coordinate, a texture read at one point) is worked out per vertex and folded into a factor and a term; a
/// pixel takes the texture, the fill edge and one filtered shadow compare where its <see cref="SurfaceKind"/>
/// asks for them, and a plain surface takes nothing but its vertices' colour.
/// Variants are compiled on first use.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>First attribute location of the per-instance data (<see cref="InstanceBuffer"/>).</summary>
    public const int InstanceLocation = 6;

    private const string VertexSource = """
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
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fog;            // start, 1 / (end - start), on
        uniform vec4 fogColor;
        #if !defined(TEXTURED) && !defined(FILL) && !defined(SHADOWED)
        #define PER_VERTEX
        #endif
        #ifdef PER_VERTEX
        out vec4 shaded;
        #else
        out vec4 tint;
        // The pixel's colour is its albedo times lightMul plus lightAdd: light, rim, emission and fog folded in.
        out vec3 lightMul;
        out vec3 lightAdd;
        #endif
        #ifdef TEXTURED
        out vec2 uv;
        #endif
        #ifdef SHADOWED
        uniform mat4 lightVP;
        uniform vec4 shadowParams;   // strength, texel size in world units
        out vec3 direct;
        out vec3 shadowCoord;
        #endif
        #ifdef FILL
        out float fillHeight;
        flat out vec3 paint;
        flat out float fillAmount;
        #endif
        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            vec4 w = model * vec4(vertexPosition, 1.0);
            // Texture rows run from the top of the image; our v runs up from its bottom.
            vec2 st = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            st = vec2(st.x, 1.0 - st.y);
            #ifdef TEXTURED
            uv = st;
            vec4 albedo = vertexColor * instanceColor;
            #else
            // One colour over the whole object: read once here instead of once per pixel.
            vec4 albedo = textureLod(texture0, st, 0.0) * vertexColor * instanceColor;
            #endif
            float fogAmount = clamp((distance(viewPos, w.xyz) - fog.x) * fog.y, 0.0, 1.0) * fog.z;
            float clear = 1.0 - fogAmount;
            vec3 addend;
            #ifdef UNLIT
            addend = instanceEmission.rgb;
            vec3 diffuse = vec3(1.0);
            #else
            // Rotation times scale: the normal goes through the model divided by the squared scale (no inverse needed).
            mat3 m3 = mat3(model);
            vec3 n = normalize(m3 * (vertexNormal / vec3(dot(m3[0], m3[0]), dot(m3[1], m3[1]), dot(m3[2], m3[2]))));
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - w.xyz);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * instanceEmission.a;
            addend = rim * (ambientSky * 0.6 + lightColor * 0.2) + instanceEmission.rgb;
            vec3 lit = lightColor * ndl;
            #ifdef SHADOWED
            // The shadow darkens the direct light by its strength; the rest of the light it leaves alone.
            vec3 diffuse = ambient + lit * (1.0 - shadowParams.x);
            direct = lit * shadowParams.x * clear;
            // Looking up a little off the surface, along its normal, keeps grazing faces free of speckles.
            vec4 lp = lightVP * vec4(w.xyz + n * shadowParams.y * (1.5 - ndl), 1.0);
            shadowCoord = lp.xyz / lp.w * 0.5 + 0.5;
            shadowCoord.z -= mix(0.004, 0.0012, ndl);
            #else
            vec3 diffuse = ambient + lit;
            #endif
            #endif
            #ifdef PER_VERTEX
            shaded = vec4(albedo.rgb * diffuse * clear + addend * clear + fogColor.rgb * fogAmount, albedo.a);
            #else
            tint = albedo;
            lightMul = diffuse * clear;
            lightAdd = addend * clear + fogColor.rgb * fogAmount;
            #endif
            #ifdef FILL
            fillHeight = (w.y - instanceFill.y) / max(instanceFill.z - instanceFill.y, 0.0001);
            paint = instancePaint.rgb;
            fillAmount = instanceFill.x;
            #endif
            gl_Position = viewProjection * w;
        }
        """;

    private const string FragmentSource = """
        #if !defined(TEXTURED) && !defined(FILL) && !defined(SHADOWED)
        #define PER_VERTEX
        #endif
        #ifdef PER_VERTEX
        in vec4 shaded;
        #else
        in vec4 tint;
        in vec3 lightMul;
        in vec3 lightAdd;
        #endif
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        #endif
        #ifdef SHADOWED
        in vec3 direct;
        in vec3 shadowCoord;
        // A filtered compare: four depth tests around the point, blended by where it falls between the texels.
        uniform sampler2DShadow shadowMap;
        #endif
        #ifdef FILL
        in float fillHeight;
        flat in vec3 paint;
        flat in float fillAmount;
        #endif
        out vec4 finalColor;
        void main()
        {
            #ifdef PER_VERTEX
            // Nothing varies within a face that the vertices did not already work out.
            finalColor = shaded;
            #else
            #ifdef TEXTURED
            vec4 base = texture(texture0, uv) * tint;
            #else
            vec4 base = tint;
            #endif
            #ifdef FILL
            base.rgb = mix(paint, base.rgb, smoothstep(fillAmount - 0.01, fillAmount + 0.01, fillHeight));
            #endif
            #ifdef SHADOWED
            // Outside the map the border reads as far away, and beyond its far plane nothing is in front: both lit.
            float shadow = texture(shadowMap, vec3(shadowCoord.xy, min(shadowCoord.z, 1.0)));
            finalColor = vec4(base.rgb * (lightMul + direct * shadow) + lightAdd, base.a);
            #else
            finalColor = vec4(base.rgb * lightMul + lightAdd, base.a);
            #endif
            #endif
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

    // The sky behind everything: only the interpolated colour, no texture read, as it covers most of the screen.
    private const string BackdropVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BackdropFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly SurfaceShader?[] _variants = new SurfaceShader?[16];

    public LitShader()
    {
        Depth = LoadShaderFromMemory(DepthVertexSource, DepthFragmentSource);
        DepthViewProjection = GetShaderLocation(Depth, "viewProjection");
        Backdrop = LoadShaderFromMemory(BackdropVertexSource, BackdropFragmentSource);
        // The plainest variant stands for the rest: if it compiles, the others are the same code with less cut out.
        IsReady = Depth.Id != 0 && Get(SurfaceKind.Plain).IsReady;
    }

    public Shader Depth { get; }
    public int DepthViewProjection { get; }

    /// <summary>For rlgl's own batch: position and colour, drawn as they come.</summary>
    public Shader Backdrop { get; }

    public bool IsReady { get; }

    public SurfaceShader Get(SurfaceKind kind) =>
        _variants[(int)kind] ??= new SurfaceShader(kind, VertexSource, FragmentSource);

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
        UnloadShader(Depth);
        UnloadShader(Backdrop);
    }
}
