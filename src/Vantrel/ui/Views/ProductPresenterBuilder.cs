/*
 * Builds a sliced frame with a picture stretched inside it, and puts on the frame the view that
 * later fills the picture with its camera's texture.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI.Views;

/// <summary>Makes a preview well: a framed image that shows what a <see cref="ProductPresenterView"/> draws.</summary>
public static class ProductPresenterBuilder
{
    public static ProductPresenterView Build(World world, RectTransform parent, UiTheme theme, Vector2 size, Vector2 position,
        float degreesPerSecond, int textureSize)
    {
        var well = UiObject.Create(world, "Preview", parent).Place(new Vector2(0.5f, 0.5f), size, position);
        theme.Slice(well.With<Image>(), "panel", theme.Chip).RaycastTarget = false;
        var picture = UiObject.Create(world, "Picture", well).Stretch(10f, 10f, 10f, 10f).With<Image>();
        picture.RaycastTarget = false;
        // The initializer sets everything before the view wakes: its Awake builds the stage, which
        // reads the texture size and both colours once and assigns the texture to Picture.
        return well.SceneObject.AddComponent(new ProductPresenterView
        {
            Picture = picture,
            DegreesPerSecond = degreesPerSecond,
            TextureSize = textureSize,
            BackgroundColor = theme.PreviewTop,
            BackgroundBottomColor = theme.PreviewBottom,
        });
    }
}
