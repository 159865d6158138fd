/*
 * Turns requests to idle, walk, push or use a hand tool into parameter changes on one animator.
 * Idle, move and push are alternatives: setting one trigger withdraws the other two. Tool state
 * runs beside them through its own on and off triggers plus a work flag, and walking speed goes in
 * as two floats. Configure must supply the animator before the other methods are called, since
 * none of them checks for it.
 */
using Vantrel.Engine;
using Vantrel.Engine.Animation;

namespace Vantrel.Minigames.Characters;

/// <summary>Drives a skin's animator through its named parameters.</summary>
public sealed class AnimationController : Component
{
    public const string Idle = "Idle";
    public const string MoveTrigger = "Move";
    public const string Push = "Push";
    public const string ToolOn = "Tool On";
    public const string ToolOff = "Tool Off";
    public const string MoveSpeed = "MoveSpeed";
    public const string MoveSpeedMultiplier = "MoveSpeedMultiplier";
    public const string ToolWork = "Tool Work";

    private static readonly int IdleId = Animator.ParameterId(Idle);
    private static readonly int MoveId = Animator.ParameterId(MoveTrigger);
    private static readonly int PushId = Animator.ParameterId(Push);
    private static readonly int ToolOnId = Animator.ParameterId(ToolOn);
    private static readonly int ToolOffId = Animator.ParameterId(ToolOff);
    private static readonly int MoveSpeedId = Animator.ParameterId(MoveSpeed);
    private static readonly int MoveSpeedMultiplierId = Animator.ParameterId(MoveSpeedMultiplier);
    private static readonly int ToolWorkId = Animator.ParameterId(ToolWork);

    private Animator animator = null!;

    public Animator Animator => animator;

    public void Configure(Animator skinAnimator) => animator = skinAnimator;

    public void DoIdle()
    {
        // Requests still pending are withdrawn before the new trigger is set, so an older push or
        // move can't play after idle.
        animator.ResetTrigger(Push);
        animator.ResetTrigger(MoveTrigger);
        animator.SetTrigger(IdleId);
    }

    public void DoMove()
    {
        animator.ResetTrigger(Push);
        animator.ResetTrigger(Idle);
        animator.SetTrigger(MoveId);
    }

    public void DoPush()
    {
        animator.ResetTrigger(Idle);
        animator.ResetTrigger(MoveTrigger);
        animator.SetTrigger(PushId);
    }

    public void SetMoveSpeed(float speed, float speedFactor)
    {
        animator.SetFloat(MoveSpeedId, speed);
        animator.SetFloat(MoveSpeedMultiplierId, speedFactor);
    }

    public void SetMoveSpeedMultiplier(float speedFactor) => animator.SetFloat(MoveSpeedMultiplierId, speedFactor);

    public void ActivateTool() => animator.SetTrigger(ToolOnId);

    public void DeactivateTool()
    {
        animator.SetTrigger(ToolOffId);
        // The work flag is cleared along with the tool, so one put away in mid-work doesn't leave
        // it true for the next.
        animator.SetBool(ToolWorkId, false);
    }

    public void SetToolWork(bool work) => animator.SetBool(ToolWorkId, work);
}
