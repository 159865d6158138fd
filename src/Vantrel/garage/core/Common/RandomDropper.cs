/*
 * Spawns items by template name and makes each jump from this object to a random point in a child
 * circle. The DropItems overloads that take collections both call the counted one, which takes
 * each landing point from GetRandomDropPoint and hands the flight to MovementUtils.Jump. The list
 * of unused circles is shared by all drops, so the rotation carries on from one call to the next.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;

namespace Vantrel.Minigames.Common;

/// <summary>
/// Throws items from its own position to random points of its child circles; every circle is used once before any
/// is used again.
/// </summary>
public sealed class RandomDropper : Component
{
    private const float JumpPower = 1f;
    private const float JumpSeconds = 0.5f;

    private List<RandomPointInCircle>? randomPoints;
    private readonly List<RandomPointInCircle> unusedRandomPoints = new();

    public Vector3 GetRandomDropPoint()
    {
        // The circles are looked up once, inactive ones included, so a circle added after the
        // first drop is not noticed. With none at all, items land on the dropper itself.
        randomPoints ??= SceneObject.GetComponentsInChildren<RandomPointInCircle>(includeInactive: true);
        if (randomPoints.Count == 0) return Transform.Position;
        if (unusedRandomPoints.Count == 0) unusedRandomPoints.AddRange(randomPoints);
        int i = World.Random.Range(0, unusedRandomPoints.Count);
        var point = unusedRandomPoints[i];
        unusedRandomPoints.RemoveAt(i);
        return point.GetRandomPosition();
    }

    /// <summary>Each (template, count) in order.</summary>
    public void DropItems(IEnumerable<KeyValuePair<string, int>> templatesCount, Transform? parent, Action<SceneObject>? onStart, Action<SceneObject>? onComplete)
    {
        foreach (var (template, count) in templatesCount) DropItems(template, count, parent, onStart, onComplete);
    }

    /// <summary>One of each template, in order.</summary>
    public void DropItems(IEnumerable<string> templates, Transform? parent, Action<SceneObject>? onStart, Action<SceneObject>? onComplete)
    {
        foreach (string template in templates) DropItems(template, 1, parent, onStart, onComplete);
    }

    public void DropItems(string template, int count, Transform? parent, Action<SceneObject>? onStart, Action<SceneObject>? onComplete)
    {
        for (int i = 0; i < count; i++)
        {
            var item = World.Instantiate(template, parent);
            onStart?.Invoke(item);
            // Set after onStart, so a position given by that callback is overwritten.
            item.Transform.Position = Transform.Position;
            var jump = MovementUtils.Jump(item.Transform, GetRandomDropPoint(), item.Transform.EulerAngles, null, JumpSeconds, JumpPower);
            if (onComplete != null) jump.OnComplete(() => onComplete(item));
        }
    }
}
