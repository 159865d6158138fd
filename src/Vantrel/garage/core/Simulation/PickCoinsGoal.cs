/*
 * Searches the level's dropped coins afresh on each call and remembers no target, so the choice
 * can change as the player moves or coins come and go.
 */
using System.Numerics;

namespace Vantrel.Minigames.Simulation;

/// <summary>Walk over the nearest loose coin that can be picked up.</summary>
public sealed class PickCoinsGoal : IGarageGoal
{
    public string Name => "pick coins";

    public Vector3? NextTarget(MinigameLevel level)
    {
        var from = level.PlayerCharacter.Transform.Position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var coin in level.DroppedCoins.Coins)
        {
            if (!coin.IsAlive || coin.IsLocked || coin.SceneObject.IsDestroyPending) continue;
            var p = coin.Transform.Position with { Y = 0f };
            // The player's height is left in, but it adds the same amount to each distance, so the
            // order is unaffected.
            float d = Vector3.DistanceSquared(p, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
