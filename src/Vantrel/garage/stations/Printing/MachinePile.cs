using System.Numerics;
using Vantrel.Engine.Tweens;
using Vantrel.Minigames.Coins;

namespace Vantrel.Minigames.Decorations;

/// <summary>The coin pile on a machine: when it has settled, and how a coin leaves it into the machine.</summary>
public static class MachinePile
{
    private const float LeaveJumpPower = 1.2f;
    private const float LeaveJumpSeconds = 0.3f;

    /// <summary>True once the pile's last coin has landed.</summary>
    public static bool Landed(MoneyStack stack) => stack.LastFlyAnimation is not { IsActive: true };

    /// <summary>The coin hops once to <paramref name="target"/> and goes back to the pile's pool.</summary>
    public static void Leave(Coin coin, Vector3 target) =>
        coin.Transform.JumpTo(target, LeaveJumpPower, 1, LeaveJumpSeconds).OnComplete(coin.Dispose);
}
