using System.Numerics;

namespace Vantrel.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, main texture with offset and scale, emission, blending and named shader
/// parameters. Many renderers may share one material; <see cref="MeshRenderer.Material"/> hands out a private copy.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    /// <summary>How much of the surface the paint covers, 0 to 1 from the bottom up.</summary>
    public const string FillProperty = "_Fill";

    /// <summary>
    /// World heights the paint rises between. Without them each renderer fills over its own box; give the same
    /// heights to every part of a model (one shared copy of the material) and the paint rises over all of it as one.
    /// </summary>
    public const string FillBottomProperty = "_FillBottom";

    public const string FillTopProperty = "_FillTop";

    /// <summary>Colour of the paint that <see cref="FillProperty"/> spreads.</summary>
    public const string PaintColorProperty = "_PaintColor";

    /// <summary>
    /// 1 picks <see cref="PremiumPaintColorProperty"/> instead of the usual paint colour; the paint is plain either
    /// way, so a premium coat looks like the skin it stands for wherever that skin is drawn.
    /// </summary>
    public const string PremiumPaintProperty = "_IsPremiumPaint";

    public const string PremiumPaintColorProperty = "_PremiumPaintColor";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;
    private MaterialBlend _blend;
    private int? _renderQueue;

    public Material(string name, Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own parameter tables; changing it leaves the source alone.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        EmissionColor = source.EmissionColor;
        Shading = source.Shading;
        RimStrength = source.RimStrength;
        _blend = source._blend;
        _renderQueue = source._renderQueue;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>Added to the texture coordinates after scaling.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    public ShadingModel Shading { get; set; } = ShadingModel.Lit;

    /// <summary>Brightening towards the silhouette, 0 for none.</summary>
    public float RimStrength { get; set; } = 0.25f;

    public MaterialBlend Blend
    {
        get => _blend;
        set => _blend = value;
    }

    /// <summary>Draw order: lower first. Defaults follow the blend (opaque 2000, blended 3000).</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (_blend == MaterialBlend.Opaque ? OpaqueQueue : TransparentQueue);
        set => _renderQueue = value;
    }

    public bool IsTransparent => RenderQueue >= (OpaqueQueue + TransparentQueue) / 2;

    /// <summary>The colour <see cref="FillProperty"/> spreads: the premium paint's when it is picked, else the usual paint's.</summary>
    public Color FillPaint
    {
        get
        {
            var paint = GetColor(PaintColorProperty, Color);
            return GetFloat(PremiumPaintProperty) > 0.5f ? GetColor(PremiumPaintColorProperty, paint) : paint;
        }
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public override string ToString() => $"Material '{Name}'";
}
