using Raylib_cs;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>
/// A texture on the GPU, whether its rows are stored bottom-up (a camera's target), and where it is opaque when
/// that is known.
/// </summary>
internal readonly record struct GpuTexture(Texture2D Texture, bool FlipY, UiOpacityMap? Opacity = null);
