/*
 * Keeps a character's tools, with activeTool as the one in hand, and runs their show and hide
 * tweens together with the skin's tool animation. Configure supplies the tools and Setup the way
 * to find the current skin; both come before a tool is taken out. Tools are asked for by type, and
 * a type that isn't carried gives null. Growing and shrinking share one tween slot, so starting
 * either first finishes what was running.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Tweens;

namespace Vantrel.Minigames.Characters;

/// <summary>
/// The tools a character carries. Taking out a tool puts the one in hand away at once, then the new one grows in
/// over half a second; putting a tool away shrinks it and hides it.
/// </summary>
public sealed class CharacterToolsManager : Component
{
    private const float ShowSeconds = 0.5f;

    private readonly List<CharacterTool> tools = new();
    private Func<CharacterSkin> getSkin = null!;
    private CharacterTool? activeTool;
    private Tween? toolSequence;

    public CharacterTool? ActiveTool => activeTool;

    public IReadOnlyList<CharacterTool> Tools => tools;

    /// <summary>Template data: the tools, hidden until taken out.</summary>
    public void Configure(IEnumerable<CharacterTool> carried)
    {
        tools.Clear();
        tools.AddRange(carried);
        foreach (var tool in tools) tool.SceneObject.SetActive(false);
    }

    public void Setup(Func<CharacterSkin> currentSkin) => getSkin = currentSkin;

    public T? GetTool<T>() where T : CharacterTool => tools.OfType<T>().FirstOrDefault();

    public bool HasTool<T>() where T : CharacterTool => GetTool<T>() != null;

    public T? ActivateTool<T>() where T : CharacterTool
    {
        // Asking again for the tool in hand returns it without restarting its growth or the
        // animation.
        if (activeTool is T active) return active;
        var tool = GetTool<T>();
        if (tool == null) return null;
        if (activeTool != null)
        {
            activeTool.Deactivate();
            activeTool.SceneObject.SetActive(false);
        }
        activeTool = tool;
        tool.Activate();
        getSkin().AnimationController.ActivateTool();

        // Must come before the tool is shown: if this same tool is still shrinking, finishing that
        // tween hides it, and SetActive below brings it back.
        StopSequence();
        tool.Transform.LocalScale = Vector3.Zero;
        toolSequence = tool.Transform.ScaleTo(1f, ShowSeconds).OnStart(() => tool.SceneObject.SetActive(true));
        tool.SceneObject.SetActive(true);
        return tool;
    }

    public void DeactivateTool<T>() where T : CharacterTool
    {
        if (activeTool is not T tool) return;
        StopSequence();
        toolSequence = tool.Transform.ScaleTo(0f, ShowSeconds).OnComplete(() => tool.SceneObject.SetActive(false));
        tool.Deactivate();
        // Cleared at once, not when the shrink ends, so another tool can be taken out during that
        // half second.
        activeTool = null;
        getSkin().AnimationController.DeactivateTool();
    }

    public void SetToolWork(bool work)
    {
        if (activeTool == null) return;
        getSkin().AnimationController.SetToolWork(work);
        activeTool.OnWorkSet(work);
    }

    private void StopSequence()
    {
        if (toolSequence is { IsActive: true }) toolSequence.Kill(complete: true);
        toolSequence = null;
    }
}
