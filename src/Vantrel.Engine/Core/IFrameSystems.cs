namespace Vantrel.Engine;

/// <summary>A world system that runs after input is read and before the physics steps (pointer routing, for one).</summary>
public interface IEarlyFrameSystem
{
    void EarlyFrame();
}

/// <summary>A world system that runs after the late updates and before destruction (layout, particles, audio).</summary>
public interface ILateFrameSystem
{
    void LateFrame();
}
