using System.Text.Json.Nodes;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.UI;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.App;

/// <summary>
/// The whole game booted headless, as a player would start it but with no internet: every web address of the
/// settings points at a loopback port where nothing listens, so checks fail at once and no test reaches the network.
/// </summary>
internal static class TestGame
{
    public const string Unreachable = "http://127.0.0.1:1/";

    public const string ConsentWindow = GDPRWindowBuilder.WindowName;

    public const string PlayButton = "Canvas/Screens/MenuScreen/Play";

    public const string TutorialScreen = "Canvas/Screens/TutorialScreen";

    public const string ContainerContinue = "Canvas/Screens/ContainerScreen/Continue";

    public const string ContainerGarage = "Canvas/Screens/ContainerScreen/Garage";

    private static readonly Lazy<string> Offline = new(() =>
    {
        string directory = Directory.CreateTempSubdirectory("vantrel-offline-content-").FullName;
        CopyOfflineContent(directory);
        return directory;
    });

    /// <summary>A copy of the shipped content, made once per test run, whose web addresses all fail at once.</summary>
    public static string OfflineContent => Offline.Value;

    /// <summary>Copies the shipped content into <paramref name="directory"/> with every web address unreachable.</summary>
    public static void CopyOfflineContent(string directory)
    {
        foreach (var file in Directory.GetFiles(TestContent.Directory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(directory, Path.GetRelativePath(TestContent.Directory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Rewrite(directory, OnlineServicesSettings.FileName, json =>
        {
            json["echoServers"] = new JsonArray(Unreachable, Unreachable);
            json["remoteConfigAddress"] = Unreachable;
        });
        Rewrite(directory, UserConsentManager.GDPRSettingsFileName, json => json["geolocationAddress"] = Unreachable);
    }

    /// <summary>A new offline copy of the content with each named file's JSON changed; for a test's own settings.</summary>
    public static string ContentWith(params (string Name, Action<JsonObject> Change)[] changes)
    {
        string directory = Directory.CreateTempSubdirectory("vantrel-content-").FullName;
        CopyOfflineContent(directory);
        foreach (var (name, change) in changes) Rewrite(directory, name, change);
        return directory;
    }

    public static GameBootOptions Options(bool debug = false, string? content = null) => new() { ContentDirectory = content ?? OfflineContent, Debug = debug };

    /// <summary>Boots the game and steps until start-up has come to the consent window or the menu.</summary>
    public static Meta Boot(HeadlessHost host, bool debug = false, string? content = null)
    {
        var meta = host.Run(() => GameBootstrap.Boot(host.World, Options(debug, content)));
        if (!host.StepUntil(() => host.Find(ConsentWindow) != null || InMenu(host), 600))
            throw new InvalidOperationException("Start-up reached neither the consent window nor the menu");
        return meta;
    }

    /// <summary>Boots the game, accepts the consent window if it shows, and steps until the menu shows.</summary>
    /// <param name="content">A content folder instead of the offline copy.</param>
    public static Meta BootToMenu(HeadlessHost host, bool debug = false, string? content = null)
    {
        var meta = Boot(host, debug, content);
        if (host.Find(ConsentWindow) != null) host.TapWidget($"{ConsentWindow}/Panel/Accept");
        if (!host.StepUntil(() => InMenu(host), 600)) throw new InvalidOperationException("The menu never showed");
        PassCarEventAnnouncement(host);
        return meta;
    }

    /// <summary>The first menu announces the car event; its button closes the announcement, whose closing animation is waited out.</summary>
    public static void PassCarEventAnnouncement(HeadlessHost host)
    {
        CloseOpenPopup<CarEventInfoPopup>(host, "Ok", "The car event announcement");
    }

    /// <summary>
    /// Taps play on the menu, closing the rate-us panel first if the menu offered it; before the first match ever it
    /// also passes the tutorial's two steps.
    /// </summary>
    public static void Play(HeadlessHost host)
    {
        CloseOpenPopup<RateUsPanel>(host, "Close", "The rate-us panel");
        host.TapWidget(PlayButton);
        if (ScreenController.Of(host.World).CurrentScreen is not Vantrel.UI.TutorialScreen) return;
        host.TapWidget($"{TutorialScreen}/Next");
        host.TapWidget($"{TutorialScreen}/CloseArea");
    }

    /// <summary>When a <typeparamref name="T"/> is open, taps its <paramref name="button"/> once it has opened and waits out its closing.</summary>
    private static void CloseOpenPopup<T>(HeadlessHost host, string button, string name) where T : BasePopup
    {
        if (ScreenController.Of(host.World).OpenPopups.FirstOrDefault(p => p is T) is not { } popup) return;
        host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
        host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/{button}");
        if (!host.StepUntil(() => popup.SceneObject.IsDestroyed, 60)) throw new InvalidOperationException($"{name} never went");
    }

    /// <summary>
    /// After the final screen: when the container screen follows (the stars went toward a container), waits for its
    /// continue button to pop in and taps it; a container the stars filled offers only the garage, which is entered
    /// and left by its menu button.
    /// </summary>
    public static void PassContainerScreen(HeadlessHost host)
    {
        if (ScreenController.Of(host.World).CurrentScreen is not ContainerScreen) return;
        var next = host.FindRequired(ContainerContinue);
        var garage = host.FindRequired(ContainerGarage);
        if (!host.StepUntil(() => PoppedIn(next) || PoppedIn(garage), 60 * 10))
            throw new InvalidOperationException("The container screen offered no way on");
        if (PoppedIn(next))
        {
            host.TapWidget(ContainerContinue);
            return;
        }
        host.TapWidget(ContainerGarage);
        host.Step();
        host.TapWidget(Vantrel.UI.MinigameScreen.MenuButtonName);
        host.Step();
    }

    public static bool InMenu(HeadlessHost host) => ScreenController.Of(host.World).CurrentScreen is MenuScreen;

    // Shown and grown to its full size, so a tap finds it.
    private static bool PoppedIn(Vantrel.Engine.SceneObject button) =>
        button.ActiveInHierarchy && button.Transform.LocalScale == System.Numerics.Vector3.One;

    private static void Rewrite(string directory, string name, Action<JsonObject> change)
    {
        string path = Path.Combine(directory, name + ".json");
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }
}
