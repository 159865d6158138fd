using System.Numerics;
using Vantrel.Engine.Input;

namespace Vantrel.Core.Simulation;

/// <summary>
/// A finger on the screen, as the input sees it: it slides towards where it is asked to be at a bounded speed, and
/// a jump is a lift, a short touch and a touch down again.
/// </summary>
public sealed class Finger
{
    private const float LiftSeconds = 0.05f;
    private const float TapSeconds = 0.08f;

    /// <summary>From asking for a tap to the end of its touch, when the jump is given.</summary>
    public const float TapDelay = LiftSeconds + TapSeconds;

    private readonly InputState input;
    private readonly float speed;
    private readonly Vector2 rest;
    private Vector2 position;
    private float targetX;
    private bool down;
    private TapStage stage;
    private float stageTime;

    /// <param name="speed">Pixels a second the finger can slide.</param>
    public Finger(InputState input, float speed, Vector2 start)
    {
        this.input = input;
        this.speed = speed;
        rest = start;
        position = start;
        targetX = start.X;
    }

    public bool IsDown => down;

    /// <summary>Whether a tap is under way; steering waits for it.</summary>
    public bool Tapping => stage != TapStage.None;

    public float X => position.X;

    public void Press()
    {
        ComeDownAtRest();
        down = true;
        Report();
    }

    public void Lift()
    {
        down = false;
        stage = TapStage.None;
        Report();
    }

    public void SlideTo(float x) => targetX = Math.Clamp(x, 0f, input.Screen.Width);

    public void Tap()
    {
        if (stage != TapStage.None) return;
        stage = TapStage.Lifted;
        stageTime = 0f;
        down = false;
    }

    /// <summary>One frame: the slide and the tap's stages; the input reads the result at the next frame.</summary>
    public void Step(float dt)
    {
        float step = speed * dt;
        position.X += Math.Clamp(targetX - position.X, -step, step);
        stageTime += dt;
        switch (stage)
        {
            case TapStage.Lifted when stageTime >= LiftSeconds:
                Next(TapStage.Touching, true);
                break;
            case TapStage.Touching when stageTime >= TapSeconds:
                Next(TapStage.Released, false);
                break;
            case TapStage.Released when stageTime >= LiftSeconds:
                ComeDownAtRest();
                Next(TapStage.None, true);
                break;
        }
        Report();
    }

    // A thumb put down again lands where it rests, not where the last drag left it: touches that began where the last
    // one ended walked the thumb to the screen's edge, where it could no longer drag that way.
    private void ComeDownAtRest() => position.X = targetX = rest.X;

    private void Next(TapStage next, bool touching)
    {
        stage = next;
        stageTime = 0f;
        down = touching;
    }

    private void Report() => input.SetPointer(down, position);

    private enum TapStage
    {
        None,
        Lifted,
        Touching,
        Released,
    }
}
