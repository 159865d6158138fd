/*
 * Boot puts the game together in dependency order: configuration, cameras and match first, then
 * theme, sound, online services, analytics, ads and screens, and last the service set handed to
 * Meta. Meta needs the garage and the popups, while both of them need Meta, so they receive
 * lambdas that look it up when called. Those lambdas must not run until Boot has assigned it.
 */
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Core;

/// <summary>Builds the running game inside a world: loads content, builds the arena, cameras and interface, creates the app controller.</summary>
public static class GameBootstrap
{
    /// <summary>Loads the configuration (a broken file stops here with an <see cref="InvalidDataException"/>) and adds the app controller.</summary>
    public static Meta Boot(World world, GameBootOptions options)
    {
        world.Log.Info($"Booting the game from content in {options.ContentDirectory}");
        var config = ConfigLoader.LoadFromDirectory(options.ContentDirectory);

        var cameras = CameraRig.Build(world);
        var match = new MatchBuilder(world, config, cameras.FollowCamera);
        var theme = new UiTheme(new GameSprites(options.ContentDirectory));
        var sound = SoundScene.Build(world, new GameSounds(options.ContentDirectory, world.Log));
        var online = GameServices.Start(world, options.ContentDirectory, theme, sound, options.Offline);
        var analytics = world.GetSystem<Analytics>();
        analytics.Configure(SettingsFile.Load<AnalyticsSettings>(options.ContentDirectory, AnalyticsSettings.FileName).Checked());
        // Evaluated on each call, so analytics sees the pinger's current state, not the one at
        // boot.
        analytics.IsConnected = () => online.Pinger.IsConnected;
        var ads = BuildAds(world, options.ContentDirectory, theme);
        var screens = InterfaceScene.Build(world, options, theme, sound, config, ads, online.Pinger, cameras.StoreCamera);

        // Popups and ads replace their local stand-ins here as they land.
        Meta? meta = null;
        GarageTemplates.Register(world, config);
        // The lambda captures the variable, not its value: null now, the finished Meta once
        // assigned below. A call before that would throw, since the ! checks nothing at run time.
        var garage = new MinigameGarage(world, config, () => meta!.GoToMenu());
        // Starts from the local set and replaces just the members listed; the others keep what
        // Local gave them.
        var services = MetaServices.Local(match, new MatchScreens(screens), cameras) with
        {
            Sound = sound,
            Garage = garage,
            Consent = online.Consent,
            OnlineServices = online.OnlineServices,
            Ads = ads,
            PopUps = new PopUpsManager(screens, config, () => meta!),
        };
        meta = world.CreateObject("Meta").AddComponent(new Meta(config, services));
        if (options.Debug) meta.SceneObject.AddComponent(new BoosterKeys { Meta = meta });
        // Set only now because both getters read the player through meta, afresh on each call.
        analytics.GarageLevel = () => meta.Player.MinigameLevel;
        analytics.ContainerIndex = () => meta.Player.ContainerIndex;
        meta.SceneObject.AddComponent(new SocialKitStarter());
        return meta;
    }

    private static Advertisement BuildAds(World world, string contentDirectory, UiTheme theme)
    {
        // One settings object serves both the kit and the Advertisement around it.
        var settings = SettingsFile.Load<AdsSettings>(contentDirectory, AdsSettings.FileName).Checked();
        var kit = new DesktopAdsKit(world, settings, RewardedVideoOverlayBuilder.Build(world, theme));
        return new Advertisement(world, kit, settings);
    }
}
