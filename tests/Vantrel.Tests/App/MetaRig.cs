using System.Text.Json;
using Vantrel.AnalyticsSystems;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;

namespace Vantrel.Tests.App;

/// <summary>A headless world running the app controller over the shipped content, with every seam recorded.</summary>
internal sealed class MetaRig : IDisposable
{
    public MetaRig(GameConfig? config = null, FakeGarage? garage = null, bool withSeams = true)
    {
        Config = config ?? TestContent.Load();
        Garage = garage;
        Seams = new FakeSeams(Calls);
        Screens = new RecordingScreens(Calls);
        Attribution = Host.World.CreateObject("Attribution");
        Attribution.SetActive(false);
        Meta = Host.Run(() => Host.World.CreateObject("Meta").AddComponent(withSeams
            ? new Meta(Config)
            {
                MatchFactory = (_, _) => new FakeMatch(Calls),
                Screens = Screens,
                PopUps = Seams,
                Cameras = Seams,
                SoundEffects = Seams,
                Ads = Seams,
                Garage = garage,
                AttributionObject = Attribution,
                ConsentGate = settled => { Calls.Add("consent"); settled(); },
            }
            : new Meta(Config) { Garage = garage }));
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public GameConfig Config { get; }

    public SceneObject Attribution { get; }

    public Meta Meta { get; }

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

    public void Dispose() => Host.Dispose();
}
