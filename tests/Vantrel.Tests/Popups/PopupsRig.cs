using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Platform;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.Tests.Services;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Popups;

/// <summary>
/// The whole game headless and online (its echo server answers on a loopback port), booted from a fresh store to
/// the menu, with the content changed as a test needs. Popups are found and pressed as a player would.
/// </summary>
internal sealed class PopupsRig : IDisposable
{
    public const string Menu = "Canvas/Screens/MenuScreen";

    public const string Overlay = RewardedVideoOverlayBuilder.Name;

    private readonly LoopbackServer echo;

    public PopupsRig(params (string Name, Action<JsonObject> Change)[] changes)
        : this(LoopbackServer.Answering(), new MemoryKeyValueStore(), waitOnline: true, passAnnouncement: true, changes)
    {
    }

    /// <param name="echo">The echo server the connectivity checks ask; the rig disposes it.</param>
    /// <param name="store">The store to boot from, as an earlier run left it.</param>
    /// <param name="waitOnline">Waits at the menu until the first check has found the connection.</param>
    /// <param name="passAnnouncement">Closes the car event's announcement of the first menu.</param>
    public PopupsRig(LoopbackServer echo, MemoryKeyValueStore store, bool waitOnline, bool passAnnouncement, params (string Name, Action<JsonObject> Change)[] changes)
    {
        this.echo = echo;
        Store = store;
        string content = TestGame.ContentWith(
            [
                (OnlineServicesSettings.FileName, json => json["echoServers"] = new JsonArray(echo.Address)),
                (AdsSettings.FileName, json => json["loadDelaySec"] = 0.2f),
                .. changes,
            ]);
        Host = new HeadlessHost(seed: 5, store: Store);
        Meta = Host.Run(() => GameBootstrap.Boot(Host.World, new GameBootOptions { ContentDirectory = content }));
        // A store from an earlier run already holds the consent.
        if (!Host.StepUntil(() => Host.Find(TestGame.ConsentWindow) != null || TestGame.InMenu(Host), 600)) throw new InvalidOperationException("No consent window");
        if (Host.Find(TestGame.ConsentWindow) != null) Host.TapWidget($"{TestGame.ConsentWindow}/Panel/Accept");
        if (!Host.StepUntil(() => TestGame.InMenu(Host), 600)) throw new InvalidOperationException("The menu never showed");
        if (passAnnouncement) TestGame.PassCarEventAnnouncement(Host);
        if (waitOnline) Host.StepUntil(() => Host.World.GetSystem<Analytics>().IsConnected(), "the echo server's answer");
    }

    public MemoryKeyValueStore Store { get; }

    public RecordingBrowser Browser => (RecordingBrowser)Host.World.Browser;

    public HeadlessHost Host { get; }

    public Meta Meta { get; }

    public Game Game => (Game)Meta.Game;

    public ScreenController Controller => ScreenController.Of(Host.World);

    public IReadOnlyList<BasePopup> Popups => Controller.OpenPopups;

    public T OnlyPopup<T>() where T : BasePopup => Assert.IsType<T>(Assert.Single(Popups));

    /// <summary>Taps a widget of a popup once its opening animation has ended.</summary>
    public void Tap(BasePopup popup, string widget)
    {
        Host.StepSeconds(PopupAnimation.OpenSeconds + 0.05f);
        Host.TapWidget($"{popup.SceneObject.Path}/{PopupAnimation.PanelPath}/{widget}");
    }

    public void TapMenu(string widget) => Host.TapWidget($"{Menu}/{widget}");

    public bool MenuShows(string widget) => Host.FindRequired($"{Menu}/{widget}").ActiveInHierarchy;

    /// <summary>Changes the profile as earlier runs would have left it, then shows the menu again.</summary>
    public void WithProfile(Action<Vantrel.Model.Player> change)
    {
        Host.Run(() =>
        {
            change(Meta.Player);
            Meta.Player.Save();
            Meta.GoToMenu();
        });
        Host.Step();
    }

    /// <summary>Plays a match from the menu to its end by dropping the player's car, and goes back to the menu.</summary>
    public void PlayAndLose()
    {
        TestGame.Play(Host);
        Assert.True(Host.StepUntil(() => Meta.Game.IsPlaying, 600), "the match never began");
        Game.CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        Assert.True(Host.StepUntil(() => Controller.CurrentScreen is FinalScreen, 600), "no final screen");
        Assert.True(Host.StepUntil(() => Host.FindRequired("Canvas/Screens/FinalScreen/Skip").ActiveInHierarchy, 600), "no skip button");
        Host.TapWidget("Canvas/Screens/FinalScreen/Skip");
        TestGame.PassContainerScreen(Host);
        Assert.True(TestGame.InMenu(Host));
    }

    public void Dispose()
    {
        Host.Dispose();
        echo.Dispose();
    }
}
