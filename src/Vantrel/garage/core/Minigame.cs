using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Models;
using Vantrel.Model;

namespace Vantrel.Minigames;

/// <summary>
/// The garage controller, made once per run: each visit it builds the level from the template and the document,
/// points the camera at the character, and on leaving removes the character (which stores its record) and the level.
/// </summary>
public sealed class Minigame
{
    private readonly World world;
    private readonly MinigameData minigameData;
    private readonly Player player;
    private readonly IMinigameMeta meta;
    private readonly GameConfig config;
    private MinigameLevel? level;
    private MinigameConfig? minigameConfig;
    private PlayerCharacter? playerCharacter;
    private MinigameBank? bank;
    private bool isLevelSetUp;

    public Minigame(World world, IMinigameMeta meta, GameConfig config, MinigameData minigameData, Player player)
    {
        this.world = world;
        this.meta = meta;
        this.config = config;
        this.minigameData = minigameData;
        this.player = player;
    }

    public event Action? StartedGame;

    public event Action? OnMinigameSetuped;

    public event Action? OnCarBuilderCreated;

    public bool IsLevelSetUp => isLevelSetUp;

    public PlayerCharacter? PlayerCharacter => playerCharacter;

    public MinigameLevel? Level => level;

    public MinigameConfig Config => minigameConfig ?? config.MinigameConfig;

    public MinigameData MinigameData => minigameData;

    public IMinigameMeta Meta => meta;

    public MinigameBank? Bank => bank;

    public void SetupLevel(MinigameConfig garageConfig, MinigameBank minigameBank)
    {
        minigameConfig = garageConfig;
        bank = minigameBank;
        level = world.Instantiate(garageConfig.MinigameLevel.Name).GetRequiredComponent<MinigameLevel>();
        level.OnCarBuilderCreated += HandleOnCarBuilderCreated;
        level.Setup(minigameData, garageConfig, player, bank, config.CarsConfig);
        level.Grinder?.OnGrinderFinished = GrinderOnFinished;
        level.CarBuilderCompleted += CarBuilderOnCarComplete;
        playerCharacter = level.PlayerCharacter;

        bool allCarsBuilt = player.MinigameLevel >= garageConfig.CarBuilders.Count;
        if (minigameData.HasContainer || allCarsBuilt) level.ShowContainerHint(false, 0, 0);
        else level.ShowContainerHint(true, player.Stars, garageConfig.GetContainerPrice(player.ContainerIndex));

        isLevelSetUp = true;
        OnMinigameSetuped?.Invoke();
    }

    public void StartGame()
    {
        if (level == null || playerCharacter == null) throw new InvalidOperationException("StartGame needs a level set up first");
        MinigameCamera.Instance?.Setup(playerCharacter.Transform);
        StartedGame?.Invoke();
    }

    /// <summary>Ends the visit: the character stores its record, then the level goes.</summary>
    public void Dispose()
    {
        if (level != null)
        {
            level.OnCarBuilderCreated -= HandleOnCarBuilderCreated;
            level.CarBuilderCompleted -= CarBuilderOnCarComplete;
            playerCharacter?.Dispose();
            level.Dispose();
        }
        level = null;
        playerCharacter = null;
        isLevelSetUp = false;
    }

    /// <summary>The container is ground: the hint shows the stars towards the next one.</summary>
    private void GrinderOnFinished()
    {
        world.GetSystem<Analytics>().ReportGrinderCarPushed(player.ContainerIndex);
        if (level == null || minigameData.HasContainer) return;
        if (player.MinigameLevel < Config.CarBuilders.Count)
            level.ShowContainerHint(true, player.Stars, Config.GetContainerPrice(player.ContainerIndex));
    }

    /// <summary>A car is finished: it joins the garage's collection and becomes the player's own, selected arena skin.</summary>
    private void CarBuilderOnCarComplete(string carSkin)
    {
        minigameData.AddCarSkin(carSkin);
        minigameData.Converter.PrintedCanOfPaintCount = 0;
        minigameData.Save();
        if (!player.WasCurrencyUsed(MGCurrencyTypes.Barrel)) player.SetCurrencyStatus(MGCurrencyTypes.Barrel, true);
        player.MinigameLevel++;
        player.AddCarSkin(carSkin);
        player.Skin = carSkin;
        player.Save();
    }

    private void HandleOnCarBuilderCreated() => OnCarBuilderCreated?.Invoke();
}
