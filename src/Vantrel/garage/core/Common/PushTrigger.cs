/*
 * Moves a root object forward each frame while a player is recorded as pushing. Entering the
 * trigger records the player and starts the push animation, and Update then moves the root, or
 * this object if no root was given. Leaving the trigger or disabling the component clears the
 * player, which stops the motion. Configure has to supply the trigger before OnEnable subscribes
 * to it.
 */
using Vantrel.Engine;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Common;

/// <summary>A zone that moves its root forward while the player leans into it (the scrap car in front of the grinder).</summary>
public sealed class PushTrigger : Component
{
    private float pushSpeed = 1f;
    private Transform? root;
    private CharacterTriggerInterval pushTrigger = null!;
    private PlayerCharacter? player;

    public PlayerCharacter? Player => player;

    /// <summary>Template data.</summary>
    public PushTrigger Configure(CharacterTriggerInterval trigger, Transform? moved, float speed)
    {
        pushTrigger = trigger;
        root = moved;
        pushSpeed = speed;
        return this;
    }

    protected override void OnEnable()
    {
        pushTrigger.Enter += HandleEnter;
        pushTrigger.Exit += HandleExit;
    }

    protected override void OnDisable()
    {
        // Exit will not be heard once unsubscribed, so a player who is still walking is switched
        // from the push to the move animation here.
        if (player != null && player.Movement.IsMoving) player.Skin.AnimationController.DoMove();
        player = null;
        pushTrigger.Enter -= HandleEnter;
        pushTrigger.Exit -= HandleExit;
    }

    protected override void Update()
    {
        if (player == null) return;
        var moved = root ?? Transform;
        moved.Position += moved.Forward * (pushSpeed * World.Time.DeltaTime);
    }

    private void HandleEnter(Character character)
    {
        if (character is not PlayerCharacter pc) return;
        player = pc;
        pc.Skin.AnimationController.DoPush();
    }

    private void HandleExit(Character character)
    {
        if (character != player) return;
        player = null;
        if (character.Movement.IsMoving) character.Skin.AnimationController.DoMove();
    }
}
