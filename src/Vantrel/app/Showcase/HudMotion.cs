using Vantrel.Engine;

namespace Vantrel.Core.Showcase;

/// <summary>Keeps the look-at interface alive: the timer runs down and the bars breathe.</summary>
public sealed class HudMotion : Component
{
    public ShowcaseHud.Parts? Parts { get; set; }

    protected override void Update()
    {
        if (Parts == null) return;
        float t = (float)World.Time.Time;
        float left = 60f - t % 60f;
        Parts.Timer.FillAmount = left / 60f;
        Parts.TimerText.Value = ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Parts.LevelFill.FillAmount = 0.55f + 0.1f * MathF.Sin(t * 0.8f);
    }
}
