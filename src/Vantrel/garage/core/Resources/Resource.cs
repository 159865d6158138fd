/*
 * Ties an item's catalogue entry, owner, busy flag, cancellation and running jump together in one
 * component. Configure supplies the entry, and the properties that read it throw until then. Awake
 * and OnDestroy enter the item in the level's ResourcesManager and take it out, while Backpack
 * sets and frees the owner.
 */
using System.Numerics;
using Vantrel.Configuration.Minigame;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Common;

namespace Vantrel.Minigames;

/// <summary>
/// A carried garage item: a car part or supply that stacks in a backpack. Its look comes from its template. A station
/// working on it marks it busy; cancelling its interaction stops whatever a station awaited on it.
/// </summary>
public sealed class Resource : Component
{
    /// <summary>The layer of carried items, which nothing else collides with.</summary>
    public const int DefaultPickedUpLayer = 9;

    private ResourceInfo info = null!;
    private int pickedUpLayer = DefaultPickedUpLayer;
    private CancellationTokenSource? cancellationTokenSource;
    private bool isBusy;
    private Sequence? jumpAnimation;

    public ResourceType Type => info.Type;

    public string Key => info.Key;

    public int Price => info.Price;

    public float Height => info.Height;

    public Vector3 RotationInPrinter => info.RotationInPrinter;

    public Vector3 StackLocalRotateEuler => info.RotationInBackpack;

    public Vector3 StackLocalPivot => info.OffsetInBackpack;

    /// <summary>The backpack holding the item, or none.</summary>
    public Backpack? Owner { get; private set; }

    public bool IsBusy => isBusy;

    /// <summary>
    /// Made on first use and linked to DestroyToken, so destroying the item also cancels what waits
    /// on it. Read it afresh for each operation, because a token taken before
    /// CancelInteractionOperation stays cancelled.
    /// </summary>
    public CancellationToken CancellationTokenOperation => (cancellationTokenSource ??= CancellationTokenSource.CreateLinkedTokenSource(DestroyToken)).Token;

    public Resource Configure(ResourceInfo resourceInfo)
    {
        info = resourceInfo;
        return this;
    }

    public bool TrySetOwner(Backpack owner)
    {
        // The first owner keeps the item until it calls FreeOwner; even the same backpack asking
        // again gets false.
        if (Owner != null) return false;
        Owner = owner;
        return true;
    }

    public void FreeOwner(Backpack owner)
    {
        if (Owner == owner) Owner = null;
    }

    public void CancelInteractionOperation()
    {
        var old = cancellationTokenSource;
        // The new source is in place before the old one is cancelled, because Cancel can run
        // callbacks at once and one that reads CancellationTokenOperation must get a live token.
        cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        old?.Cancel();
        old?.Dispose();
    }

    public void LockInteraction() => isBusy = true;

    public void UnlockInteraction() => isBusy = false;

    public void ChangeLayer() => SceneObject.Layer = pickedUpLayer;

    public Sequence Jump(Vector3 position, Vector3 eulerAngles, float duration, float power, Action? onComplete) =>
        jumpAnimation = MovementUtils.Jump(Transform, position, eulerAngles, jumpAnimation, duration, power, onComplete);

    /// <summary>
    /// Power comes before duration here, the reverse of Jump; both are floats, so swapped arguments
    /// still compile.
    /// </summary>
    public Sequence LocalJump(Vector3 position, Vector3 eulerAngles, float power, float duration, Action? onComplete) =>
        jumpAnimation = MovementUtils.LocalJump(Transform, position, eulerAngles, jumpAnimation, power, duration, onComplete);

    public void ResetJumpAnimation() => MovementUtils.ResetJumpAnimation(jumpAnimation);

    protected override void Awake() => MinigameLevel.Instance?.ResourcesManager?.AddResource(this);

    protected override void OnDestroy()
    {
        // In a teardown the level can go before its items, so the manager is touched only while
        // the level is alive.
        if (MinigameLevel.Instance is { IsAlive: true, ResourcesManager: { } manager }) manager.RemoveResource(this);
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
    }
}
