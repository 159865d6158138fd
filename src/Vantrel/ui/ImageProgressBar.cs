using System.Globalization;
using Vantrel.Engine.UI;

namespace Vantrel.UI;

/// <summary>A bar drawn as an image's fill, with an optional label of the percentage or the count.</summary>
public sealed class ImageProgressBar : ProgressBar
{
    /// <summary>The smallest fill ever drawn for a fraction, so an almost empty bar still shows.</summary>
    public float MinBarValue { get; set; }

    public Image? Bar { get; set; }

    /// <summary>Rich text label; takes the text when present.</summary>
    public Text? NumbersViewTMP { get; set; }

    public Text? NumbersView { get; set; }

    public override void SetValue(float value)
    {
        float v = Math.Clamp(value, 0f, 1f);
        if (Bar != null) Bar.FillAmount = Math.Clamp(v, MinBarValue, 1f);
        SetText(Percent(v));
    }

    public void SetValue(int current, int target)
    {
        if (Bar != null) Bar.FillAmount = Fill(current, target);
        SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target));
    }

    public void SetText(string text)
    {
        if (NumbersViewTMP != null) NumbersViewTMP.Value = text;
        else if (NumbersView != null) NumbersView.Value = text;
    }

    /// <summary>"0%".."100%", halves rounded to even.</summary>
    public static string Percent(float fraction) =>
        ((int)Math.Round(Math.Clamp(fraction, 0f, 1f) * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A goal of nothing counts as reached rather than dividing by zero.</summary>
    public static float Fill(int current, int target) =>
        target <= 0 ? 1f : Math.Clamp((float)current / target, 0f, 1f);
}
