/*
 * Turns a car part into a ghost, waits for the matching item, and swaps the ghost for the finished
 * part. Setup stores the real materials, the trigger's events keep track of the player in the
 * zone, and WorkLoop takes the item and starts its flight. OnComplete then waits out that flight
 * before restoring what Setup changed, so Setup has to come first.
 */
using Vantrel.Engine;
using Vantrel.Engine.Rendering;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Cars.Parts;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Common;
using Vantrel.Minigames.Tutorial;

namespace Vantrel.Minigames.Cars.BuildsStages;

/// <summary>
/// Installs one printed part: the part stands on the car as a ghost until the worker walks into the stage's zone
/// carrying the matching printed item, which then jumps from the backpack onto its place.
/// </summary>
public sealed class AddPartStage : BuildStage
{
    private const float InstallSeconds = 0.5f;
    private const float InstallJumpHeight = 1.5f;

    private float arrowHeight = 1f;
    private CarPart part = null!;
    private Material ghostMaterial = null!;
    private CharacterTriggerInterval trigger = null!;
    private TutorialArrow? arrow;
    /// <summary>
    /// Filled by Setup and read back by ShowInstalled; a renderer missing here would keep the ghost
    /// material.
    /// </summary>
    private readonly Dictionary<MeshRenderer, Material?> originalMaterials = new();
    private Sequence? installAnim;
    private PlayerCharacter? triggeredPlayer;

    public CarPart Part => part;

    /// <summary>Template data.</summary>
    public AddPartStage Configure(string id, CarPart carPart, Material ghost, CharacterTriggerInterval zone, TutorialArrow? guide, float guideHeight)
    {
        SetId(id);
        part = carPart;
        ghostMaterial = ghost;
        trigger = zone;
        arrow = guide;
        arrowHeight = guideHeight;
        return this;
    }

    public override void Setup(PlayerCharacter character)
    {
        base.Setup(character);
        foreach (var renderer in part.Renderers)
        {
            // The material is saved before it is overwritten; running Setup again while the ghost
            // is showing would save the ghost as the original.
            originalMaterials[renderer] = renderer.SharedMaterial;
            renderer.SharedMaterial = ghostMaterial;
        }
        part.EnableColliders(false);
        arrow?.SetActive(false);
    }

    public override bool WorkLoop()
    {
        string key = part.PrinterModel.Key;
        // TryTake removes the item from the backpack, so the install starts once per item taken.
        // True is returned as the flight begins, not when it lands.
        if (triggeredPlayer != null && triggeredPlayer.Backpack.TryTake(key, out var item) && item != null)
        {
            item.LockInteraction();
            item.ResetJumpAnimation();
            installAnim = Install(item);
            return true;
        }
        if (arrow != null)
        {
            // The arrow shows only while the backpack holds a matching item, wherever the player
            // stands.
            arrow.SetActive(Player.Backpack.Items.Any(i => i.Key == key));
            arrow.Transform.Position = part.Transform.Position + Mathx.Up * arrowHeight;
        }
        return false;
    }

    public override void OnComplete()
    {
        arrow?.SetActive(false);
        World.Tasks.Run(ShowInstalled, "An installed car part");
    }

    /// <summary>
    /// Subscribing needs the trigger, so Configure must have run before the stage is enabled.
    /// </summary>
    protected override void OnEnable()
    {
        trigger.Enter += HandleEnter;
        trigger.Exit += HandleExit;
    }

    protected override void OnDisable()
    {
        trigger.Enter -= HandleEnter;
        trigger.Exit -= HandleExit;
        // An exit goes unheard while unsubscribed, so a remembered player could otherwise count as
        // still in the zone.
        triggeredPlayer = null;
    }

    private Sequence Install(Resource item)
    {
        var target = part.Transform;
        // Sharing the part's parent puts both in one local space, so the part's local position and
        // rotation serve directly as the flight's targets.
        item.Transform.SetParent(target.Parent, worldPositionStays: true);
        var sequence = World.Tweens.Sequence(item.SceneObject)
            .Join(item.Transform.LocalJumpTo(target.LocalPosition, InstallJumpHeight, 1, InstallSeconds))
            .Join(item.Transform.LocalRotateTo(target.LocalRotation, InstallSeconds))
            .Join(item.Transform.ScaleTo(target.LocalScale.X, InstallSeconds));
        sequence.OnComplete(() => item.SceneObject.Destroy());
        return sequence;
    }

    private async Task ShowInstalled()
    {
        // A stage restored as complete has no flight, so its part is shown at once.
        if (installAnim is { IsActive: true }) await installAnim.AsTask(DestroyToken);
        _ = part.Transform.PunchScale(new System.Numerics.Vector3(0.1f), 0.2f, vibrato: 10, elasticity: 1f);
        part.EnableColliders(true);
        foreach (var (renderer, material) in originalMaterials) renderer.SharedMaterial = material;
    }

    private void HandleEnter(Character character)
    {
        if (character is PlayerCharacter player) triggeredPlayer = player;
    }

    private void HandleExit(Character character)
    {
        // Another character leaving the zone must not clear the player still standing in it.
        if (character == triggeredPlayer) triggeredPlayer = null;
    }
}
