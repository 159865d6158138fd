namespace Vantrel.Core;

/// <summary>The current field's size in tiles per row, for the bots' destinations.</summary>
public interface IFieldSizeProvider
{
    int CurrentFieldSize { get; }
}
