using Vantrel.Model;

namespace Vantrel.Minigames.Models;

/// <summary>What has been paid into one seller so far, per currency.</summary>
public sealed class SellerData
{
    public SerializableDictionary<MGCurrencyTypes, int> Money = new();

    internal void Normalise() => Money ??= new();
}
