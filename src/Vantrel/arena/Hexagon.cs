using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Core;

/// <summary>
/// One field tile. A touch slides its material's vertical texture offset down until the tile shows the warning
/// colour; then the tile drops, waits below the field and rises back.
/// </summary>
public sealed class Hexagon : Component
{
    /// <summary>Offset of an untouched tile's material.</summary>
    public const float UntouchedOffset = 0.9f;

    public const float ColoredOffset = 0.1f;

    private MeshRenderer? renderer;
    private Material? sharedMaterial;
    private Color warningColor = Color.FromHex("#FF5A3C");

    public HexagonState State { get; set; } = HexagonState.Default;

    public float HideTime { get; set; }

    /// <summary>This tile's own material; colouring it leaves the other tiles as they are.</summary>
    public Material Material => renderer?.Material ?? throw new InvalidOperationException("The tile has no renderer");

    /// <summary>Where the tile is in its colour change; read from its material.</summary>
    public float TextureOffsetY => renderer?.SharedMaterial?.MainTextureOffset.Y ?? UntouchedOffset;

    public void Configure(MeshRenderer tileRenderer, Color warning)
    {
        renderer = tileRenderer;
        sharedMaterial = tileRenderer.SharedMaterial;
        warningColor = warning;
    }

    public void ResetMaterial()
    {
        if (renderer != null) renderer.SharedMaterial = sharedMaterial;
    }

    /// <summary>One frame of the touched cycle; true once the tile is back in place and leaves the touched list.</summary>
    public bool Animate(float dt, GameFieldConfig config)
    {
        switch (State)
        {
            case HexagonState.Coloring:
                float offset = TextureOffsetY - config.ColoringSpeed * dt;
                if (offset < ColoredOffset)
                {
                    offset = ColoredOffset;
                    State = HexagonState.Drop;
                }
                SetOffset(offset);
                return false;
            case HexagonState.Drop:
                MoveUp(-config.DropLiftSpeed * dt);
                if (Transform.LocalPosition.Y < 0f)
                {
                    ResetMaterial();
                    SceneObject.SetActive(false);
                    State = HexagonState.Hidden;
                }
                return false;
            case HexagonState.Hidden:
                HideTime += dt;
                if (HideTime > config.HideTime)
                {
                    HideTime = 0f;
                    SceneObject.SetActive(true);
                    State = HexagonState.Lift;
                }
                return false;
            case HexagonState.Lift:
                MoveUp(config.DropLiftSpeed * dt);
                if (Transform.LocalPosition.Y > config.FieldHeight)
                {
                    SetHeight(config.FieldHeight);
                    State = HexagonState.Default;
                    return true;
                }
                return false;
            case HexagonState.Static:
                return false;
            default:
                throw new InvalidOperationException("Default state unsupported.");
        }
    }

    public void SetHeight(float height)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = height };
    }

    private void MoveUp(float delta)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = p.Y + delta };
    }

    private void SetOffset(float offset)
    {
        if (renderer == null) return;
        var material = renderer.Material;
        material.MainTextureOffset = new Vector2(material.MainTextureOffset.X, offset);
        // The backend draws flat colours; the offset also drives the tint so the change shows without a texture.
        var baseColor = sharedMaterial?.Color ?? Color.White;
        float t = Mathx.InverseLerp(ColoredOffset, UntouchedOffset, offset);
        material.Color = Color.Lerp(warningColor, baseColor, t);
    }
}
