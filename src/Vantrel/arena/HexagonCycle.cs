using Vantrel.Configuration;
using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// The rule of one tile's touched-drop-return cycle: its state, how far its warning colour has come and its height.
/// It knows nothing of scene objects or materials; <see cref="Hexagon"/> shows what it holds.
/// </summary>
public sealed class HexagonCycle
{
    /// <summary>The colour mark of an untouched tile; a touch slides it down to <see cref="ColoredOffset"/>.</summary>
    public const float UntouchedOffset = 0.9f;

    public const float ColoredOffset = 0.1f;

    public HexagonCycle(float height) => Height = height;

    public HexagonState State { get; private set; } = HexagonState.Default;

    /// <summary>Where the colour change stands, from <see cref="UntouchedOffset"/> down to <see cref="ColoredOffset"/>.</summary>
    public float ColorOffset { get; private set; } = UntouchedOffset;

    /// <summary>Share of the colour still untouched: 1 for a fresh tile, 0 once it shows the warning colour.</summary>
    public float Freshness => Mathx.InverseLerp(ColoredOffset, UntouchedOffset, ColorOffset);

    public float Height { get; private set; }

    /// <summary>Time spent hidden; back to 0 when the tile starts rising.</summary>
    public float HideTime { get; private set; }

    /// <summary>The tile is in the field (not hidden below it).</summary>
    public bool Visible => State != HexagonState.Hidden;

    /// <summary>A tile under a trampoline at generation stays as it is until the next reset.</summary>
    public void MakeStatic() => State = HexagonState.Static;

    /// <summary>A car touched the tile; true when that started its cycle (only a resting tile starts one).</summary>
    public bool Touch()
    {
        if (State != HexagonState.Default) return false;
        State = HexagonState.Coloring;
        return true;
    }

    /// <summary>Back in place and resting at <paramref name="fieldHeight"/>; the hidden time is kept.</summary>
    public void Reset(float fieldHeight)
    {
        State = HexagonState.Default;
        ColorOffset = UntouchedOffset;
        Height = fieldHeight;
    }

    /// <summary>One frame of the cycle; true once the tile is back in place and its cycle is over.</summary>
    public bool Step(float dt, GameFieldConfig config)
    {
        switch (State)
        {
            case HexagonState.Coloring:
                ColorOffset -= config.ColoringSpeed * dt;
                if (ColorOffset < ColoredOffset)
                {
                    ColorOffset = ColoredOffset;
                    State = HexagonState.Drop;
                }
                return false;
            case HexagonState.Drop:
                Height += -config.DropLiftSpeed * dt;
                if (Height < 0f)
                {
                    ColorOffset = UntouchedOffset;
                    State = HexagonState.Hidden;
                }
                return false;
            case HexagonState.Hidden:
                HideTime += dt;
                if (HideTime > config.HideTime)
                {
                    HideTime = 0f;
                    State = HexagonState.Lift;
                }
                return false;
            case HexagonState.Lift:
                Height += config.DropLiftSpeed * dt;
                if (Height > config.FieldHeight)
                {
                    Height = config.FieldHeight;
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
}
