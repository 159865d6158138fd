using System.Globalization;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// The menu's coin counter. A rise counts up over the configured time; a drop or no change shows the new total at
/// once. Its add button is hidden: adding coins from the menu is not offered to the player.
/// </summary>
public sealed class TotalCoins : BaseView
{
    private UIConfig config = null!;
    private IMeta meta = null!;

    public Text Amount { get; init; } = null!;

    public Button? AddCoinsButton { get; init; }

    public int AddingCoinsValue { get; init; }

    protected override void Awake()
    {
        if (AddCoinsButton == null) return;
        AddOnEnableSubscription(AddCoinsButton.ClickEvent(), AddCoinButtonOnClick);
        AddCoinsButton.SceneObject.SetActive(false);
    }

    public void Setup(IMeta meta, UIConfig uiConfig)
    {
        this.meta = meta;
        config = uiConfig;
    }

    public void SetCoinsAmount(int totalAmount) => Amount.Value = totalAmount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts the label up to <paramref name="totalAmount"/>; a count already running goes on.</summary>
    public void Recount(int totalAmount) => World.Tasks.Run(() => CountUp(totalAmount), "Coin count-up");

    public void Bounce() => World.Tasks.Run(() => ScaleBounce.Bounce(Transform, config.CoinsBounceCurve, DestroyToken), "Coin counter bounce");

    public void AddCoinButtonOnClick() => SetCoinsAmount(meta.AddSoftMoney(AddingCoinsValue));

    private async Task CountUp(int totalAmount)
    {
        int start = int.TryParse(Amount.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : 0;
        int difference = totalAmount - start;
        float time = config.CoinsRecountTime;
        float speed = time > 0f ? difference / time : float.PositiveInfinity;
        float t = 0f;
        int increment = 0;
        while (t < time && increment < difference)
        {
            t += World.Time.DeltaTime;
            increment = (int)Math.Min(difference, Math.Floor(t * speed));
            SetCoinsAmount(start + increment);
            await World.Tasks.NextFrame(DestroyToken);
        }
        SetCoinsAmount(totalAmount);
    }
}
