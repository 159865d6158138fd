using System.Numerics;
using System.Text.Json.Nodes;
using Vantrel.AdsSystems;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.Tests.Services;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Screens;

/// <summary>
/// The whole game headless and online (its echo server answers on a loopback port), played from a fresh store to
/// the final screen of the first match: the player's car is dropped off the field while the bots race on.
/// </summary>
internal sealed class FinalScreenRig : IDisposable
{
    public const string Screen = "Canvas/Screens/FinalScreen";

    private readonly LoopbackServer echo = LoopbackServer.Answering();

    /// <param name="beforePlay">Runs in the menu before play is tapped.</param>
    /// <param name="content">Changes to the content's files, on top of the rig's own.</param>
    public FinalScreenRig(Action<Meta>? beforePlay = null, params (string Name, Action<JsonObject> Change)[] content)
    {
        string directory = TestGame.ContentWith([
            (OnlineServicesSettings.FileName, json => json["echoServers"] = new JsonArray(echo.Address)),
            (AdsSettings.FileName, json => json["loadDelaySec"] = 0.5f),
            .. content]);
        Host = new HeadlessHost(seed: 3, store: new MemoryKeyValueStore());
        Meta = Host.Run(() => GameBootstrap.Boot(Host.World, new GameBootOptions { ContentDirectory = directory }));
        if (!Host.StepUntil(() => Host.Find(TestGame.ConsentWindow) != null, 600)) throw new InvalidOperationException("No consent window");
        Host.TapWidget($"{TestGame.ConsentWindow}/Panel/Accept");
        if (!Host.StepUntil(() => TestGame.InMenu(Host), 600)) throw new InvalidOperationException("The menu never showed");
        TestGame.PassCarEventAnnouncement(Host);
        Host.StepUntil(() => Host.World.GetSystem<Analytics>().IsConnected(), "the echo server's answer");
        if (beforePlay != null) Host.Run(() => beforePlay(Meta));

        TestGame.Play(Host);
        Game.CarsManager.PlayerCar!.Body.Teleport(new Vector3(-40f, -22f, -40f), Quaternion.Identity);
        if (!Host.StepUntil(() => Controller.CurrentScreen is FinalScreen, 600)) throw new InvalidOperationException("No final screen");
        CoinsAtStart = Meta.Player.SoftMoney;
    }

    public HeadlessHost Host { get; }

    public Meta Meta { get; }

    public Game Game => (Game)Meta.Game;

    public ScreenController Controller => ScreenController.Of(Host.World);

    public FinalScreen Final => Controller.GetScreen<FinalScreen>()!;

    public int CoinsAtStart { get; }

    public int PlayerPlace => Meta.LastMatchResult!.Place;

    public bool Shows(string widget) => Host.FindRequired($"{Screen}/{widget}").ActiveInHierarchy;

    public string Text(string widget) => Host.FindRequired($"{Screen}/{widget}").GetComponent<Vantrel.Engine.UI.Text>()!.Value;

    /// <summary>The table's rows from the top as "place name coins", the player's marked with a star.</summary>
    public List<string> Rows() => Final.RacersTable.Plates
        .Select(p => $"{p.PlaceText.Value} {p.NickText.Value} {p.CoinsText.Value}{(p.IsPlayer ? " *" : "")}")
        .ToList();

    public void Dispose()
    {
        Host.Dispose();
        echo.Dispose();
    }
}
