using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// One field tile. Its colour runs along the material's texture: a touch slides the texture's vertical offset down
/// until the tile shows the warning colour, then the tile drops, waits below the field and rises back.
/// </summary>
public sealed class Hexagon : Component
{
    public const float ColoredOffset = 0.1f;

    private HexagonLook? look;

    public HexagonState State { get; set; } = HexagonState.Default;

    public float HideTime { get; set; }

    /// <summary>The tile's own look, separate from every other tile's.</summary>
    public HexagonLook Material => look ??= new HexagonLook(this);

    public void SetLook(HexagonLook tileLook) => look = tileLook;

    /// <summary>Undoes any colouring.</summary>
    public void ResetMaterial() => look?.Reset();

    /// <summary>One frame of the touched cycle; true once the tile is back in place and leaves the touched list.</summary>
    public bool Animate(float dt, GameFieldConfig config)
    {
        switch (State)
        {
            case HexagonState.Coloring:
                float offset = Material.TextureOffsetY - config.ColoringSpeed * dt;
                if (offset < ColoredOffset)
                {
                    offset = ColoredOffset;
                    State = HexagonState.Drop;
                }
                Material.TextureOffsetY = offset;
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
}
