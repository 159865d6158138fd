namespace Vantrel.Minigames.Models;

/// <summary>The paint job chosen for one car; an empty skin means the car builder's own.</summary>
public sealed class PainterData
{
    public bool IsPaintSelected;
    public bool IsRewardedPaint;
    public string SelectedSkin = "";

    internal void Normalise() => SelectedSkin ??= "";
}
