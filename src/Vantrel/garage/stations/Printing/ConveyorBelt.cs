using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames.Decorations;

/// <summary>What the machines' belts do: the texture scrolls all the time, and an item rides from one end to the other.</summary>
public static class ConveyorBelt
{
    public static void Scroll(MeshRenderer belt, float speed, float deltaTime)
    {
        var material = belt.Material;
        var offset = material.MainTextureOffset;
        material.MainTextureOffset = offset with { Y = (offset.Y + speed * deltaTime) % 1f };
    }

    /// <summary>
    /// Places <paramref name="item"/> frame by frame on the line between the two ends (both raised by
    /// <paramref name="lift"/>) at the fraction of <paramref name="seconds"/> gone; ends at the far end or when the item goes.
    /// </summary>
    public static async Task Ride(Transform item, Transform start, Transform end, Vector3 lift, float seconds, CancellationToken token)
    {
        var world = item.SceneObject.World;
        float elapsed = 0f;
        while (!item.SceneObject.IsDestroyed)
        {
            float t = Math.Clamp(elapsed / seconds, 0f, 1f);
            item.Position = Vector3.Lerp(start.Position + lift, end.Position + lift, t);
            if (elapsed >= seconds) return;
            await world.Tasks.NextFrame(token);
            elapsed += world.Time.DeltaTime;
        }
    }
}
