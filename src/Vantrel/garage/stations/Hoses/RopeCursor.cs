using Vantrel.Engine;

namespace Vantrel.Minigames.Decorations;

/// <summary>Changes a hose's length: eases it towards what is asked, never out of its bounds.</summary>
public sealed class RopeCursor : Component
{
    private HoseRope rope = null!;
    private float minLength = 0.5f;
    private float maxLength = 10f;

    public float MinLength => minLength;

    public float MaxLength => maxLength;

    /// <summary>Template data.</summary>
    public RopeCursor Configure(HoseRope changed, float shortest, float longest)
    {
        rope = changed;
        minLength = shortest;
        maxLength = longest;
        return this;
    }

    /// <summary>Moves the length <paramref name="factor"/> of the way towards <paramref name="target"/> (a factor of 1 or more lands on it).</summary>
    public void ChangeLength(float target, float factor)
    {
        float current = rope.RestLength;
        float next = current + (target - current) * Math.Clamp(factor, 0f, 1f);
        rope.RestLength = Math.Clamp(next, minLength, maxLength);
    }
}
