using System.Numerics;
using Vantrel.AdsSystems;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>The loading screen: the game's name over a plain backdrop, a spinner and a line saying what happens.</summary>
public static class LoadingScreenBuilder
{
    public const string TitleText = "VANTREL";

    public const string LoadingText = "Loading...";

    public static LoadingScreen Build(World world, ScreenController controller, UiTheme theme, Advertisement ads)
    {
        var root = UiObject.Create(world, "LoadingScreen", controller.Transform).Stretch();
        // Opaque: the field being set up behind it is not shown until the menu.
        root.With<Image>().Color = theme.Backdrop;

        var title = UiParts.Label(UiObject.Create(world, "Title", root).Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 220f), new Vector2(0f, 360f)), theme, theme.Logo);
        title.Value = TitleText;
        var car = UiObject.Create(world, "Car", root).Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 300f), new Vector2(0f, 60f)).With<Image>();
        car.Sprite = theme.Sprites.Get("car");
        car.PreserveAspect = true;
        car.RaycastTarget = false;

        var spinnerHolder = UiObject.Create(world, "SpinnerHolder", root).Place(new Vector2(0.5f, 0f), new Vector2(140f, 140f), new Vector2(0f, 420f));
        // Centred pivot: it turns about its middle.
        var spinner = UiObject.Create(world, "Spinner", spinnerHolder).Place(new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), Vector2.Zero);
        var spinnerImage = spinner.With<Image>();
        spinnerImage.Sprite = theme.Sprites.Get("spinner");
        spinnerImage.Color = theme.Button;
        spinnerImage.RaycastTarget = false;
        var line = UiParts.Label(UiObject.Create(world, "Line", root).Place(new Vector2(0.5f, 0f), new Vector2(800f, 100f), new Vector2(0f, 280f)), theme, theme.SmallCaption);
        line.Value = LoadingText;

        return root.SceneObject.AddComponent(new LoadingScreen { Ads = ads, Spinner = spinner.Transform });
    }
}
