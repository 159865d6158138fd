/*
 * Ticks an animator round two states that lead into each other and requires that the measured
 * frames allocate no managed memory, with curves, an event, a speed parameter and transitions in
 * play.
 */
using Vantrel.Engine.Animation;

namespace Vantrel.Tests.Engine.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Loop").AddBool("Go", true).AddFloat("Rate", 1f).AddTrigger("Never");
        var a = controller.AddState("A", new AnimationClip("a", 0.5f)
            .AddCurve(AnimationProperty.LocalScale, AnimationCurve.EaseInOut(0, 1, 0.5f, 2))
            .AddEvent(0.25f, _ => { }));
        var b = controller.AddState("B", new AnimationClip("b", 0.3f, loop: true)
            .AddCurve(AnimationProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.3f, 1)));
        b.SpeedParameter = "Rate";
        a.AddTransition(b).AtExitTime().WhenBool("Go", true);
        // B leaves after two rounds of its 0.3 s clip, so with A's 0.5 s a full cycle takes about
        // 1.1 s and the 10 s measured below cross it about nine times.
        b.AddTransition(a).AtExitTime(2f);
        controller.AddAnyStateTransition(a).WhenTrigger("Never");
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;
        for (int i = 0; i < 20; i++) animator.Tick(0.1f); // bindings made, both states visited
        // Run the measured calls past the runtime's tiering thresholds first: crossing one allocates on this thread.
        for (int i = 0; i < 300; i++)
        {
            animator.SetBool("Go", true);
            animator.Tick(0.05f);
        }

        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            animator.SetBool("Go", true);
            animator.Tick(0.05f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
