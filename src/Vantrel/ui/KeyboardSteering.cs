using Vantrel.Engine;
using Vantrel.Engine.Input;

namespace Vantrel.Core;

/// <summary>
/// Steering from the keys, for a desktop player: Left/Right or A/D lean the steering towards full lock over
/// <see cref="RampSeconds"/> and let it back to straight a little faster; Space or Up asks for a jump.
/// </summary>
public sealed class KeyboardSteering
{
    public const float RampSeconds = 0.3f;
    private const float ReleaseSeconds = 0.1f;

    /// <summary>Steering in -1..1 from the keys alone.</summary>
    public float Value { get; private set; }

    /// <summary>A steering key is held, or the steering has not come back to straight yet.</summary>
    public bool Active { get; private set; }

    /// <summary>One frame of the keys; true when a jump key went down in it.</summary>
    public bool Step(InputState input, float dt)
    {
        int side = (Held(input, Key.Right, Key.D) ? 1 : 0) - (Held(input, Key.Left, Key.A) ? 1 : 0);
        if (side != 0)
        {
            // Turning the other way starts from straight, not from the old lock.
            if (MathF.Sign(Value) == -side) Value = 0f;
            Value = Math.Clamp(Value + side * dt / RampSeconds, -1f, 1f);
        }
        else
        {
            float back = dt / ReleaseSeconds;
            Value = MathF.Abs(Value) <= back ? 0f : Value - MathF.Sign(Value) * back;
        }
        Active = side != 0 || Value != 0f;
        return input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up);
    }

    /// <summary>Back to straight, as when the joystick is switched off.</summary>
    public void Reset()
    {
        Value = 0f;
        Active = false;
    }

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
