namespace Vantrel.Minigames.Banks;

/// <summary>What a reader of the garage's main money needs.</summary>
public interface IMinigameBankGet
{
    int CoinOnBalance { get; }
}
