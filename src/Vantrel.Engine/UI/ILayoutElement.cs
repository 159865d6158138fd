namespace Vantrel.Engine.UI;

/// <summary>A component that knows the size it would like, for the layout group above it.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    float PreferredHeight { get; }

    /// <summary>Share of spare room taken along an axis; 0 takes none.</summary>
    float FlexibleWidth { get; }

    float FlexibleHeight { get; }
}
