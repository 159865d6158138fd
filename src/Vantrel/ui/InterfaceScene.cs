using Vantrel.AdsSystems;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.UI;
using Vantrel.UI.Common;

namespace Vantrel.UI;

/// <summary>
/// Puts the interface together: the canvas and the screen controller, every screen from its own builder and every
/// popup template from its own. Each view's look lives in its builder; this class only lists them.
/// </summary>
public static class InterfaceScene
{
    /// <summary>Builds the interface; the menu gets one level marker for each of <paramref name="levelsInStage"/>.</summary>
    public static ScreenController Build(World world, GameBootOptions options, UiTheme theme, SoundManager sound, GameConfig config,
        Advertisement ads, Pinger pinger, MoveAroundCamera storeCamera)
    {
        var uiConfig = config.UIConfig;
        int levelsInStage = config.GameFieldConfig.MaxLevelsInStage;
        var canvas = UiObject.CreateCanvas(world, "Canvas");
        var controller = UiObject.Create(world, "Screens", canvas.RectTransform).Stretch().With<ScreenController>();
        if (options.Debug) controller.SceneObject.AddComponent(new HideScreenKey { Controller = controller });

        controller.AddScreen(LoadingScreenBuilder.Build(world, controller, theme, ads));
        controller.AddScreen(MenuScreenBuilder.Build(world, controller, theme, sound, levelsInStage, pinger, ads, storeCamera));
        controller.AddScreen(GameScreenBuilder.Build(world, controller, theme, options.Debug));
        controller.AddScreen(TutorialScreenBuilder.Build(world, controller, theme, sound));
        controller.AddScreen(FinalScreenBuilder.Build(world, controller, theme, sound, ads, pinger));
        controller.AddScreen(ContainerScreenBuilder.Build(world, controller, theme, sound, ads, pinger));
        controller.AddScreen(MinigameScreenBuilder.Build(world, controller, theme));
        // One layout for the names over the arena's cars, on the screens that show the arena, so no two disagree on
        // a name's place; the garage's own labels are left as they are.
        var game = controller.GetScreen<GameScreen>()!;
        var menu = controller.GetScreen<MenuScreen>()!;
        var final = controller.GetScreen<FinalScreen>()!;
        var labels = UiObject.Create(world, "ArenaLabels", canvas.RectTransform).SceneObject;
        labels.AddComponent<WorldLabelLayout>().Configure(
            () => game.BotNames.Values.Select(chip => chip.GetRequiredComponent<RectTransform>())
                .Concat(menu.KeepLabelsClearOf).Concat(final.KeepLabelsClearOf),
            () => game.SceneObject.ActiveInHierarchy || menu.SceneObject.ActiveInHierarchy || final.SceneObject.ActiveInHierarchy,
            () => menu.StoreView.IsStoreOpen);

        AddPopup<GlovesRewardPopup>(world, controller, RewardPopupBuilder.GlovesTemplate, w => RewardPopupBuilder.BuildGloves(w, theme, sound, ads).SceneObject);
        AddPopup<RocketRewardPopup>(world, controller, RewardPopupBuilder.RocketTemplate, w => RewardPopupBuilder.BuildRocket(w, theme, sound, ads).SceneObject);
        AddPopup<RateUsPanel>(world, controller, RateUsPanelBuilder.Template, w => RateUsPanelBuilder.Build(w, theme, sound, uiConfig.StorePageLink).SceneObject);
        AddPopup<SettingsPopup>(world, controller, SettingsPopupBuilder.Template, w => SettingsPopupBuilder.Build(w, theme, sound).SceneObject);
        AddPopup<CarEventInfoPopup>(world, controller, CarEventPopupsBuilder.InfoTemplate, w => CarEventPopupsBuilder.BuildInfo(w, theme).SceneObject);
        AddPopup<CarEventSuccessPopup>(world, controller, CarEventPopupsBuilder.SuccessTemplate, w => CarEventPopupsBuilder.BuildSuccess(w, theme, sound).SceneObject);
        AddPopup<NoInternetConnectionPopup>(world, controller, NoInternetConnectionPopupBuilder.Template, w => NoInternetConnectionPopupBuilder.Build(w, theme, sound, pinger).SceneObject);
        AddPopup<MinigameRewardResourcesPopup>(world, controller, GaragePopupsBuilder.RewardResourcesTemplate, w => GaragePopupsBuilder.BuildRewardResources(w, theme, sound, ads).SceneObject);
        AddPopup<MinigameOutOfResourcesPopup>(world, controller, GaragePopupsBuilder.OutOfResourcesTemplate, w => GaragePopupsBuilder.BuildOutOfResources(w, theme).SceneObject);
        AddPopup<SelectPaintingPopup>(world, controller, SelectPaintingPopupBuilder.Template, w => SelectPaintingPopupBuilder.Build(w, theme, sound, ads).SceneObject);
        AddPopup<TryMinigameCarPopup>(world, controller, GaragePopupsBuilder.TryCarTemplate, w => GaragePopupsBuilder.BuildTryCar(w, theme).SceneObject);

        return controller;
    }

    /// <summary>Registers a popup's template under its name; every popup is added here this way.</summary>
    public static void AddPopup<T>(World world, ScreenController controller, string template, TemplateFactory build)
        where T : BasePopup
    {
        world.Templates.Register(template, build);
        controller.AddPopupTemplate<T>(template);
    }
}
