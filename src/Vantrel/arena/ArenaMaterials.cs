using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>The arena's shared materials, made once per world.</summary>
public sealed class ArenaMaterials
{
    public ArenaMaterials(World world)
    {
        _ = world;
        Tile = new Material("Tile", Color.FromHex("#5BC0EB")) { MainTextureOffset = new System.Numerics.Vector2(0f, HexagonCycle.UntouchedOffset) };
    }

    public Material Tile { get; }

    public Material TrampolinePad { get; } = new("Trampoline pad", Color.FromHex("#FDE74C"));

    public Material TrampolineFrame { get; } = new("Trampoline frame", Color.FromHex("#404E7C"));

    /// <summary>The ring around the player's car: lit by nothing, so it stays bright in shade and on every ground.</summary>
    public Material PlayerMarker { get; } = new("Player marker", Color.FromHex("#FFD23F")) { Shading = ShadingModel.Unlit };

    public Material Pillar { get; } = new("Pillar", Color.FromHex("#8D99AE"));
}
