using System.Numerics;
using Vantrel.Common;
using Vantrel.Configuration;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;
using Vantrel.Engine.Storage;
using Vantrel.Minigames;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Models;
using Vantrel.Tests.App;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Garage;

/// <summary>The garage run alone, headless, on the shipped content and a store that outlives the host (for restarts).</summary>
internal sealed class GarageRig : IDisposable
{
    private static readonly Lazy<GameConfig> SharedConfig = new(TestContent.Load);

    /// <summary>The shipped configuration, loaded once.</summary>
    public static GameConfig Content => SharedConfig.Value;

    public GarageRig(CountingStore? store = null, GameConfig? config = null)
    {
        Store = store ?? new CountingStore();
        Config = config ?? SharedConfig.Value;
        Host = new HeadlessHost(store: Store, width: 540, height: 960, dpi: 200f);
        Meta = Host.Run(() =>
        {
            GarageTemplates.Register(Host.World, Config);
            var theme = new UiTheme(new GameSprites(TestContent.Directory));
            return Host.World.CreateObject("Minigame meta").AddComponent(new MinigameMeta(Config, theme));
        });
        Host.Step();
    }

    public CountingStore Store { get; }

    public GameConfig Config { get; }

    public HeadlessHost Host { get; }

    public MinigameMeta Meta { get; }

    public Minigame Minigame => Meta.Minigame;

    public MinigameLevel Level => Minigame.Level!;

    public PlayerCharacter Character => Minigame.PlayerCharacter!;

    public MinigameData Data => Meta.MiniGameData;

    public string StoredDocument => Store.GetString(Prefs.MinigameDataKey) ?? "";

    public Vector3 Position => Character.Transform.Position;

    public void HoldKeys(int frames, params Key[] keys)
    {
        foreach (var key in keys) Host.Input.SetKey(key, true);
        Host.Step(frames);
        foreach (var key in keys) Host.Input.SetKey(key, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Records every stage of the first car as done, so the car being built orders nothing and opens nothing.</summary>
    public static void FinishFirstCarStages(MinigameData data)
    {
        var builder = Content.MinigameConfig.CarBuilders[0];
        data.CarBuilders[builder.Id] = new CarBuilderData
        {
            CompleteStages = builder.Stages.SelectMany(g => g).Select(s => Vantrel.Minigames.Cars.CarBuilderTemplates.StageId(builder, s)).ToList(),
        };
    }

    /// <summary>Records the sellers of these roles as paid, with what they open shown and what they close hidden.</summary>
    public static void PaySellers(MinigameData data, params Configuration.Minigame.SellerRole[] roles)
    {
        foreach (var seller in Content.MinigameConfig.MinigameLevel.Sellers.Where(s => roles.Contains(s.Role)))
        {
            data.Sellers[seller.Id] = new SellerData { Money = seller.Prices.ToDictionary(p => p.Currency, p => p.Amount) };
            data.Unlockables[seller.Spot] = false;
            foreach (string target in seller.UnlockTargets) data.Unlockables[target] = true;
            foreach (string target in seller.LockTargets) data.Unlockables[target] = false;
        }
    }

    /// <summary>The yard's first two sellers paid: the car builder is in and the hall door open.</summary>
    public static void OpenHall(MinigameData data) =>
        PaySellers(data, Configuration.Minigame.SellerRole.CarAssembly, Configuration.Minigame.SellerRole.Zone2);

    /// <summary>A store holding a garage document changed by <paramref name="change"/> from a new one, and optionally a profile.</summary>
    public static CountingStore StoreWith(Action<MinigameData> change, Action<Model.Player>? changePlayer = null)
    {
        var store = new CountingStore();
        var data = MinigameData.CreateNew(store);
        change(data);
        data.Save();
        if (changePlayer != null)
        {
            var player = Model.Player.Load(SharedConfig.Value.CarsConfig, store, new Vantrel.Engine.Logging.Logger(), null);
            changePlayer(player);
            player.Save();
        }
        return store;
    }
}
