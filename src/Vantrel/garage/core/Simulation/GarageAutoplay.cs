using Vantrel.Engine;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Lets the scripted session go on frame by frame in the window: the same leaving, earning and coming back as
/// headless, so popups that end a visit are dealt with there too.
/// </summary>
public sealed class GarageAutoplay : Component
{
    private GarageSession session = null!;
    private bool finished;

    public GarageAutoplay Configure(GarageSession scripted)
    {
        session = scripted;
        return this;
    }

    protected override void Update()
    {
        if (finished) return;
        finished = session.Advance(World.Time.DeltaTime) != null;
    }
}
