using System.Text.Json;
using Vantrel.AnalyticsSystems;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.App;

/// <summary>A headless world running the app controller over the shipped content, with every collaborator recorded.</summary>
internal sealed class MetaRig : IDisposable
{
    /// <param name="localStandIns">Sound, ads, popups, garage, consent and the rest as the game has them today.</param>
    public MetaRig(GameConfig? config = null, FakeGarage? garage = null, bool localStandIns = false)
    {
        Config = config ?? TestContent.Load();
        Garage = garage;
        Seams = new FakeSeams(Calls);
        Screens = new RecordingScreens(Calls);
        Match = new FakeMatch(Calls);
        var services = localStandIns
            ? MetaServices.Local(Match, Screens, Seams)
            : new MetaServices(Match, Screens, Seams, Seams, Seams, garage ?? (IGarage)new LocalGarage(), Seams, Seams, Seams, Seams);
        Meta = Host.Run(() => Host.World.CreateObject("Meta").AddComponent(new Meta(Config, services)));
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public GameConfig Config { get; }

    public Meta Meta { get; }

    public FakeMatch Match { get; }

    public FakeGarage? Garage { get; }

    public FakeSeams Seams { get; }

    public RecordingScreens Screens { get; }

    public List<string> Calls { get; } = new();

    public MemoryAnalyticsSink Analytics => Host.World.GetSystem<Analytics>().Memory;

    /// <summary>The profile document as the store holds it now.</summary>
    public JsonElement Stored()
    {
        using var doc = JsonDocument.Parse(Host.World.Store.GetString(Prefs.PlayerDataKey)!);
        return doc.RootElement.Clone();
    }

    public int StoredInt(string key) => Stored().GetProperty(key).GetInt32();

    public void Do(Action<Meta> action) => Host.Run(() => action(Meta));

    /// <summary>Taps play and lets the match begin.</summary>
    public void PlayMatch() => Do(m => m.StartGame());

    /// <summary>The arena reports the player's result.</summary>
    public void FinishMatch(int place, float seconds = 30f, bool gloves = false) => Host.Run(() => Match.Finish(place, seconds, gloves));

    public void Dispose() => Host.Dispose();
}
