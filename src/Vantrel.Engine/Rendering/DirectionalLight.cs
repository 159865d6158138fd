namespace Vantrel.Engine.Rendering;

/// <summary>Sunlight along its object's forward direction, with the ambient light of the sky and ground.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f);

    /// <summary>Ambient light on surfaces facing down; upward and downward faces blend between the two.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.35f, 0.32f, 0.35f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool Shadows { get; set; } = true;

    /// <summary>How dark a shadow is, 0 (none) to 1 (ambient only).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>The way the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => World.GetSystem<RenderScene>().Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderScene>().Remove(this);
}
