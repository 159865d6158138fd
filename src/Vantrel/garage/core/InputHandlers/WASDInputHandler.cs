/*
 * Sums the keys held this frame into one direction for the base class's Move, which drops it while
 * the handler is inactive.
 */
using System.Numerics;
using Vantrel.Engine.Input;

namespace Vantrel.Minigames.InputHandlers;

/// <summary>Keyboard walking: W/S/A/D or the arrows, forward being up the screen.</summary>
public sealed class WASDInputHandler : CustomInputHandler
{
    protected override void Update()
    {
        var input = World.Input;
        var sum = Vector3.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) sum += Vector3.UnitZ;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) sum -= Vector3.UnitZ;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) sum -= Vector3.UnitX;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) sum += Vector3.UnitX;
        // Opposite keys cancel out to zero too, and normalising a zero vector would give NaN.
        if (sum == Vector3.Zero) return;
        // W with D sums to (1, 0, 1), length 1.41, and becomes about (0.71, 0, 0.71), as long as a
        // single key's.
        Move(ByCameraYaw(Vector3.Normalize(sum)));
    }
}
