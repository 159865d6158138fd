using System.Numerics;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames.Coins;
using Vantrel.Model;

namespace Vantrel.Minigames.Banks;

/// <summary>
/// The only reader and changer of the garage currencies, which live in the profile; one per visit. Every change is
/// saved at once. The first bank a profile ever gets pays the start money.
/// </summary>
public sealed class MinigameBank : IMinigameBankGet
{
    private const float IconSpreadPixels = 30f;

    private readonly Player player;
    private readonly IMinigameCoinsView minigameScreen;
    private readonly Func<Vector3, Vector2?> toScreen;
    private readonly GameRandom random;

    /// <param name="toScreen">Projects a world point with the garage's camera; none when no camera shows the garage.</param>
    public MinigameBank(IMinigameCoinsView minigameScreen, MinigameConfig minigameConfig, Player player, GameRandom random, Func<Vector3, Vector2?> toScreen)
    {
        this.minigameScreen = minigameScreen;
        this.player = player;
        this.random = random;
        this.toScreen = toScreen;
        if (!player.IsStartMoneyGived)
        {
            player.AddMgCurrencyValue(MGCurrencyTypes.CogCoin, minigameConfig.StartMoney);
            player.IsStartMoneyGived = true;
            player.Save();
        }
    }

    /// <summary>A payment found none of these currencies in the bank.</summary>
    public event Action<IReadOnlyList<MGCurrencyTypes>>? OnMoneyEnded;

    public int CoinOnBalance => GetMgCurrencyValue(MGCurrencyTypes.CogCoin);

    public int GetMgCurrencyValue(MGCurrencyTypes type) => player.GetMgCurrencyValue(type);

    public bool WasUsed(MGCurrencyTypes type) => player.WasCurrencyUsed(type);

    public Dictionary<MGCurrencyTypes, int> GetAllValues() => player.GetAllMgCurrencies();

    /// <summary>True when any of <paramref name="types"/> holds at least <paramref name="takeCount"/>; otherwise announces they ran out.</summary>
    public bool CheckIsEnoughMoney(IReadOnlyList<MGCurrencyTypes> types, int takeCount)
    {
        foreach (var type in types)
            if (GetMgCurrencyValue(type) >= takeCount) return true;
        OnMoneyEnded?.Invoke(types);
        return false;
    }

    /// <summary>Takes at most what there is; returns what was taken.</summary>
    public int TakeMoney(MGCurrencyTypes type, int tryTakeMoney)
    {
        int amount = Math.Clamp(tryTakeMoney, 0, GetMgCurrencyValue(type));
        player.TakeMgCurrencyValue(type, amount);
        player.Save();
        UpdateCoinStatus(type);
        return amount;
    }

    public void AddCurrentBalance(MGCurrencyTypes type, int currentBalance)
    {
        player.AddMgCurrencyValue(type, currentBalance);
        player.Save();
        UpdateCoinStatus(type);
    }

    /// <summary>Currency earned at a world point: the balance rises at once, the counter when the icon arrives.</summary>
    public void ConvertObjectCoinToUiCoin(MGCurrencyTypes type, int cost, Transform? spawnTransform)
    {
        Credit(type, cost);
        if (spawnTransform == null) return;
        float r = random.Range(-1f, 1f) * IconSpreadPixels;
        Fly(type, spawnTransform.Position, new Vector2(r, r), cost);
    }

    /// <summary>A picked-up coin: its value goes in, its icon flies, the coin goes.</summary>
    public void ConvertObjectCoinToUiCoin(Coin coin)
    {
        Credit(coin.CurrencyType, coin.Cost);
        Fly(coin.CurrencyType, coin.Transform.Position, Vector2.Zero, coin.Cost);
        coin.Dispose();
    }

    public void UpdateCoinStatus(MGCurrencyTypes type) => minigameScreen.UpdateCoinStatus(type, GetMgCurrencyValue(type));

    public void CompletedAnimationCoin(MGCurrencyTypes type, int cost) => UpdateCoinStatus(type);

    private void Credit(MGCurrencyTypes type, int cost)
    {
        player.SetCurrencyStatus(type, true);
        player.AddMgCurrencyValue(type, cost);
        player.Save();
    }

    private void Fly(MGCurrencyTypes type, Vector3 world, Vector2 offset, int cost)
    {
        var screen = toScreen(world);
        if (screen == null)
        {
            CompletedAnimationCoin(type, cost);
            return;
        }
        minigameScreen.FlyCoin(type, screen.Value + offset, () => CompletedAnimationCoin(type, cost));
    }
}
