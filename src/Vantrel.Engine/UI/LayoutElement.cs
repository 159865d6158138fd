namespace Vantrel.Engine.UI;

/// <summary>Overrides what a layout group reads from a child: a preferred size (negative: not set), a flexible share, or leaves it out.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }
}
