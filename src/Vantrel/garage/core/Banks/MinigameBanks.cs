using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Model;

namespace Vantrel.Minigames.Banks;

/// <summary>Makes the bank of a visit, projecting world points with the garage's camera.</summary>
public static class MinigameBanks
{
    public static MinigameBank Create(World world, IMinigameCoinsView view, MinigameConfig config, Player player) =>
        new(view, config, player, world.Random, p =>
        {
            var camera = MinigameCamera.Instance?.MainCamera;
            if (camera == null) return null;
            var s = camera.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        });
}
