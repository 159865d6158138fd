/*
 * Drives Animator through small state machines and checks the states, curve values, events and log
 * lines that come out. A test builds an AnimatorController, gives it to an Animator on the host's
 * box, sets parameters and then lets the host run frames of 0.1 s, since a parameter moves the
 * animator only when a frame is played. Time left over after a transition goes on into the next
 * state within the same frame, which many of the expected numbers rest on. The small components at
 * hand receive animation events or serve as the target of a curve.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.Animation;
using Vantrel.Engine.Logging;

namespace Vantrel.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A popup: hidden until "IsOpen"; opening scales its "Window" child from 0 to 1 in 0.3 s and stays open;
    /// closing scales it back in 0.2 s and, at the end, raises "Closed" for the popup to remove itself.
    /// </summary>
    private static AnimatorController PopupController()
    {
        var controller = new AnimatorController("Popup").AddBool("IsOpen");
        var hidden = controller.AddState("Hidden");
        var opening = controller.AddState("Opening", new AnimationClip("open")
            .AddCurve("Window", AnimationProperty.LocalScale, AnimationCurve.Linear(0, 0, 0.3f, 1)));
        var closing = controller.AddState("Closing", new AnimationClip("close")
            .AddCurve("Window", AnimationProperty.LocalScale, AnimationCurve.Linear(0, 1, 0.2f, 0))
            .AddEvent(0.2f, "Closed"));
        // None of these transitions has an exit time, so each may cut a clip short. That lets
        // Closing turn back to Opening before it reaches 0.2 s and raises its event.
        hidden.AddTransition(opening).WhenBool("IsOpen", true);
        opening.AddTransition(closing).WhenBool("IsOpen", false);
        closing.AddTransition(opening).WhenBool("IsOpen", true);
        return controller;
    }

    /// <summary>
    /// Destroys its own object from inside the event callback, so the animator has to cope with its
    /// object going away in the middle of a frame.
    /// </summary>
    private sealed class SelfRemovingPopup : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name)
        {
            Heard.Add(name);
            if (name == "Closed") SceneObject.Destroy();
        }
    }

    /// <summary>
    /// The child's name has to match the "Window" path in the clips, which is looked up from the
    /// animator's object. The popup sits on that same object, where it receives the animator's
    /// events.
    /// </summary>
    private static (Animator Animator, Transform Window, SelfRemovingPopup Popup) MakePopup(TenthSecondHost h)
    {
        var window = h.World.CreateObject("Window", h.T).Transform;
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = PopupController();
        return (animator, window, h.Box.AddComponent<SelfRemovingPopup>());
    }

    [Fact]
    public void A_popup_opens_closes_and_removes_itself_from_its_closing_event()
    {
        using var h = new TenthSecondHost();
        var (animator, window, popup) = MakePopup(h);
        var entered = new List<string>();
        // This is subscribed after the controller is set, yet "Hidden" is expected in the list:
        // the first state is entered when the animator first plays, not on assignment.
        animator.StateEntered += (_, s) => entered.Add(s.Name);

        animator.SetBool("IsOpen", true);
        h.Seconds(0.1f);
        Assert.True(animator.IsInState("Opening"));
        // The frame that finds the bool set goes through Hidden and plays its 0.1 s in Opening.
        TenthSecondHost.Near(new Vector3(1f / 3f), window.LocalScale);
        // Opening has now had 0.6 s, twice its 0.3 s curve, and must hold the last key's value
        // until the bool changes.
        h.Seconds(0.5f);
        TenthSecondHost.Near(Vector3.One, window.LocalScale);

        animator.SetBool("IsOpen", false);
        h.Seconds(0.1f);
        TenthSecondHost.Near(new Vector3(0.5f), window.LocalScale);
        Assert.False(h.Box.IsDestroyed);
        // The second closing frame reaches 0.2 s, where the event sits, so the object is gone by
        // the end of this step.
        h.Seconds(0.1f);
        Assert.True(h.Box.IsDestroyed);
        Assert.Equal(new[] { "Closed" }, popup.Heard);
        Assert.Equal(new[] { "Hidden", "Opening", "Closing" }, entered);
    }

    [Fact]
    public void Reopening_during_the_closing_animation_goes_back_to_opening_without_the_event()
    {
        using var h = new TenthSecondHost();
        var (animator, _, popup) = MakePopup(h);
        animator.SetBool("IsOpen", true);
        h.Seconds(1f);
        animator.SetBool("IsOpen", false);
        // Closing is only half played, 0.1 s of 0.2 s, when the bool flips back, so its event must
        // not be raised then or later.
        h.Seconds(0.1f);
        animator.SetBool("IsOpen", true);
        h.Seconds(1f);
        Assert.True(animator.IsInState("Opening"));
        Assert.Empty(popup.Heard);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it_and_is_used_once()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Doors").AddTrigger("Open").AddBool("Ready");
        var idle = controller.AddState("Idle");
        var armed = controller.AddState("Armed");
        var open = controller.AddState("Open");
        idle.AddTransition(armed).WhenBool("Ready", true);
        armed.AddTransition(open).WhenTrigger("Open");
        // This way back uses the same trigger as the way in, so a trigger that was not used up
        // would carry the animator straight back to Armed.
        open.AddTransition(armed).WhenTrigger("Open");
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetTrigger("Open");
        h.Seconds(0.3f);
        Assert.True(animator.IsInState("Idle")); // no way out of Idle uses it: it stays set

        animator.SetBool("Ready", true);
        h.Seconds(0.1f);
        Assert.True(animator.IsInState("Open")); // Armed, then the waiting trigger at once
        h.Seconds(0.3f);
        Assert.True(animator.IsInState("Open")); // used up: it does not bounce back to Armed

        // Set and reset happen with no frame between them, so no transition gets to see the
        // trigger.
        animator.SetTrigger("Open");
        animator.ResetTrigger("Open");
        h.Seconds(0.2f);
        Assert.True(animator.IsInState("Open"));
    }

    [Fact]
    public void A_fast_animator_passes_several_exit_times_in_one_frame_with_every_event()
    {
        using var h = new TenthSecondHost();
        var events = new List<string>();
        var controller = new AnimatorController("Garage").AddTrigger("OpenZone");
        var closed = controller.AddState("Closed");
        var opening = controller.AddState("Opening", new AnimationClip("opening", 2f)
            .AddCurve(AnimationProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 2, 4))
            .AddEvent(0f, _ => events.Add("start"))
            .AddEvent(1f, _ => events.Add("half"))
            .AddEvent(2f, _ => events.Add("end")));
        var opened = controller.AddState("Opened", new AnimationClip("opened", 1f, loop: true)
            .AddEvent(0.5f, _ => events.Add("idle")));
        closed.AddTransition(opening).WhenTrigger("OpenZone");
        opening.AddTransition(opened).AtExitTime();
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;
        // One 0.1 s frame now plays 100 s: Closed is left at once, Opening takes 2 s and Opened
        // gets the other 98 s.
        animator.Speed = 1000f;

        animator.SetTrigger("OpenZone");
        h.Host.Step();

        Assert.True(animator.IsInState("Opened"));
        // Opened has no position curve, so this value must come from Opening's last key, written
        // although the frame both enters and leaves that state.
        Assert.Equal(4f, h.T.LocalPosition.Y);
        Assert.Equal(new[] { "start", "half", "end" }, events.Take(3));
        // The rest of the frame's 100 s went into the looping state: one idle event per second of it.
        Assert.Equal(98, events.Count(e => e == "idle"));
        // StateTime keeps growing over the rounds of a looping clip instead of wrapping at its 1 s
        // length.
        Assert.Equal(98f, animator.StateTime, 2);
    }

    [Fact]
    public void Exit_time_waits_for_the_share_of_the_clip_and_the_other_conditions()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Press").AddBool("Held");
        var down = controller.AddState("Down", new AnimationClip("down", 1f));
        var up = controller.AddState("Up");
        // An exit time of 0.5 is a share of the clip, here 0.5 s. It is the earliest moment to
        // leave and not the only one, so a release at 1.5 s still counts.
        down.AddTransition(up).AtExitTime(0.5f).WhenBool("Held", false);
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetBool("Held", true);

        h.Seconds(1.5f);
        Assert.True(animator.IsInState("Down")); // past the exit time, but still held
        animator.SetBool("Held", false);
        h.Seconds(0.1f);
        Assert.True(animator.IsInState("Up"));
    }

    [Fact]
    public void Float_parameters_steer_transitions_and_the_speed_of_a_state()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Walker").AddFloat("MoveSpeed").AddFloat("SpeedMultiplier", 1f);
        var idle = controller.AddState("Idle");
        var walk = controller.AddState("Walk", new AnimationClip("walk", 1f, loop: true)
            .AddCurve(AnimationProperty.LocalEulerY, AnimationCurve.Linear(0, 0, 1, 90)));
        walk.SpeedParameter = "SpeedMultiplier";
        // MoveSpeed starts at 0, so the animator stays in Idle until the test raises it above 0.1.
        idle.AddTransition(walk).WhenGreater("MoveSpeed", 0.1f);
        walk.AddTransition(idle).WhenLess("MoveSpeed", 0.1f);
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetFloat("MoveSpeed", 2f);
        animator.SetFloat("SpeedMultiplier", 0.5f);
        h.Seconds(0.5f); // at half speed
        Assert.True(animator.IsInState("Walk"));
        // StateTime runs at the state's own speed: 0.5 s * 0.5 = 0.25 s, which puts the turn at 90
        // * 0.25 = 22.5 degrees.
        Assert.Equal(0.25f, animator.StateTime, 4);
        TenthSecondHost.Near(22.5f, h.T.LocalEulerAngles.Y, 0.05f);

        animator.SetFloat("MoveSpeed", 0f);
        h.Seconds(0.1f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Curves_reach_children_by_path_and_components_through_setters()
    {
        using var h = new TenthSecondHost();
        var arm = h.World.CreateObject("Body", h.T);
        var hand = h.World.CreateObject("Hand", arm.Transform);
        var fader = h.Box.AddComponent<Fader>();
        var clip = new AnimationClip("wave", 1f)
            .AddCurve("Body/Hand", AnimationProperty.LocalPositionX, AnimationCurve.Linear(0, 0, 1, 2))
            .AddCurve("Body/Hand", AnimationProperty.Active, AnimationCurve.Linear(0, 1, 1, 0))
            .AddCurve(AnimationProperty.Of<Fader>("Alpha", (f, v) => f.Alpha = v), AnimationCurve.Linear(0, 1, 1, 0))
            .AddCurve("Body/Missing", AnimationProperty.LocalScale, AnimationCurve.Constant(0, 1, 2));
        var controller = new AnimatorController("Wave");
        controller.AddState("Wave", clip);
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;

        // At 0.4 s the position is 2 * 0.4 = 0.8 and the alpha 1 - 0.4 = 0.6. The Active curve is
        // also at 0.6, which counts as on.
        h.Seconds(0.4f);
        TenthSecondHost.Near(0.8f, hand.Transform.LocalPosition.X);
        TenthSecondHost.Near(0.6f, fader.Alpha);
        Assert.True(hand.ActiveSelf);
        // At 0.9 s the Active curve has fallen to 0.1, which counts as off.
        h.Seconds(0.5f);
        Assert.False(hand.ActiveSelf);
        // The path that leads nowhere is reported once, not on every frame, and does not stop the
        // clip's other curves.
        Assert.Single(h.Host.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Body/Missing"));
    }

    [Fact]
    public void A_failing_event_handler_is_logged_and_unknown_parameters_warn_once()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Faulty");
        // The event comes round every 0.2 s, at 0.1, 0.3, 0.5, 0.7 and 0.9 s, so about five throws
        // fall within the second played below.
        controller.AddState("Loop", new AnimationClip("loop", 0.2f, loop: true)
            .AddEvent(0.1f, _ => throw new InvalidOperationException("bad event")));
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;

        animator.SetBool("Nope", true);
        animator.SetBool("Nope", false);
        h.Seconds(1f);

        var lines = h.Host.LogLines.Lines;
        Assert.True(lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("bad event")) >= 4);
        Assert.Single(lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Nope'"));
        // The state's time went on past the throws, so a failing handler does not stop the
        // animation.
        Assert.True(animator.StateTime > 0.8f);
    }

    /// <summary>
    /// Calls Play from inside an event callback, which makes the animator raise a second event
    /// while it is still handing out the first.
    /// </summary>
    private sealed class Chainer : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name)
        {
            // Noted before Play is called, because Play raises "Begun" right away and this method
            // is then entered again before it returns.
            Heard.Add(name);
            if (name == "Done") GetComponent<Animator>()!.Play("Next");
        }
    }

    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    [Fact]
    public void A_receiver_that_jumps_to_a_state_with_an_opening_event_does_not_cut_off_the_other_receivers()
    {
        using var h = new TenthSecondHost();
        var controller = new AnimatorController("Chain");
        controller.AddState("First", new AnimationClip("first", 0.2f).AddEvent(0.1f, "Done"));
        controller.AddState("Next", new AnimationClip("next", 1f).AddEvent(0f, "Begun"));
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = controller;
        var chainer = h.Box.AddComponent<Chainer>();
        var listener = h.Box.AddComponent<Listener>();
        var raised = new List<string>();
        animator.EventRaised += (_, name) => raised.Add(name);

        h.Seconds(0.2f);

        Assert.True(animator.IsInState("Next"));
        Assert.Equal(new[] { "Done", "Begun" }, chainer.Heard);
        // The chainer was added first, so it hears "Done" first and jumps; "Begun" then reaches
        // every receiver before the delivery of "Done" resumes and gets to this one.
        Assert.Equal(new[] { "Begun", "Done" }, listener.Heard);
        // EventRaised follows the receivers of the same event, so the nested "Begun" is complete
        // before "Done" is raised here.
        Assert.Equal(new[] { "Begun", "Done" }, raised);
        Assert.DoesNotContain(h.Host.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Parameter_ids_are_stable_and_work_like_names()
    {
        // Ids come from a static method before any animator or controller exists, so they belong
        // to the name and not to one controller.
        int id = Animator.ParameterId("IsOpen");
        Assert.Equal(id, Animator.ParameterId("IsOpen"));
        Assert.NotEqual(id, Animator.ParameterId("IsOpen2"));
        using var h = new TenthSecondHost();
        var animator = h.Box.AddComponent<Animator>();
        animator.Controller = PopupController();
        // Set by id and read back by name with no frame between, so both must reach the same value
        // at once.
        animator.SetBool(id, true);
        Assert.True(animator.GetBool("IsOpen"));
    }

    private sealed class Fader : Component
    {
        public float Alpha { get; set; } = 1f;
    }
}
