using Vantrel.Engine;
using Vantrel.Minigames.Characters;

namespace Vantrel.Minigames.Decorations;

/// <summary>
/// The worker's side of a hose: holding a station takes out the matching tool, and the hose's end follows the hand.
/// Putting the tool away for any reason (another tool taken, the hose dropped) lets the station have its hose back.
/// </summary>
public abstract class HoseHolder : Component
{
    private Transform? pipeRendererPivot;
    private CharacterToolsManager tools = null!;
    private HoseStation? station;
    private CharacterTool? tool;

    protected HoseStation? Station => station;

    protected CharacterToolsManager Tools => tools;

    /// <summary>Template data: where the hose meets the hand; none uses this object.</summary>
    public void Configure(Transform? pivot) => pipeRendererPivot = pivot;

    public void Setup(CharacterToolsManager manager) => tools = manager;

    /// <summary>Takes the station's hose; false when a hose is held already or the character lacks the tool.</summary>
    public bool Hold(HoseStation given)
    {
        if (station != null)
        {
            if (station != given) given.RemoveHolder();
            return false;
        }
        var taken = ActivateTool();
        if (taken == null) return false;
        tool = taken;
        tool.Deactivated += HandleToolDeactivated;
        station = given;
        OnTaken();
        return true;
    }

    /// <summary>Puts the tool away, which gives the hose back.</summary>
    public void Drop()
    {
        if (station != null) DeactivateTool();
    }

    // A new look of the character takes its hand with it; the hose then ends at the holder until set again.
    private Transform Pivot => pipeRendererPivot is { SceneObject.IsDestroyed: false } pivot ? pivot : Transform;

    protected abstract CharacterTool? ActivateTool();

    protected abstract void DeactivateTool();

    protected virtual void OnTaken()
    {
    }

    protected override void Update()
    {
        if (station == null) return;
        if (station.IsActive) station.SetPipePosition(Pivot.Position);
        else Forget();
    }

    private void HandleToolDeactivated()
    {
        var held = station;
        Forget();
        held?.RemoveHolder();
    }

    private void Forget()
    {
        if (tool != null) tool.Deactivated -= HandleToolDeactivated;
        tool = null;
        station = null;
    }
}
