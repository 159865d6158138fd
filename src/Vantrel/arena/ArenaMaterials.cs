using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>The arena's shared materials, made once per world.</summary>
public sealed class ArenaMaterials
{
    private readonly Dictionary<string, Material> grounds = new();

    public ArenaMaterials(World world)
    {
        _ = world;
        Tile = new Material("Tile", Color.FromHex("#5BC0EB")) { MainTextureOffset = new System.Numerics.Vector2(0f, HexagonCycle.UntouchedOffset) };
    }

    public Material Tile { get; }

    public Material TrampolinePad { get; } = new("Trampoline pad", Color.FromHex("#FDE74C"));

    public Material TrampolineFrame { get; } = new("Trampoline frame", Color.FromHex("#404E7C"));

    public Material Pillar { get; } = new("Pillar", Color.FromHex("#8D99AE"));

    /// <summary>Each level's ground has its own colour, picked from its name so it stays the same every run.</summary>
    public Material Ground(string environment)
    {
        if (grounds.TryGetValue(environment, out var m)) return m;
        string[] palette = ["#6A994E", "#DDA15E", "#577590", "#E9F1F7"];
        int index = 0;
        foreach (char c in environment) index = (index * 31 + c) & 0x7fffffff;
        m = new Material("Ground " + environment, Color.FromHex(palette[index % palette.Length]));
        grounds[environment] = m;
        return m;
    }
}
