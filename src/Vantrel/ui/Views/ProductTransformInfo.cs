using System.Numerics;

namespace Vantrel.UI.Views;

/// <summary>How a product model is placed in its preview: moved by <see cref="Offset"/> and scaled uniformly.</summary>
public sealed record ProductTransformInfo(Vector3 Offset, float Scale);
