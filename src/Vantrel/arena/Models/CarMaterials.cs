using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core.Models;

/// <summary>The car skins' materials, made once per world: shared trims, and one paint and accent per colour.</summary>
public sealed class CarMaterials
{
    private readonly Dictionary<Color, Material> paints = new();

    public CarMaterials(World world) => _ = world;

    public Material Glass { get; } = new("Car glass", Color.FromHex("#3A4A66")) { RimStrength = 0.5f };

    /// <summary>White, so the vertex colours of trims and wheels show as they are.</summary>
    public Material Trim { get; } = new("Car trim", Color.White) { RimStrength = 0.15f };

    public Material Lamps { get; } = new("Car lamps", Color.White) { Shading = ShadingModel.Unlit };

    public Material Flame { get; } = new("Exhaust flame", Color.FromHex("#FFB23E"))
    {
        Shading = ShadingModel.Unlit,
        EmissionColor = Color.FromHex("#FF7A1A") * 0.5f,
    };

    public Material Paint(Color color)
    {
        if (paints.TryGetValue(color, out var m)) return m;
        m = new Material("Car paint " + color, color) { RimStrength = 0.3f };
        paints[color] = m;
        return m;
    }
}
