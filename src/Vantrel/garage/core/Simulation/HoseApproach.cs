using System.Numerics;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Decorations;

namespace Vantrel.Minigames.Simulation;

/// <summary>
/// Walks into a station's pick-up volume to take its hose. Only entering hands it over, so a worker who is already
/// inside without it first steps well out.
/// </summary>
internal sealed class HoseApproach
{
    private static readonly Vector3 InVolume = new(0f, 0f, 1.1f);
    private static readonly Vector3 OutOfVolume = new(0f, 0f, 3.4f);
    private bool steppingOut;

    public Vector3 Target(HoseStation station, PlayerCharacter character)
    {
        var inside = station.Transform.TransformPoint(InVolume) with { Y = 0f };
        var outside = station.Transform.TransformPoint(OutOfVolume) with { Y = 0f };
        var here = character.Transform.Position with { Y = 0f };
        if (Vector3.Distance(here, inside) < 0.35f) steppingOut = true;
        if (steppingOut && Vector3.Distance(here, outside) < 0.35f) steppingOut = false;
        return steppingOut ? outside : inside;
    }
}
