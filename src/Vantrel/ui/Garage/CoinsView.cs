using System.Globalization;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// One garage currency's counter: its icon, where flying coins land, and its amount, which counts towards a new
/// balance over a short time so a payment or a pick-up is seen happening.
/// </summary>
public sealed class CoinsView : BaseView
{
    public const float CountSeconds = 0.4f;

    private int shown;
    private int target;
    private float from;
    private float elapsed = CountSeconds;

    public Text Amount { get; init; } = null!;

    public Image CoinView { get; init; } = null!;

    public int Shown => shown;

    /// <summary>Writes the amount at once, ending any count under way.</summary>
    public void SetCoins(int count)
    {
        shown = target = count;
        elapsed = CountSeconds;
        Amount.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts from what is shown to <paramref name="count"/>.</summary>
    public void CountTo(int count)
    {
        if (count == target) return;
        from = shown;
        target = count;
        elapsed = 0f;
    }

    // A hidden counter would never finish its count, so it shows the balance it was given.
    protected override void OnDisable()
    {
        base.OnDisable();
        SetCoins(target);
    }

    protected override void Update()
    {
        if (elapsed >= CountSeconds) return;
        elapsed += World.Time.DeltaTime;
        float t = Math.Min(1f, elapsed / CountSeconds);
        int value = (int)MathF.Round(from + (target - from) * t);
        if (value == shown) return;
        shown = value;
        Amount.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
