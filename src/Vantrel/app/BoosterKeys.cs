using Vantrel.Engine;
using Vantrel.Engine.Input;
using Vantrel.Model;

namespace Vantrel.Core;

/// <summary>
/// A developer aid until the booster offers arrive: G gives the player's car gloves and R a rocket launcher, through
/// the app controller's booster seam, before or during a match. Built only with the debug option.
/// </summary>
public sealed class BoosterKeys : Component
{
    public const Key GlovesKey = Key.G;
    public const Key RocketsKey = Key.R;

    public required Meta Meta { get; init; }

    protected override void Update()
    {
        var place = Meta.GamePlace;
        if (place is not (GamePlace.Pregame or GamePlace.Game)) return;
        var input = World.Input;
        if (input.GetKeyDown(GlovesKey)) Meta.GivePlayerGlovesBooster(place);
        if (input.GetKeyDown(RocketsKey)) Meta.GivePlayerRocketBooster(place);
    }
}
