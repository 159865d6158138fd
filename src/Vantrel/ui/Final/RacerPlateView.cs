/*
 * Fills one table row from a racer's result and, for the player's row alone, recolours it and
 * starts a repeating bounce. RacersTable calls Setup once on each fresh row and replaces rows
 * rather than reusing them, so the colours are never set back.
 */
using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Engine.UI;

namespace Vantrel.UI.Common;

/// <summary>One row of the finishing table: place, name and coins. The player's row stands out and bounces now and then.</summary>
public sealed class RacerPlateView : Component
{
    public Text PlaceText { get; init; } = null!;

    public Text NickText { get; init; } = null!;

    public Text CoinsText { get; init; } = null!;

    public Image BackgroundImage { get; init; } = null!;

    public Color PlayerBackgroundColor { get; init; }

    public Color PlayerTextColor { get; init; }

    public Curve BounceCurve { get; init; } = null!;

    /// <summary>Seconds between two bounces of the player's row.</summary>
    public float BouncePeriod { get; init; } = 1.5f;

    public bool IsPlayer { get; private set; }

    /// <summary>
    /// Call it once per row: each call for the player starts another bounce loop.
    /// </summary>
    public void Setup(RacerInfo racer, bool isPlayer)
    {
        PlaceText.Value = "#" + racer.Place.ToString(CultureInfo.InvariantCulture);
        NickText.Value = racer.Name;
        UpdateCoins(racer.Coins);
        IsPlayer = isPlayer;
        if (!isPlayer) return;
        BackgroundImage.Color = PlayerBackgroundColor;
        NickText.Color = PlayerTextColor;
        World.Tasks.Run(BounceLoop, "Player row bounce");
    }

    /// <summary>
    /// Replaces the shown amount, so the caller passes the total, such as place prize plus video
    /// bonus.
    /// </summary>
    public void UpdateCoins(int newAmount) => CoinsText.Value = "+" + newAmount.ToString(CultureInfo.InvariantCulture);

    private async Task BounceLoop()
    {
        while (IsActiveAndEnabled)
        {
            // The wait begins after the previous bounce has ended; 1.6 seconds become 1600 ms.
            await World.Tasks.Delay((int)Math.Round(BouncePeriod * 1000f), DestroyToken);
            // The row may have been hidden during the wait, as RacersTable does before destroying
            // it.
            if (!IsActiveAndEnabled) return;
            await Vantrel.UI.Common.ScaleBounce.Bounce(Transform, BounceCurve, DestroyToken);
        }
    }
}
