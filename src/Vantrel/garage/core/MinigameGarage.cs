using Vantrel.Configuration;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Minigames.Banks;
using Vantrel.Minigames.Models;
using Vantrel.Model;
using Vantrel.UI;
using Vantrel.UI.Common;

namespace Vantrel.Minigames;

/// <summary>
/// The garage as the app controller's collaborator: it owns the garage document for the whole run and the garage
/// controller, shows the garage screen while the player is inside, and leads out through the app's menu.
/// </summary>
public sealed class MinigameGarage : IGarage, IMinigameMeta
{
    private readonly World world;
    private readonly GameConfig config;
    private readonly Action goToMenu;
    private MinigameData? data;
    private Minigame? minigame;

    /// <param name="goToMenu">The app's way back to the menu, which ends the visit through <see cref="Leave"/>.</param>
    public MinigameGarage(World world, GameConfig config, Action goToMenu)
    {
        this.world = world;
        this.config = config;
        this.goToMenu = goToMenu;
    }

    public MinigameData Data => data ?? throw new InvalidOperationException("The garage document is loaded at start-up (LoadAndApplyResetRule)");

    public Minigame Minigame => minigame ?? throw new InvalidOperationException("The garage controller is made at start-up (LoadAndApplyResetRule)");

    public bool HasContainer
    {
        get => Data.HasContainer;
        set => Data.HasContainer = value;
    }

    public bool IsMinigameOpen
    {
        get => Data.IsMinigameOpen;
        set => Data.IsMinigameOpen = value;
    }

    public bool IsLevelSetUp => minigame?.IsLevelSetUp == true;

    public int ContainersCount => config.MinigameConfig.Containers.Count;

    public int CarBuildersCount => config.MinigameConfig.CarBuilders.Count;

    public int GetContainerPrice(int containerIndex) => config.MinigameConfig.GetContainerPrice(containerIndex);

    public void LoadAndApplyResetRule(Player player)
    {
        data = GarageResetRule.Apply(MinigameData.Load(world.Store, world.Log), player, world.Store);
        minigame = new Minigame(world, this, config, data, player);
    }

    public void Save() => Data.Save();

    public void Enter(Player player)
    {
        var screen = ScreenController.Of(world).ShowScreen<MinigameScreen>();
        var bank = MinigameBanks.Create(world, screen, config.MinigameConfig, player);
        screen.Setup(this, Minigame, bank);
        Minigame.SetupLevel(config.MinigameConfig, bank);
        Minigame.StartGame();
    }

    public void Leave()
    {
        if (IsLevelSetUp) Minigame.Dispose();
    }

    public void GoToMenu() => goToMenu();
}
