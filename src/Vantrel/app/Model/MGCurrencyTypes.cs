namespace Vantrel.Model;

/// <summary>The garage's currencies. <see cref="Default"/> is never a key of the profile's balances.</summary>
public enum MGCurrencyTypes
{
    Default = 0,
    CogCoin = 1,
    Barrel = 2,
    CanOfPaint = 3,
}
