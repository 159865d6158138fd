using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>
/// One field tile as it is seen: it stands at its cycle's height, is switched off while hidden, and its own
/// material shows how far the warning colour has come.
/// </summary>
public sealed class Hexagon : Component
{
    private MeshRenderer? renderer;
    private Material? sharedMaterial;
    private Color warningColor = Color.FromHex("#FF5A3C");
    private HexagonCycle? cycle;

    public HexagonCycle Cycle => cycle ?? throw new InvalidOperationException("The tile has not been placed");

    public HexagonState State => Cycle.State;

    public float HideTime => Cycle.HideTime;

    /// <summary>This tile's own material; colouring it leaves the other tiles as they are.</summary>
    public Material Material => renderer?.Material ?? throw new InvalidOperationException("The tile has no renderer");

    public void Configure(MeshRenderer tileRenderer, Color warning)
    {
        renderer = tileRenderer;
        sharedMaterial = tileRenderer.SharedMaterial;
        warningColor = warning;
    }

    /// <summary>The tile stands where the field placed it; its cycle starts from there.</summary>
    protected override void Awake() => cycle = new HexagonCycle(Transform.LocalPosition.Y);

    /// <summary>One frame of the cycle, shown; true once the tile is back in place and leaves the touched list.</summary>
    public bool Animate(float dt, GameFieldConfig config)
    {
        var c = Cycle;
        var before = c.State;
        bool done = c.Step(dt, config);
        switch (before)
        {
            case HexagonState.Coloring:
                // Nobody sees the warning tint of a world without looks; the cycle runs all the same.
                if (World.HasLooks) ShowColor(c);
                break;
            case HexagonState.Drop or HexagonState.Lift:
                ShowHeight(c);
                break;
        }
        if (c.State != before && (before == HexagonState.Drop || c.State == HexagonState.Lift)) ShowVisibility(c);
        return done;
    }

    /// <summary>Back in place and untouched, as at the start of a match.</summary>
    public void ResetTo(float fieldHeight)
    {
        Cycle.Reset(fieldHeight);
        ResetMaterial();
        ShowHeight(Cycle);
        SceneObject.SetActive(true);
    }

    private void ResetMaterial()
    {
        if (renderer != null) renderer.SharedMaterial = sharedMaterial;
    }

    private void ShowHeight(HexagonCycle c)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = c.Height };
    }

    private void ShowVisibility(HexagonCycle c)
    {
        if (!c.Visible) ResetMaterial();
        SceneObject.SetActive(c.Visible);
    }

    private void ShowColor(HexagonCycle c)
    {
        if (renderer == null) return;
        var material = renderer.Material;
        material.MainTextureOffset = new Vector2(material.MainTextureOffset.X, c.ColorOffset);
        // The backend draws flat colours; the tint shows the change without a texture.
        var baseColor = sharedMaterial?.Color ?? Color.White;
        material.Color = Color.Lerp(warningColor, baseColor, c.Freshness);
    }
}
