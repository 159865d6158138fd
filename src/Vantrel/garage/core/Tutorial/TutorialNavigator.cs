using System.Numerics;
using Vantrel.Common;
using Vantrel.Engine;
using Vantrel.Engine.Navigation;
using Vantrel.Engine.Tweens;

namespace Vantrel.Minigames.Tutorial;

/// <summary>
/// Keeps the active arrows of the level, highest priority first, and turns a pointer floating over the player
/// towards the nearest arrow of the highest priority, along the walkable way when it knows the ground. The pointer
/// hides when the player stands at that arrow, when no arrow is active and while the tyre stage walks the player.
/// </summary>
public sealed class TutorialNavigator : Singleton<TutorialNavigator>
{
    private const float MinLegSquared = 0.01f;

    private float appearDuration = 0.25f;
    private float minDistanceFromTarget = 0.75f;
    private float rotationSpeed = 8f;
    private float height = 2.1f;
    private Transform pointer = null!;
    private Transform holder = null!;
    private bool isVisible;
    private bool isAvailable = true;
    private int highPriorityCount;
    private Tween? appearance;
    private readonly List<TutorialArrow> targets = new();
    private readonly List<TutorialArrow> addSet = new();
    private readonly NavPath path = new();
    private NavSurface? surface;

    public Vector3 HolderPosition => holder.Position;

    /// <summary>The priority of the first listed arrow; 0 when none is listed.</summary>
    public int MaxPriority => targets.Count > 0 ? targets[0].Priority : 0;

    public float MinDistFromTarget => minDistanceFromTarget;

    /// <summary>Set while the tyre stage walks the player round the car: the pointer has nothing to aim at.</summary>
    public bool IsPumping { get; set; }

    public bool IsAvailable => isAvailable;

    /// <summary>Grown in, or growing.</summary>
    public bool IsVisible => isVisible;

    /// <summary>The arrow the pointer aims at this frame, if any.</summary>
    public TutorialArrow? Target { get; private set; }

    public Transform Pointer => pointer;

    /// <summary>Listed arrows, highest priority first.</summary>
    public IReadOnlyList<TutorialArrow> Targets => targets;

    /// <summary>Template data: the pointer's node, what it follows, and its feel.</summary>
    public TutorialNavigator Configure(Transform pointerNode, Transform followed, float appearSeconds = 0.25f, float hideWithin = 0.75f,
        float turnSpeed = 8f, float pointerHeight = 2.1f)
    {
        pointer = pointerNode;
        holder = followed;
        appearDuration = appearSeconds;
        minDistanceFromTarget = hideWithin;
        rotationSpeed = turnSpeed;
        height = pointerHeight;
        if (!isVisible) pointer.LocalScale = Vector3.Zero;
        return this;
    }

    /// <summary>The ground the player walks on; with it the pointer aims along the way round walls.</summary>
    public TutorialNavigator WalkOn(NavSurface walkable)
    {
        surface = walkable;
        return this;
    }

    public void AddArrow(TutorialArrow target)
    {
        if (!addSet.Contains(target)) addSet.Add(target);
    }

    public void RemoveArrow(TutorialArrow target)
    {
        if (!addSet.Remove(target) && targets.Remove(target)) CountHighPriority();
    }

    /// <summary>Switches guidance on or off; off clears the arrows and hides every arrow of the level.</summary>
    public void ChangeShowAvailability(bool available)
    {
        isAvailable = available;
        foreach (var arrow in targets.ToArray()) arrow.OnDeactivated();
        pointer.SceneObject.SetActive(available);
        if (available) return;
        foreach (var arrow in World.FindComponents<TutorialArrow>(includeInactive: true)) arrow.SceneObject.SetActive(false);
    }

    public void UpdateTargets()
    {
        if (addSet.Count == 0) return;
        targets.AddRange(addSet.Where(a => !targets.Contains(a)));
        addSet.Clear();
        // Stable, so among equal priorities the earlier listed stays first.
        var sorted = targets.OrderByDescending(a => a.Priority).ToList();
        targets.Clear();
        targets.AddRange(sorted);
        foreach (var arrow in targets.ToArray())
        {
            if (isAvailable) arrow.OnActivated();
            else arrow.OnDeactivated();
        }
        CountHighPriority();
    }

    public void UpdateVisibility(Vector3 toTarget)
    {
        if (!isAvailable) return;
        bool visible = toTarget.Length() >= minDistanceFromTarget;
        if (visible == isVisible) return;
        TutorialArrow.ResetSequence(ref appearance, complete: false);
        appearance = visible ? CreateAppearAnimation() : CreateDisappearAnimation();
        isVisible = visible;
    }

    public void UpdateTransform(Vector3 toTarget)
    {
        pointer.Position = holder.Position + Mathx.Up * height;
        if (toTarget == Vector3.Zero) return;
        float t = Math.Clamp(World.Time.DeltaTime * rotationSpeed, 0f, 1f);
        pointer.Rotation = Quaternion.Slerp(pointer.Rotation, Mathx.LookRotation(toTarget), t);
    }

    public Tween CreateAppearAnimation() => pointer.ScaleTo(1f, appearDuration).SetEase(Ease.OutBack);

    public Tween CreateDisappearAnimation() => pointer.ScaleTo(0f, appearDuration).SetEase(Ease.InBack);

    protected override void Update() => UpdateTargets();

    // Also after a removal, so two equal arrows left behind a removed higher one are both candidates.
    private void CountHighPriority() => highPriorityCount = targets.Count == 0 ? 0 : targets.Count(a => a.Priority == targets[0].Priority);

    // After the character has moved this frame.
    protected override void LateUpdate()
    {
        var toTarget = Vector3.Zero;
        var heading = Vector3.Zero;
        Target = null;
        if (highPriorityCount > 0 && targets.Count > 0 && !IsPumping)
        {
            var from = holder.Position;
            var nearest = targets[0];
            for (int i = 1; i < Math.Min(highPriorityCount, targets.Count); i++)
                if (Vector3.DistanceSquared(targets[i].Transform.Position, from) < Vector3.DistanceSquared(nearest.Transform.Position, from))
                    nearest = targets[i];
            Target = nearest;
            toTarget = (nearest.Transform.Position - from) with { Y = 0f };
            heading = WayTowards(from, nearest.Transform.Position, toTarget);
        }
        UpdateVisibility(toTarget);
        UpdateTransform(heading);
    }

    // The first leg of the walkable way there: straight at a target behind a wall the pointer sent the player into it.
    private Vector3 WayTowards(Vector3 from, Vector3 to, Vector3 straight)
    {
        if (surface == null || straight == Vector3.Zero) return straight;
        surface.CalculatePath(from, to, path);
        if (path.Status == NavPathStatus.Invalid) return straight;
        foreach (var corner in path.Corners)
        {
            var leg = (corner - from) with { Y = 0f };
            if (leg.LengthSquared() > MinLegSquared) return leg;
        }
        return straight;
    }

    protected override void OnDestroy()
    {
        TutorialArrow.ResetSequence(ref appearance, complete: false);
        base.OnDestroy();
    }
}
