using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A finger showing a gesture on a loop: sliding from side to side (steering) or pressing down (a tap).</summary>
public sealed class FingerAnimation : Component
{
    private const float FullTurn = 6.2831855f;

    private Vector2 rest;
    private float phase;

    public RectTransform Finger { get; init; } = null!;

    /// <summary>How far the finger slides each way; 0 for a tap.</summary>
    public float SlideDistance { get; init; }

    /// <summary>Loops per second.</summary>
    public float Speed { get; init; } = 0.7f;

    protected override void Awake() => rest = Finger.AnchoredPosition;

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        phase = (phase + World.Time.UnscaledDeltaTime * Speed) % 1f;
        if (SlideDistance > 0f)
        {
            Finger.AnchoredPosition = rest + new Vector2(MathF.Sin(phase * FullTurn) * SlideDistance, 0f);
            return;
        }
        // Down quickly for the first fifth of the loop, then back up and a pause.
        float press = phase < 0.2f ? MathF.Sin(phase / 0.2f * MathF.PI) : 0f;
        float scale = 1f - 0.18f * press;
        Finger.AnchoredPosition = rest + new Vector2(0f, -30f * press);
        Finger.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
