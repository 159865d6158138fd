using System.Numerics;
using Vantrel.Model;

namespace Vantrel.Minigames.Banks;

/// <summary>The garage screen as the bank sees it: one counter per currency and coin icons that fly to them.</summary>
public interface IMinigameCoinsView
{
    void UpdateCoinStatus(MGCurrencyTypes type, int balance);

    /// <summary>Flies an icon from a screen point to the currency's counter, then calls <paramref name="arrived"/>.</summary>
    void FlyCoin(MGCurrencyTypes type, Vector2 screenPosition, Action arrived);
}
