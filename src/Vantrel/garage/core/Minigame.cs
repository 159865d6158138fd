using Vantrel.AnalyticsSystems;
using Vantrel.Configuration;
using Vantrel.Engine;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Characters;
using Vantrel.Minigames.Models;
using Vantrel.Minigames.Tutorial;
using Vantrel.Model;
using Vantrel.UI;
using Vantrel.UI.Common;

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
    private MinigameOutOfResourcesPopup? outOfResourcesPopup;
    private bool wasMoneyEndPopupShown;
    private TryMinigameCarPopup? tryCarPopup;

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

    /// <summary>The visit just set up leaves the player nothing to do in the garage.</summary>
    public event Action? NothingLeftToDo;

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
        wasMoneyEndPopupShown = false;
        level = world.Instantiate(garageConfig.MinigameLevel.Name).GetRequiredComponent<MinigameLevel>();
        level.OnCarBuilderCreated += HandleOnCarBuilderCreated;
        level.Setup(minigameData, garageConfig, player, bank, config.CarsConfig);
        level.Grinder?.OnGrinderFinished = GrinderOnFinished;
        level.CarBuilderCompleted += CarBuilderOnCarComplete;
        level.CarVisualsCompleted += CarBuilderOnCarVisualsComplete;
        playerCharacter = level.PlayerCharacter;
        bank.OnMoneyEnded += PlayerOnMoneyEnded;
        SetupRewardBox(level);

        bool allCarsBuilt = player.MinigameLevel >= garageConfig.CarBuilders.Count;
        if (minigameData.HasContainer || allCarsBuilt) level.ShowContainerHint(false, 0, 0);
        else
        {
            level.ShowContainerHint(true, player.Stars, garageConfig.GetContainerPrice(player.ContainerIndex));
            if (IsNothingLeftToDo(level, bank, garageConfig)) LeadOut(level);
        }

        isLevelSetUp = true;
        OnMinigameSetuped?.Invoke();
    }

    /// <summary>
    /// The car still has work to open but the player holds nothing to open it with, no container and too few stars
    /// for the next one: the arena is the only way on.
    /// </summary>
    private bool IsNothingLeftToDo(MinigameLevel garage, MinigameBank money, MinigameConfig garageConfig) =>
        garage.CarBuilder is { IsAllOpen: false }
        && player.Stars < garageConfig.GetContainerPrice(player.ContainerIndex)
        && money.GetMgCurrencyValue(MGCurrencyTypes.CogCoin) == 0
        && money.GetMgCurrencyValue(MGCurrencyTypes.Barrel) == 0
        && garage.Grinder?.HasDroppedCoins != true;

    // The arrows would point at work the player cannot pay for; the screen's hand points at the way out instead.
    private void LeadOut(MinigameLevel garage)
    {
        garage.SceneObject.GetComponentInChildren<TutorialNavigator>()?.ChangeShowAvailability(false);
        NothingLeftToDo?.Invoke();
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
            level.CarVisualsCompleted -= CarBuilderOnCarVisualsComplete;
            if (bank != null) bank.OnMoneyEnded -= PlayerOnMoneyEnded;
            // What the visit raised goes with it.
            if (outOfResourcesPopup is { IsAlive: true, IsShown: true }) outOfResourcesPopup.Withdraw();
            if (tryCarPopup is { IsAlive: true, IsShown: true }) tryCarPopup.ClosePopup();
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

    /// <summary>Before the showroom opens, the box offers barrels (and only barrels) on the second car.</summary>
    private void SetupRewardBox(MinigameLevel minigameLevel)
    {
        var box = minigameLevel.RewardBox;
        box.Setup(bank!);
        if (player.MinigameLevel == 1 && !minigameLevel.Zone3Seller.IsBought) box.Activate(true, MGCurrencyTypes.Barrel, false);
    }

    /// <summary>The finished car's show is over: the popup offers a drive in it.</summary>
    private void CarBuilderOnCarVisualsComplete(string carSkin)
    {
        if (player.MinigameLevel == 1) world.GetSystem<Analytics>().ReportPopupCarFinishSee();
        if (ScreenController.Find(world) is not { } screens)
        {
            level?.MoveFinishedCarToBoughtPodium();
            return;
        }
        var popup = screens.ShowPopup<TryMinigameCarPopup>();
        popup.Setup(meta, config.CarsConfig, carSkin, player.MinigameLevel);
        // The worker stood still for the car's show; a player who stays on to build carries on walking, unless a
        // podium bought before the car was done takes it now (the move lets the worker go when it is over).
        popup.Closed += closed =>
        {
            tryCarPopup = null;
            if (playerCharacter is not { IsAlive: true }) return;
            if (closed.Outcome == PopupOutcome.Accepted || level?.MoveFinishedCarToBoughtPodium() != true) playerCharacter.EnableMovement(true);
        };
        tryCarPopup = popup;
    }

    /// <summary>
    /// A payment found none of the currencies it takes. With nothing left of them (paint cans count only once the
    /// paint station is bought), no container waiting and work still to open on the car, the player is sent back
    /// to the arena to earn the next container; once per visit.
    /// </summary>
    private void PlayerOnMoneyEnded(IReadOnlyList<MGCurrencyTypes> types)
    {
        if (outOfResourcesPopup != null || wasMoneyEndPopupShown || level == null || bank == null) return;
        var balances = bank.GetAllValues();
        if (level.PaintSeller is { IsBought: false }) balances.Remove(MGCurrencyTypes.CanOfPaint);
        int left = types.Sum(t => balances.GetValueOrDefault(t));
        if (left != 0 || minigameData.HasContainer || level.CarBuilder is { IsAllOpen: true }) return;
        if (ScreenController.Find(world) is not { } screens) return;

        if (player.MinigameLevel == 0) world.GetSystem<Analytics>().ReportPopupGoPlaySee();
        var popup = screens.ShowPopup<MinigameOutOfResourcesPopup>();
        popup.Setup(meta, config.CarsConfig, player.MinigameLevel != 0);
        popup.Closed += _ => outOfResourcesPopup = null;
        outOfResourcesPopup = popup;
        wasMoneyEndPopupShown = true;
    }
}
