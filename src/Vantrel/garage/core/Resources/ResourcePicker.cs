using Vantrel.Engine;
using Vantrel.Engine.Physics;

namespace Vantrel.Minigames;

/// <summary>The character's pick-up volume: loose items it walks over jump onto the top of its backpack.</summary>
public sealed class ResourcePicker : Component, ITriggerStayListener
{
    private const float FlySeconds = 0.3f;

    private Backpack backpack = null!;
    // Used as the jump's height; the flight always lasts 0.3 s.
    private float itemFlyTime = 0.6f;

    public ResourcePicker Configure(Backpack characterBackpack, float jumpHeight)
    {
        backpack = characterBackpack;
        itemFlyTime = jumpHeight;
        return this;
    }

    public void OnTriggerStay(Collider other)
    {
        var resource = other.GetComponentInParent<Resource>();
        if (resource == null || backpack.IsFull || backpack.Contains(resource)) return;
        if (resource.IsBusy || resource.Owner != null || !backpack.TryAdd(resource)) return;
        var target = backpack.GetStackTargetLocalPosition(resource);
        resource.ChangeLayer();
        resource.CancelInteractionOperation();
        resource.LocalJump(target, resource.StackLocalRotateEuler, itemFlyTime, FlySeconds, null);
    }
}
