namespace Vantrel.Engine.UI;

public static class UiAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this UiAlignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 for lower, 0.5 for middle, 1 for upper (y grows upwards).</summary>
    public static float VerticalFraction(this UiAlignment a) => 1f - (int)a / 3 * 0.5f;
}
