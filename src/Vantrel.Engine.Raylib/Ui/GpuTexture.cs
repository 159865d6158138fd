using Raylib_cs;

namespace Vantrel.Engine.Raylib.Ui;

/// <summary>A texture on the GPU and whether its rows are stored bottom-up (a camera's target).</summary>
internal readonly record struct GpuTexture(Texture2D Texture, bool FlipY);
