using Vantrel.Engine;

namespace Vantrel.Minigames.Simulation;

/// <summary>Lets the scripted player go on steering frame by frame, for watching it in the window.</summary>
public sealed class GarageAutoplay : Component
{
    private GaragePlayer player = null!;

    public GarageAutoplay Configure(GaragePlayer scripted)
    {
        player = scripted;
        return this;
    }

    protected override void Update()
    {
        if (MinigameLevel.Instance is { } level) player.Steer(level);
    }
}
