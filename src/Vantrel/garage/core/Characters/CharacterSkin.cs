/*
 * Holds the attachment points and animation driver of one character model and takes the backpack
 * under its own node. Configure must run before SetBackpack, which needs that node. Show and Hide
 * switch the whole object, while SetVisible switches only mesh renderers.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Rendering;

namespace Vantrel.Minigames.Characters;

/// <summary>A swappable look of a character: its model, animation driver and the node the backpack hangs from.</summary>
public sealed class CharacterSkin : Component
{
    private AnimationController animationController = null!;
    private Transform backpackContainer = null!;
    private Transform hand = null!;

    public AnimationController AnimationController => animationController;

    /// <summary>Where hand-held tools are held.</summary>
    public Transform Hand => hand;

    public void Configure(AnimationController animation, Transform backpackNode, Transform handNode)
    {
        animationController = animation;
        backpackContainer = backpackNode;
        hand = handNode;
    }

    public void SetBackpack(Backpack backpack)
    {
        backpack.Transform.SetParent(backpackContainer, worldPositionStays: false);
        backpack.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void SetVisible(bool visible)
    {
        // Inactive children are included, so parts switched on later already have the right state.
        // A backpack hanging under the skin is covered too.
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Enabled = visible;
    }
}
